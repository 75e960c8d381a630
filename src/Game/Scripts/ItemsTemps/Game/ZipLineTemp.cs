using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>A zip line between two stages: its holders stand off each stage's exit, its line sags between them.</summary>
public class ZipLineTemp : Behaviour
{
    public const int ArcPoints = 20;
    /// <summary>How far below the straight line the middle of the cable hangs.</summary>
    public const float Sag = 0.8f;
    /// <summary>How far from each stage's centre its holder stands.</summary>
    public const float HolderDistance = 5f;

    public LineRenderer? zipLine_LineRenderer;
    public GameObject? zipLineHolder_1, zipLineHolder_2, zipLinePoint_1, zipLinePoint_2;
    public SphereCollider? interactiveCollider;
    StageTemp? stage_1, stage_2;
    bool isActive;
    bool intiialized;
    public GameObject? InteractiveRing;

    readonly Vector3[] arc = new Vector3[ArcPoints];

    public bool IsActive => isActive;
    public bool Intiialized => intiialized;

    protected override void Update()
    {
        if (intiialized)
        {
            UpdateArc();
            if (interactiveCollider.Alive() && zipLineHolder_1.Alive())
                interactiveCollider.Transform.Position = zipLineHolder_1.Transform.Position;
        }
        if (interactiveCollider.Alive()) interactiveCollider.Enabled = isActive;
    }

    void UpdateArc()
    {
        if (!zipLine_LineRenderer.Alive() || !zipLinePoint_1.Alive() || !zipLinePoint_2.Alive()) return;
        var a = zipLinePoint_1.Transform.Position;
        var b = zipLinePoint_2.Transform.Position;
        for (int i = 0; i < ArcPoints; i++)
        {
            float t = i / (float)(ArcPoints - 1);
            arc[i] = a + (b - a) * t - new Vector3(0f, Sag * MathF.Sin(MathF.PI * t), 0f);
        }
        zipLine_LineRenderer.PositionCount = ArcPoints;
        zipLine_LineRenderer.SetPositions(arc);
    }

    public void Intiialize(StageTemp? _stage_1, StageTemp? _stage_2)
    {
        stage_1 = _stage_1;
        stage_2 = _stage_2;
        if (stage_1.Alive() && stage_2.Alive())
        {
            PlaceHolder(zipLineHolder_1, stage_1, stage_1.myStageData?.outgoingDir ?? Vector3.Zero, towards: false);
            PlaceHolder(zipLineHolder_2, stage_2, stage_2.myStageData?.incomingDir ?? Vector3.Zero, towards: true);
        }
        intiialized = true;
    }

    /// <summary>Stands a holder off the stage along the direction; the first looks back along it, the second along it.</summary>
    static void PlaceHolder(GameObject? holder, StageTemp stage, Vector3 direction, bool towards)
    {
        if (!holder.Alive()) return;
        // A stage record without a direction leaves the holder at the stage's centre, unturned.
        var unit = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.Zero;
        holder.Transform.Position = stage.Transform.Position + unit * HolderDistance;
        var look = towards ? unit : -unit;
        if (look.LengthSquared() > 0f) holder.Transform.Rotation = Rotation.LookRotation(look, Vector3.UnitY);
    }

    public void Active()
    {
        if (!intiialized || isActive) return;
        if (InteractiveRing.Alive()) InteractiveRing.SetActive(true);
        isActive = true;
    }
}
