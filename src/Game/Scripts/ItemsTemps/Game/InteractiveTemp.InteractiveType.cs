/*
 * Selects which sign SetInteractive looks up and shows over a figure.
 */
namespace Stagefall.Game;

public partial class InteractiveTemp
{
    public enum InteractiveType
    {
        /// <summary>
        /// Hides the bubble itself, before any lookup.
        /// </summary>
        None = 0,
        ExclamationMark = 1,
        QuestionMark = 2,
        Eating = 3,
        Drinking = 4,
        Calling = 5,
        Stretching = 6,
        Tired = 7,
        HandWatch = 8,
    }
}
