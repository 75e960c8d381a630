using Stagefall.Engine.Core;

namespace Stagefall.Game.Content.Audio;

/// <summary>Builds the sound service's scene object as the scene designer set it up.</summary>
public static class SoundSetup
{
    public const string ObjectName = "SoundManager";

    /// <summary>
    /// Creates the object with its <see cref="SoundManager"/>: the game's mixer and groups and the sound
    /// settings (the designers' unless others are given). Placed in the scene on every load; only the first
    /// copy lives on, later ones remove themselves when they wake.
    /// </summary>
    public static SoundManager Create(SoundSettings? settings = null)
    {
        var go = new GameObject(ObjectName);
        // Held inactive while the designer fields are filled in, so the service wakes up with them set.
        go.SetActive(false);
        var service = go.AddComponent<SoundManager>();
        var mixer = GameMixer.Create();
        service.settings = settings ?? GameSoundSettings.Create();
        service.mixer = mixer;
        service.musicGroup = mixer.FindGroup("Music");
        service.uiGroup = mixer.FindGroup("UI");
        service.gameplayGroup = mixer.FindGroup("Gameplay");
        service.environmentGroup = mixer.FindGroup("Environment");
        service.voiceGroup = mixer.FindGroup("Voice");
        service.systemGroup = mixer.FindGroup("System");
        go.SetActive(true);
        return service;
    }
}
