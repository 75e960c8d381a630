using Stagefall.Engine.Audio;

namespace Stagefall.Game;

public sealed partial class SoundManager
{
    /// <summary>A one-shot on a lent source: when it ends, in real time, and the frame it started in (it ends in a later one).</summary>
    internal struct OneShot
    {
        public AudioSource Source;
        public SoundCategory Category;
        public double EndsAt;
        public long StartedFrame;
    }
}
