using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Content;

public class ParticleBudgetTests
{
    /// <summary>
    /// Every effect in the level templates has room for all it can show at once: its bursts and what its rate
    /// keeps alive. A smaller budget would silently drop sparks (the system stops emitting when full).
    /// </summary>
    [Fact]
    public void Every_effect_of_the_templates_has_room_for_its_bursts_and_its_steady_stream()
    {
        var registry = GameContent.Registry;
        var tight = new List<string>();
        int seen = 0;
        foreach (var id in registry.TemplateIds)
        {
            Assert.True(registry.TryGetTemplate(id, out var template));
            foreach (var system in template!.GetComponentsInChildren<ParticleSystem>(true))
            {
                seen++;
                int bursts = system.Bursts.Sum(b => b.Count);
                int stream = (int)MathF.Ceiling(system.RateOverTime * system.StartLifetimeMax);
                if (system.MaxParticles < bursts + stream) tight.Add($"{id}/{system.Name}: {system.MaxParticles} < {bursts} + {stream}");
            }
        }
        Assert.True(seen > 0);
        Assert.Empty(tight);
    }
}
