using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>
/// The game's one audio service: effects and music through six mixer categories with volumes and mutes
/// kept in the preference store. It lives on an object that outlives scene reloads, so a run's reload
/// never cuts the effect pool or the music.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    const string MasterVolumeParam = "MasterVolume";
    const string MasterMuteKey = "MasterMute";

    static readonly SoundCategory[] Categories =
    [
        SoundCategory.Music, SoundCategory.UI, SoundCategory.Gameplay,
        SoundCategory.Environment, SoundCategory.Voice, SoundCategory.System,
    ];

    /// <summary>The live service; set only by the service itself when it wakes up.</summary>
    static ServiceSlot<SoundManager> _instance;
    public static SoundManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public SoundSettings? settings;
    public AudioMixer? mixer;
    public AudioMixerGroup? musicGroup, uiGroup, gameplayGroup, environmentGroup, voiceGroup, systemGroup;

    internal readonly Dictionary<SoundCategory, AudioMixerGroup?> categoryGroups = new();
    internal readonly Dictionary<SoundCategory, string> categoryVolumeParams = new();

    internal float masterVolume = 1f;
    internal bool masterMute;
    internal readonly Dictionary<SoundCategory, float> categoryVolumes = new();
    internal readonly Dictionary<SoundCategory, bool> categoryMutes = new();

    /// <summary>Designer switch: while set, every new effect and music request is refused.</summary>
    public bool simulateMuteAll;

    bool _initialized;

    public float MasterVolume => masterVolume;
    public bool MasterMuted => masterMute;
    public float GetCategoryVolume(SoundCategory category) => categoryVolumes.TryGetValue(category, out var v) ? v : 1f;
    public bool IsCategoryMuted(SoundCategory category) => categoryMutes.TryGetValue(category, out var m) && m;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            // The copy that arrives with a reloaded scene: the first service keeps playing.
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Initialize();
    }

    // Switched off, the music's fades and waits stop where they stand, as routines would.
    protected override void OnDisable()
    {
        StopMusicRoutines();
        ducking = false;
        duckWait.Clear();
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this) SaveSettings();
    }

    void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (settings == null)
        {
            Log.Warning("SoundManager: no sound settings assigned; using the defaults");
            settings = new SoundSettings();
        }
        BuildCooldownLookup();

        categoryGroups.Clear();
        categoryGroups[SoundCategory.Music] = musicGroup;
        categoryGroups[SoundCategory.UI] = uiGroup;
        categoryGroups[SoundCategory.Gameplay] = gameplayGroup;
        categoryGroups[SoundCategory.Environment] = environmentGroup;
        categoryGroups[SoundCategory.Voice] = voiceGroup;
        categoryGroups[SoundCategory.System] = systemGroup;
        categoryVolumeParams.Clear();
        categoryVolumeParams[SoundCategory.Music] = "MusicVolume";
        categoryVolumeParams[SoundCategory.UI] = "UIVolume";
        categoryVolumeParams[SoundCategory.Gameplay] = "GameplayVolume";
        categoryVolumeParams[SoundCategory.Environment] = "EnvironmentVolume";
        categoryVolumeParams[SoundCategory.Voice] = "VoiceVolume";
        categoryVolumeParams[SoundCategory.System] = "SystemVolume";

        foreach (var c in Categories)
        {
            categoryVolumes[c] = 1f;
            categoryMutes[c] = false;
        }

        if (!musicSource1.Alive()) musicSource1 = GameObject.AddComponent<AudioSource>();
        if (!musicSource2.Alive()) musicSource2 = GameObject.AddComponent<AudioSource>();
        foreach (var source in new[] { musicSource1, musicSource2 })
        {
            source.PlayOnAwake = false;
            source.OutputAudioMixerGroup = musicGroup;
        }
        currentMusicSource = musicSource1;

        for (int i = 0; i < settings.initialPoolSize; i++) sfxPool.Add(CreateSFXObject());

        LoadSettings();
        UpdateDebugInfo();
    }

    // ---------------------------------------------------------------- volumes and mutes

    public void SetMasterVolume(float value)
    {
        masterVolume = Clamp01(value);
        mixer?.SetFloat(MasterVolumeParam, ToDecibels(masterVolume));
    }

    public void MuteMaster(bool mute)
    {
        masterMute = mute;
        mixer?.SetFloat(MasterVolumeParam, mute ? Decibels.Silent : ToDecibels(masterVolume));
    }

    public void SetCategoryVolume(SoundCategory category, float value)
    {
        categoryVolumes[category] = Clamp01(value);
        ApplyCategoryVolume(category);
    }

    /// <summary>Mutes or un-mutes one category and saves the sound settings at once (the settings screen's switches).</summary>
    public void MuteCategory(SoundCategory category, bool mute)
    {
        categoryMutes[category] = mute;
        ApplyCategoryVolume(category);
        SaveSettings();
    }

    /// <summary>Writes the master and every category's volume and mute to the store and flushes it.</summary>
    public void SaveSettings()
    {
        Prefs.SetFloat(MasterVolumeParam, masterVolume);
        Prefs.SetInt(MasterMuteKey, masterMute ? 1 : 0);
        foreach (var (category, volume) in categoryVolumes)
        {
            Prefs.SetFloat(category + "Volume", volume);
            Prefs.SetInt(category + "Mute", IsCategoryMuted(category) ? 1 : 0);
        }
        try { Prefs.Save(); }
        catch (Exception e) { Log.Exception(e, "SoundManager: saving the sound settings"); }
    }

    void LoadSettings()
    {
        float master = Clamp01(Prefs.GetFloat(MasterVolumeParam, 1f));
        bool masterMuted = Prefs.GetInt(MasterMuteKey, 0) == 1;
        SetMasterVolume(master);
        MuteMaster(masterMuted);

        // Every stored value is read before anything is written back.
        Span<float> volumes = stackalloc float[Categories.Length];
        Span<bool> mutes = stackalloc bool[Categories.Length];
        for (int i = 0; i < Categories.Length; i++)
        {
            volumes[i] = Prefs.GetFloat(Categories[i] + "Volume", 1f);
            mutes[i] = Prefs.GetInt(Categories[i] + "Mute", 0) == 1;
        }
        for (int i = 0; i < Categories.Length; i++)
        {
            SetCategoryVolume(Categories[i], Clamp01(volumes[i]));
            categoryMutes[Categories[i]] = mutes[i];
            ApplyCategoryVolume(Categories[i]);
        }
        SaveSettings();
    }

    void ApplyCategoryVolume(SoundCategory category)
    {
        if (!categoryVolumeParams.TryGetValue(category, out var parameter)) return;
        mixer?.SetFloat(parameter, IsCategoryMuted(category) ? Decibels.Silent : ToDecibels(GetCategoryVolume(category)));
    }

    /// <summary>Linear volume to mixer decibels: 20 log10(v), and -80 dB at or below 0.0001.</summary>
    internal static float ToDecibels(float volume) =>
        volume > 0.0001f ? 20f * MathF.Log10(volume) : Decibels.Silent;

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    // ---------------------------------------------------------------- the whole service

    public void PauseAll()
    {
        PauseMusic();
        foreach (var source in sourcePriorities.Keys) source.Pause();
    }

    public void ResumeAll()
    {
        ResumeMusic();
        foreach (var source in sourcePriorities.Keys) source.UnPause();
    }

    public void StopAll()
    {
        StopMusic(0f);
        var busy = new List<AudioSource>(sourcePriorities.Keys);
        foreach (var source in busy) StopSource(source);
        loopingSFX.Clear();
        reverseLoopingSFX.Clear();
        busyOneShots.Clear();
        activeLoopIDs.Clear();
        activeVoiceCount = 0;
        UpdateDucking();
        UpdateDebugInfo();
    }
}
