using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// Playing and stopping an effect together with the systems under it, as the system's own play and stop
/// do, without searching the tree when there is nothing under it to find: a swing's sparks play on every
/// attack, and the search made a new list each time.
/// </summary>
public static class ParticleEffects
{
    public static void PlayAll(this ParticleSystem system)
    {
        if (StandsAlone(system)) system.Play(false);
        else system.Play();
    }

    public static void StopAll(this ParticleSystem system)
    {
        if (StandsAlone(system)) system.Stop(false);
        else system.Stop();
    }

    /// <summary>No child objects and no other system beside it: playing it with its children plays it alone.</summary>
    static bool StandsAlone(ParticleSystem system)
    {
        if (system.Transform.ChildCount > 0) return false;
        var components = system.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem other && other != system && other.IsAlive) return false;
        return true;
    }
}
