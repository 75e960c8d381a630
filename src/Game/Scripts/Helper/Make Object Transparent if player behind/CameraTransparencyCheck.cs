using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>On the camera: fades whatever stands on the line from the camera to a point above the character.</summary>
public class CameraTransparencyCheck : Behaviour
{
    /// <summary>How far above the character's feet the line ends.</summary>
    public const float TargetHeight = 1.5f;
    public const int MaxHits = 16;

    /// <summary>Layers the line may hit.</summary>
    public int transAbleMask = -1;

    // One buffer for every camera: late updates run one after another on the main thread.
    static readonly RaycastHit[] hits = new RaycastHit[MaxHits];

    readonly HashSet<ITransAble> current = new(MaxHits, ReferenceEqualityComparer.Instance);
    Transform? player;

    /// <summary>What the last late update faded.</summary>
    public IReadOnlyCollection<ITransAble> Current => current;

    protected override void LateUpdate()
    {
        if (!player.Alive())
        {
            // The character is gone (or not made yet): what it hid behind returns to its own look.
            ReleaseCurrent();
            player = Player.Instance.Alive() && Player.Instance.myPlayObjectTemp.Alive() ? Player.Instance.myPlayObjectTemp.Transform : null;
            return;
        }
        ReleaseCurrent();

        var target = player.Position + new Vector3(0f, TargetHeight, 0f);
        var origin = Transform.Position;
        var toTarget = target - origin;
        float distance = toTarget.Length();
        // A camera at the target point has no line to cast.
        if (distance <= 0.00001f) return;
        int count = Physics.RaycastNonAlloc(origin, toTarget / distance, hits, distance, transAbleMask);
        for (int i = 0; i < count; i++)
        {
            var collider = hits[i].Collider;
            if (!collider.Alive()) continue;
            var transAble = collider.GameObject.GetComponent<ITransAble>();
            if (transAble is null) continue;
            transAble.SetTransparent(true);
            current.Add(transAble);
        }
    }

    void ReleaseCurrent()
    {
        foreach (var t in current)
            if (t is not EngineObject o || o.Alive()) t.SetTransparent(false);
        current.Clear();
    }

    protected override void OnDisable() => ReleaseCurrent();
}
