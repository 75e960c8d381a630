using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>
/// One shooter's shots, made ahead and used again. A shot that blasted or ran out of time comes back
/// hidden; once its blast has played out where it went off, it is ready to leave again exactly as a fresh
/// copy of the template would: at the muzzle, unlaunched, its ring and blast back in place.
/// </summary>
/// <remarks>
/// When every shot is out the pool makes another, so a shooter never holds fire; the shots made ahead
/// are enough that a fight at the shooter's pace never needs one.
/// </remarks>
public sealed partial class ShotPool
{
    /// <summary>How long a blast may play where it went off before its shot is taken home regardless (its old lifetime).</summary>
    public const float BlastLifetime = 5f;

    readonly ShotTemp template;
    readonly List<Spare> spares;
    int made;

    public ShotPool(ShotTemp template, int ahead)
    {
        this.template = template;
        spares = new List<Spare>(Math.Max(4, ahead * 2));
        for (int i = 0; i < ahead; i++)
        {
            var shot = Make(Vector3.Zero, Quaternion.Identity);
            shot.GameObject.SetActive(false);
            spares.Add(new Spare { Shot = shot, HomeAt = 0f });
        }
    }

    public ShotTemp Template => template;
    /// <summary>Shots made by this pool so far, ahead and on demand.</summary>
    public int Made => made;
    /// <summary>Shots waiting in the pool (some may still have a blast playing).</summary>
    public int SpareCount => spares.Count;

    /// <summary>A shot standing at the point, unlaunched, as the template makes it.</summary>
    public ShotTemp Take(Vector3 position, Quaternion rotation)
    {
        float now = Time.TimeSinceStart;
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (!spare.Shot.Alive())
            {
                spares.RemoveAt(i);
                continue;
            }
            if (!spare.Shot.ComeHome(template, now >= spare.HomeAt)) continue;
            spares.RemoveAt(i);
            var shot = spare.Shot;
            shot.ReuseAsFresh(template);
            shot.Transform.SetPositionAndRotation(position, rotation);
            shot.GameObject.SetActive(true);
            return shot;
        }
        return Make(position, rotation);
    }

    /// <summary>
    /// Hangs a waiting shot under the holder (a hand or a muzzle) and takes it off again at once, so the holder
    /// has room among its children for the shots it will hold: made now, not when the first is loaded in a fight.
    /// </summary>
    public void MakeRoomUnder(Transform? holder)
    {
        if (!holder.Alive() || spares.Count == 0 || !spares[^1].Shot.Alive()) return;
        var shot = spares[^1].Shot.Transform;
        var parent = shot.Parent;
        shot.SetParent(holder, true);
        shot.SetParent(parent, true);
    }

    /// <summary>Takes the shot back: hidden at once, its blast (if any) left to play out.</summary>
    internal void Give(ShotTemp shot)
    {
        shot.GameObject.SetActive(false);
        spares.Add(new Spare { Shot = shot, HomeAt = Time.TimeSinceStart + BlastLifetime });
    }

    /// <summary>Brings home the blasts that have played out, so no finished effect is left standing in the level.</summary>
    public void Tidy()
    {
        float now = Time.TimeSinceStart;
        for (int i = 0; i < spares.Count; i++)
        {
            var spare = spares[i];
            if (spare.Shot.Alive()) spare.Shot.ComeHome(template, now >= spare.HomeAt);
        }
    }

    /// <summary>The shooter is gone: its waiting shots go with it.</summary>
    public void Clear()
    {
        foreach (var spare in spares)
            if (spare.Shot.Alive()) spare.Shot.DestroyWithParts();
        spares.Clear();
    }

    ShotTemp Make(Vector3 position, Quaternion rotation)
    {
        var copy = GameObject.Instantiate(template.GameObject, position, rotation).GetComponent<ShotTemp>()!;
        copy.PrepareForPool(this);
        made++;
        return copy;
    }
}
