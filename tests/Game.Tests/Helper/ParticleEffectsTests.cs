/*
 * Checks that PlayAll and StopAll reach the main particle system, a second one on the same object
 * and one on a child, in the four combinations of the last two, and that Play reaches the same
 * set.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Helper;

public class ParticleEffectsTests
{
    /// <summary>An effect of the given shape: the main system, maybe a second one beside it, maybe one on a child.</summary>
    static (ParticleSystem Main, ParticleSystem[] All) Effect(bool beside, bool child)
    {
        var go = new GameObject("Effect");
        var all = new List<ParticleSystem> { go.AddComponent<ParticleSystem>() };
        if (beside) all.Add(go.AddComponent<ParticleSystem>());
        if (child) all.Add(new GameObject("Sparks", go.Transform).AddComponent<ParticleSystem>());
        // Cleared on each system so that the playing state comes from the tested call and not from
        // waking up.
        foreach (var s in all) s.PlayOnAwake = false;
        return (all[0], all.ToArray());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Play_all_and_stop_all_reach_the_same_systems_as_the_systems_own_play_and_stop(bool beside, bool child)
    {
        _ = new Runtime();
        var (main, all) = Effect(beside, child);
        main.PlayAll();
        Assert.All(all, s => Assert.True(s.IsPlaying));
        main.StopAll();
        Assert.All(all, s => Assert.False(s.IsPlaying));

        // A freshly built effect, so the assertion below cannot pass on state left by the first
        // one.
        var (own, ownAll) = Effect(beside, child);
        own.Play();
        Assert.All(ownAll, s => Assert.True(s.IsPlaying));
    }
}
