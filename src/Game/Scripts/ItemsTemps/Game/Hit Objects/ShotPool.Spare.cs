namespace Stagefall.Game;

public sealed partial class ShotPool
{
    /// <summary>A shot back in the pool; its blast may still be playing until <see cref="HomeAt"/> at the latest.</summary>
    struct Spare
    {
        public ShotTemp Shot;
        public float HomeAt;
    }
}
