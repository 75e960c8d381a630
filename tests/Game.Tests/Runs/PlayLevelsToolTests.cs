/*
 * Checks how the play-levels arguments become options, the order in which those options play the
 * levels, and that bad arguments end in an error text and a nonzero result.
 */
using Stagefall.Game.Tools;

namespace Stagefall.Game.Tests.Runs;

/// <summary>The play-levels command line: what it plays, and what it refuses.</summary>
public class PlayLevelsToolTests
{
    [Fact]
    public void Each_level_is_played_its_repeats_in_a_row_in_level_order()
    {
        Assert.True(PlayLevelsTool.TryParse(["play-levels", "--from", "3", "--to", "4", "--repeat", "2", "--window"], out var options, out _));
        Assert.True(options.Window);
        // A level's repeats finish before the next level begins: 3, 3, 4, 4 and not 3, 4, 3, 4.
        Assert.Equal([3, 3, 4, 4], PlayLevelsTool.Order(options));
        Assert.True(PlayLevelsTool.TryParse(["play-levels"], out var defaults, out _));
        Assert.Equal((1, 60, 1, false), (defaults.From, defaults.To, defaults.Repeat, defaults.Window));
    }

    [Theory]
    [InlineData("--from", "0")]
    [InlineData("--from", "5", "--to", "4")]
    [InlineData("--repeat", "0")]
    [InlineData("--revives", "-1")]
    [InlineData("--to", "ten")]
    [InlineData("--to")]
    [InlineData("--fast")]
    public void A_mistake_on_the_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.False(PlayLevelsTool.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
        // Run gets the same arguments and must report the refusal as 2.
        Assert.Equal(2, PlayLevelsTool.Run(args));
    }
}
