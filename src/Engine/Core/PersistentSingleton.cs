namespace Stagefall.Engine.Core;

/// <summary>The wake-up rule of services that outlive scene loads: the first live instance stays, later copies remove themselves.</summary>
public static class PersistentSingleton
{
    /// <summary>
    /// True when <paramref name="candidate"/> is the instance to keep (its object is then kept across loads);
    /// false when another live instance exists, in which case the candidate's object is destroyed and the
    /// caller should return from its wake-up at once (it gets no enable or start).
    /// </summary>
    public static bool Claim<T>(T? current, T candidate) where T : Component
    {
        if (current.Alive() && !ReferenceEquals(current, candidate))
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
