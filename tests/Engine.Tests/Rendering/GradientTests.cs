/*
 * Tests that SetAllAlpha overwrites the alpha of every key and nothing else, first on the stored
 * keys and then on the colours Evaluate blends from them.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class GradientTests
{
    [Fact]
    public void A_fade_sets_every_alpha_key_and_leaves_the_colours_and_the_key_times_alone()
    {
        var g = new Gradient();
        g.SetKeys([new(new Color(1f, 0f, 0f, 1f), 0f), new(new Color(0f, 0f, 1f, 1f), 1f)],
            [new(1f, 0f), new(0.5f, 0.4f), new(0f, 1f)]);
        var before = g.ColorKeys;

        g.SetAllAlpha(0.25f);

        Assert.Equal([0f, 0.4f, 1f], g.AlphaKeys.Select(k => k.Time));
        Assert.All(g.AlphaKeys, k => Assert.Equal(0.25f, k.Alpha));
        Assert.Equal(before, g.ColorKeys);
        foreach (var t in new[] { 0f, 0.3f, 0.7f, 1f })
        {
            var c = g.Evaluate(t);
            Assert.Equal(0.25f, c.A);
            // Red falls from 1 to 0 while blue rises, so at 0.3 they are 0.7 and 0.3.
            Assert.Equal(1f - t, c.R, 4);
            Assert.Equal(t, c.B, 4);
        }
    }
}
