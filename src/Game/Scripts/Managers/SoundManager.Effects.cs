using System.Collections;
using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

// Effects: a pool of sources that grows to its limit and then lends from lower priorities,
// per-id cooldowns in real time, loops by id, and random or round-robin choice among clips.
public sealed partial class SoundManager
{
    const string SFXObjectName = "SFX_Source";

    internal readonly List<GameObject> sfxPool = new();
    readonly List<AudioSource> _sfxSources = new();   // sfxPool's sources, same order
    internal readonly Dictionary<AudioSource, int> sourcePriorities = new();
    internal readonly Dictionary<string, AudioSource> loopingSFX = new();
    internal readonly Dictionary<AudioSource, string> reverseLoopingSFX = new();
    /// <summary>The one-shots playing on lent sources, each given back when its clip has played out.</summary>
    internal readonly List<OneShot> busyOneShots = new();
    internal readonly Dictionary<string, float> lastPlayTimes = new();
    // Round-robin positions live apart from the cooldown times, so no id can land on another's key.
    internal readonly Dictionary<string, int> roundRobinPositions = new();
    internal readonly Dictionary<string, float> perIDCooldowns = new();
    internal int activeVoiceCount;
    // The category each busy source serves: a Voice source leaving early must give back its count.
    readonly Dictionary<AudioSource, SoundCategory> _sourceCategories = new();

    /// <summary>Busy effect sources, for the designers' view.</summary>
    public int activeSFXCount;
    /// <summary>Ids of the running loops, sorted.</summary>
    public readonly List<string> activeLoopIDs = new();
    /// <summary>Free effect sources, for the designers' view.</summary>
    public int poolAvailableCount;

    public int ActiveVoiceCount => activeVoiceCount;
    public int PoolSize => sfxPool.Count;

    /// <summary>Ids a run's effects are likely to use, for the cooldown and round-robin tables made at level build.</summary>
    const int ExpectedEffectIds = 128;

    /// <summary>
    /// Readies the effects for a run: the pool gets all the sources it may grow to and the tables their room,
    /// so a fight's sounds make nothing new. A source made now is the one the pool would have made later, in
    /// the same place in its order, so which source plays what does not change.
    /// </summary>
    public void PrepareForPlay()
    {
        if (settings is null) return;
        int max = Math.Max(settings.maxPoolSize, sfxPool.Count);
        while (sfxPool.Count < max) sfxPool.Add(CreateSFXObject());
        sourcePriorities.EnsureCapacity(max);
        _sourceCategories.EnsureCapacity(max);
        reverseLoopingSFX.EnsureCapacity(max);
        loopingSFX.EnsureCapacity(max);
        if (busyOneShots.Capacity < max) busyOneShots.Capacity = max;
        if (activeLoopIDs.Capacity < max) activeLoopIDs.Capacity = max;
        lastPlayTimes.EnsureCapacity(ExpectedEffectIds);
        roundRobinPositions.EnsureCapacity(ExpectedEffectIds);
        KeepEffectVoices();
        UpdateDebugInfo();
    }

    /// <summary>Stopped voices each short sound gets before a run, for as many of it as a fight plays at once.</summary>
    public const int VoicesReadiedPerEffect = 6;

    // A clip's first voices used to be made when a fight first played it on a source (a step, a swing, a
    // coin): now every short sound of the game's library has its voices, and room for those it gives back.
    void KeepEffectVoices()
    {
        var audio = Runtime.CurrentOrNull?.GetSystem<AudioSystem>();
        var library = Stagefall.Game.Content.Audio.GameSounds.IfMade;
        if (audio is null || library is null) return;
        AudioClip? any = null;
        foreach (var clip in library.All.Values)
        {
            if (clip.Streamed || !clip.IsReady) continue;
            audio.KeepSpareVoices(clip, VoicesReadiedPerEffect);
            any ??= clip;
        }
        if (any is null) return;
        // Each free source gets its own voice too, which it keeps from clip to clip.
        for (int i = 0; i < sfxPool.Count; i++)
            if (!sfxPool[i].ActiveSelf) _sfxSources[i].PrepareVoice(any);
    }

    /// <summary>Plays an effect without position.</summary>
    public void PlaySFX(AudioClip? clip, string? id = null, SoundCategory category = SoundCategory.Gameplay,
        float volume = -1f, float pitch = 1f, float minPitch = -1f, float maxPitch = -1f,
        float minVolume = -1f, float maxVolume = -1f, bool loop = false, SoundPriority priority = SoundPriority.Medium) =>
        PlaySFXInternal(clip, null, id, category, volume, pitch, minPitch, maxPitch, minVolume, maxVolume, loop, (int)priority);

    /// <summary>Plays an effect at a world position.</summary>
    public void PlaySFXAt(AudioClip? clip, Vector3 position, string? id = null, SoundCategory category = SoundCategory.Gameplay,
        float volume = -1f, float pitch = 1f, float minPitch = -1f, float maxPitch = -1f,
        float minVolume = -1f, float maxVolume = -1f, bool loop = false, SoundPriority priority = SoundPriority.Medium) =>
        PlaySFXInternal(clip, position, id, category, volume, pitch, minPitch, maxPitch, minVolume, maxVolume, loop, (int)priority);

    /// <summary>Plays one clip of the list, chosen at random.</summary>
    public void PlayRandom(IReadOnlyList<AudioClip?>? clips, string? id, SoundCategory category = SoundCategory.Gameplay,
        float volume = -1f, float pitch = 1f, bool loop = false, SoundPriority priority = SoundPriority.Medium)
    {
        if (clips == null || clips.Count == 0) return;
        var clip = clips[RandomIndex(clips.Count)];
        PlaySFXInternal(clip, null, id, category, volume, pitch, -1f, -1f, -1f, -1f, loop, (int)priority);
    }

    /// <summary>Plays the clips of the list in turn, each id keeping its own place.</summary>
    public void PlayRoundRobin(IReadOnlyList<AudioClip?>? clips, string? id, SoundCategory category = SoundCategory.Gameplay,
        float volume = -1f, float pitch = 1f, bool loop = false, SoundPriority priority = SoundPriority.Medium)
    {
        if (clips == null || clips.Count == 0) return;
        string key = id ?? "";
        int index = roundRobinPositions.TryGetValue(key, out int last) ? (last + 1) % clips.Count : 0;
        if (index < 0) index = 0;
        roundRobinPositions[key] = index;
        PlaySFXInternal(clips[index], null, id, category, volume, pitch, -1f, -1f, -1f, -1f, loop, (int)priority);
    }

    /// <summary>Ends the loop running under the id; nothing when none runs.</summary>
    public void StopLoop(string? id)
    {
        if (id == null || !loopingSFX.TryGetValue(id, out var source)) return;
        if (IsVoice(source)) activeVoiceCount = Math.Max(0, activeVoiceCount - 1);
        loopingSFX.Remove(id);
        reverseLoopingSFX.Remove(source);
        activeLoopIDs.Remove(id);
        ReturnSFXSource(source);
        UpdateDucking();
    }

    void PlaySFXInternal(AudioClip? clip, Vector3? position, string? id, SoundCategory category, float volume, float pitch,
        float minPitch, float maxPitch, float minVolume, float maxVolume, bool loop, int priority)
    {
        if (simulateMuteAll || IsCategoryMuted(category) || masterMute || clip == null) return;

        id ??= clip.Name;
        if (volume < 0f) volume = GetCategoryVolume(category);
        if (minPitch >= 0f && minPitch < maxPitch) pitch = RandomRange(minPitch, maxPitch);
        if (minVolume >= 0f && minVolume < maxVolume) volume = RandomRange(minVolume, maxVolume);

        if (loop)
        {
            if (loopingSFX.TryGetValue(id, out var running))
            {
                running.Volume = volume;
                running.Pitch = pitch;
                return;
            }
        }
        else if (!IsCooldownAllowed(id)) return;

        var source = GetSFXSource(priority);
        if (source == null) return;

        if (position is { } at)
        {
            source.Transform.Position = at;
            source.SpatialBlend = 1f;
        }
        else
        {
            source.Transform.Position = Transform.Position;
            source.SpatialBlend = 0f;
        }
        source.OutputAudioMixerGroup = categoryGroups.TryGetValue(category, out var group) ? group : null;
        _sourceCategories[source] = category;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        if (loop)
        {
            loopingSFX[id] = source;
            reverseLoopingSFX[source] = id;
            activeLoopIDs.Add(id);
        }
        else
        {
            // The clip lasts its length divided by the pitch it plays at; real time, so slow motion does not stretch it.
            float length = clip.Length;
            float duration = length / MathF.Max(MixedVoice.MinPitch, source.Pitch);
            var rt = Runtime.CurrentOrNull;
            busyOneShots.Add(new OneShot
            {
                Source = source,
                Category = category,
                EndsAt = (rt?.Time.UnscaledTime ?? 0) + duration,
                StartedFrame = rt?.FrameCount ?? 0,
            });
        }
        if (category == SoundCategory.Voice) activeVoiceCount++;
        UpdateDucking();
        UpdateDebugInfo();
    }

    bool IsCooldownAllowed(string id)
    {
        float cooldown = perIDCooldowns.TryGetValue(id, out var own) ? own : settings!.defaultCooldown;
        if (cooldown <= 0f) return true;
        float now = Time.UnscaledTime;
        if (lastPlayTimes.TryGetValue(id, out var last) && now - last < cooldown) return false;
        lastPlayTimes[id] = now;
        return true;
    }

    AudioSource? GetSFXSource(int priority)
    {
        for (int i = 0; i < sfxPool.Count; i++)
        {
            if (sfxPool[i].ActiveSelf) continue;
            return Lend(i, priority);
        }
        if (sfxPool.Count < settings!.maxPoolSize)
        {
            sfxPool.Add(CreateSFXObject());
            return Lend(sfxPool.Count - 1, priority);
        }

        // Every source is busy and the pool is full: take the lowest-priority one, the first found
        // in creation order on a tie, but only from a request that matters strictly less.
        AudioSource? lowest = null;
        int lowestPriority = int.MaxValue;
        foreach (var source in _sfxSources)
            if (sourcePriorities.TryGetValue(source, out int p) && p < lowestPriority)
            {
                lowest = source;
                lowestPriority = p;
            }
        if (lowest == null || lowestPriority >= priority) return null;

        if (IsVoice(lowest)) activeVoiceCount = Math.Max(0, activeVoiceCount - 1);
        StopSource(lowest);
        lowest.GameObject.SetActive(true);
        sourcePriorities[lowest] = priority;
        return lowest;
    }

    AudioSource Lend(int index, int priority)
    {
        sfxPool[index].SetActive(true);
        var source = _sfxSources[index];
        sourcePriorities[source] = priority;
        return source;
    }

    void StopSource(AudioSource source)
    {
        for (int i = busyOneShots.Count - 1; i >= 0; i--)
            if (busyOneShots[i].Source == source) busyOneShots.RemoveAt(i);
        if (reverseLoopingSFX.Remove(source, out var id))
        {
            loopingSFX.Remove(id);
            activeLoopIDs.Remove(id);
        }
        ReturnSFXSource(source);
    }

    void ReturnSFXSource(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        source.Clip = null;
        source.Loop = false;
        source.SpatialBlend = 0f;
        source.Transform.Position = Transform.Position;
        sourcePriorities.Remove(source);
        _sourceCategories.Remove(source);
        source.GameObject.SetActive(false);
        UpdateDebugInfo();
    }

    GameObject CreateSFXObject()
    {
        var go = new GameObject(SFXObjectName, Transform);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        go.SetActive(false);
        _sfxSources.Add(source);
        return go;
    }

    void BuildCooldownLookup()
    {
        perIDCooldowns.Clear();
        foreach (var entry in settings!.Cooldowns)
        {
            if (entry == null || string.IsNullOrEmpty(entry.id)) continue;
            perIDCooldowns.TryAdd(entry.id, entry.cooldown);
        }
    }

    /// <summary>Steps the music's fades, then gives back the sources whose one-shots have played out, in the order they started.</summary>
    protected override void LateUpdate()
    {
        StepMusic();
        var rt = Runtime.CurrentOrNull;
        if (rt is null || busyOneShots.Count == 0) return;
        double now = rt.Time.UnscaledTime;
        long frame = rt.FrameCount;
        for (int i = 0; i < busyOneShots.Count; i++)
        {
            var shot = busyOneShots[i];
            if (frame <= shot.StartedFrame || now < shot.EndsAt) continue;
            busyOneShots.RemoveAt(i--);
            if (shot.Category == SoundCategory.Voice) activeVoiceCount = Math.Max(0, activeVoiceCount - 1);
            ReturnSFXSource(shot.Source);
            UpdateDucking();
        }
    }

    bool IsVoice(AudioSource source) =>
        _sourceCategories.TryGetValue(source, out var category) && category == SoundCategory.Voice;

    // Random choices draw from the game's one generator, which tests script through GameRandom.Source.
    static int RandomIndex(int count) => GameRandom.Range(0, count);

    static float RandomRange(float a, float b) => GameRandom.Range(a, b);

    void UpdateDebugInfo()
    {
        activeSFXCount = sourcePriorities.Count;
        int free = 0;
        foreach (var go in sfxPool) if (!go.ActiveSelf) free++;
        poolAvailableCount = free;
        activeLoopIDs.Sort(StringComparer.Ordinal);
    }
}
