namespace Stagefall.Game;

public partial class DecorObjectTemp
{
    /// <summary>How a decor piece reacts to being moved.</summary>
    public enum InterActiveType
    {
        None = 0,
        /// <summary>Breaks into debris when it moves fast.</summary>
        DestroyParticles = 1,
        /// <summary>Only pushed about by physics.</summary>
        Push = 2,
    }
}
