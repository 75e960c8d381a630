using Stagefall.Engine.Audio;

namespace Stagefall.Engine.Raylib.Audio;

/// <summary>A raylib voice that the backend pumps once per frame.</summary>
internal interface IRaylibVoice : IAudioVoice
{
    void Update(float unscaledDelta);
}
