namespace Stagefall.Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time into each cycle of the system.</summary>
[Serializable]
public struct ParticleBurst(float time, int count)
{
    public float Time = time;
    public int Count = count;
}
