using Stagefall.Engine.Audio;

namespace Stagefall.Game.Content.Audio;

/// <summary>The game's mixer: a master exposing "MasterVolume" and one group per sound category.</summary>
public static class GameMixer
{
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer", "MasterVolume");
        mixer.AddGroup("Music", "MusicVolume");
        mixer.AddGroup("UI", "UIVolume");
        mixer.AddGroup("Gameplay", "GameplayVolume");
        mixer.AddGroup("Environment", "EnvironmentVolume");
        mixer.AddGroup("Voice", "VoiceVolume");
        mixer.AddGroup("System", "SystemVolume");
        return mixer;
    }
}
