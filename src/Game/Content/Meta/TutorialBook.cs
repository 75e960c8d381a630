using Stagefall.Game;

namespace Stagefall.Game.Content.Meta;

/// <summary>The authored tutorial steps; the interface asks for step 1 once the player can play.</summary>
public static class TutorialBook
{
    /// <summary>The id of the first step, the one the interface shows.</summary>
    public const int FirstStep = 1;

    /// <summary>Fresh steps for every scene; the interface hangs each step's hint on them when it builds its panel.</summary>
    public static List<TutorialManager.TutorialStep> Steps() => new()
    {
        new TutorialManager.TutorialStep { id = FirstStep },
    };
}
