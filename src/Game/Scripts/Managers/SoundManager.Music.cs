using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

// Music: two sources that cross-fade into each other, a playlist, a one-off override and a queue,
// and the ducking of the music group while voice effects play.
public sealed partial class SoundManager
{
    /// <summary>Which track follows the current one.</summary>
    public enum MusicMode
    {
        Playlist = 0,
        Override = 1,
        Queue = 2,
    }

    public AudioSource? musicSource1, musicSource2;
    internal AudioSource? currentMusicSource, fadingMusicSource;
    // The music's cross-fade, its wait for the track's end and the ducking, each stepped once a frame from the
    // update after a first step at once, as routines would be; a new one of a kind replaces the running one.
    bool musicFading, waitingForTrackEnd;
    RoutineWait musicFadeWait, trackEndWait;
    AudioSource? fadeOutSource, fadeInSource, alsoFadeOutSource;
    float fadeOutStart, alsoFadeOutStart, fadeInStart, fadeTarget, fadeElapsed, fadeDuration;
    internal List<AudioClip?> defaultPlaylist = new();
    internal int playlistIndex = -1;
    internal readonly Queue<AudioClip?> nextQueue = new();
    internal AudioClip? lastDefaultTrack;
    internal MusicMode currentMode = MusicMode.Playlist;
    internal bool isDucking;
    bool ducking;
    RoutineWait duckWait;
    string duckParameter = "MusicVolume";
    float duckStart, duckTarget, duckElapsed, duckDuration;

    public MusicMode CurrentMode => currentMode;
    public AudioSource? CurrentMusicSource => currentMusicSource;
    public bool IsDucking => isDucking;

    /// <summary>Cross-fades to the clip; refused while music or the master is muted.</summary>
    public void PlayMusic(AudioClip? clip, float fadeDuration = -1f)
    {
        if (simulateMuteAll || IsCategoryMuted(SoundCategory.Music) || masterMute || clip == null) return;
        if (fadeDuration < 0f) fadeDuration = settings!.defaultFadeDuration;
        if (defaultPlaylist.Count == 0) currentMode = MusicMode.Playlist;
        else
        {
            currentMode = MusicMode.Override;
            lastDefaultTrack = currentMusicSource?.Clip;
        }
        CrossfadeMusic(clip, fadeDuration);
    }

    /// <summary>
    /// Readies the music for a run of the level's loop: a music source never given a clip gets its voice for
    /// the loop now, stopped, so the revive that brings the loop back on the source the run did not start it on
    /// makes no voice in the middle of play. A source that has had a clip keeps it and its voice as they are.
    /// </summary>
    public void PrepareMusicForPlay(AudioClip? loop)
    {
        if (loop is null) return;
        ReadyMusicVoice(musicSource1, loop);
        ReadyMusicVoice(musicSource2, loop);
    }

    static void ReadyMusicVoice(AudioSource? source, AudioClip loop)
    {
        if (source.Alive() && source.Clip is null) source.PrepareVoice(loop);
    }

    /// <summary>Fades the music out; nothing follows. A cross-fade in progress fades out on both sources.</summary>
    public void StopMusic(float fadeDuration = -1f)
    {
        if (fadeDuration < 0f) fadeDuration = settings!.defaultFadeDuration;
        StopMusicRoutines();
        // The outgoing track of an interrupted cross-fade goes too, or it would play on under the home screen.
        var leftover = fadingMusicSource != null && fadingMusicSource != currentMusicSource ? fadingMusicSource : null;
        FadeMusic(currentMusicSource, null, fadeDuration, leftover);
    }

    /// <summary>Installs a playlist and starts the track at the index; it wraps for ever.</summary>
    public void SetPlaylist(IReadOnlyList<AudioClip?>? playlist, int startIndex = 0, float fadeDuration = -1f)
    {
        defaultPlaylist = playlist == null ? new List<AudioClip?>() : new List<AudioClip?>(playlist);
        playlistIndex = startIndex;
        if (defaultPlaylist.Count == 0) return;
        if (simulateMuteAll || IsCategoryMuted(SoundCategory.Music) || masterMute) return;
        if (startIndex < 0 || startIndex >= defaultPlaylist.Count)
        {
            Log.Warning($"SoundManager: playlist start index {startIndex} is outside its {defaultPlaylist.Count} tracks; starting at 0");
            playlistIndex = startIndex = 0;
        }
        var clip = defaultPlaylist[startIndex];
        if (clip == null) return;
        if (fadeDuration < 0f) fadeDuration = settings!.defaultFadeDuration;
        currentMode = MusicMode.Playlist;
        CrossfadeMusic(clip, fadeDuration);
    }

    /// <summary>Queues a clip to follow when the current track ends.</summary>
    public void QueueMusic(AudioClip? clip) => nextQueue.Enqueue(clip);

    public void PauseMusic()
    {
        currentMusicSource?.Pause();
        fadingMusicSource?.Pause();
    }

    public void ResumeMusic()
    {
        currentMusicSource?.UnPause();
        fadingMusicSource?.UnPause();
    }

    void PlayNextMusic(float fadeDuration = -1f)
    {
        if (fadeDuration < 0f) fadeDuration = settings!.defaultFadeDuration;
        AudioClip? next = null;
        bool hasNext = false;
        if (nextQueue.Count > 0)
        {
            next = nextQueue.Dequeue();
            currentMode = MusicMode.Queue;
            hasNext = true;
        }
        else if (currentMode == MusicMode.Playlist && defaultPlaylist.Count > 0)
        {
            playlistIndex = Mod(playlistIndex + 1, defaultPlaylist.Count);
            next = defaultPlaylist[playlistIndex];
            hasNext = true;
        }
        else if (currentMode == MusicMode.Override && defaultPlaylist.Count > 0)
        {
            currentMode = MusicMode.Playlist;
            int at = lastDefaultTrack == null ? -1 : defaultPlaylist.IndexOf(lastDefaultTrack);
            if (at >= 0) playlistIndex = at;
            playlistIndex = Mod(playlistIndex + 1, defaultPlaylist.Count);
            next = defaultPlaylist[playlistIndex];
            hasNext = true;
        }
        if (hasNext && next != null) CrossfadeMusic(next, fadeDuration);
    }

    void CrossfadeMusic(AudioClip newClip, float duration)
    {
        StopMusicRoutines();
        var incoming = currentMusicSource == musicSource1 ? musicSource2 : musicSource1;
        if (incoming == null) return;
        incoming.Clip = newClip;
        incoming.Loop = currentMode != MusicMode.Playlist;
        incoming.Volume = 0f;
        incoming.Play();
        var outgoing = currentMusicSource;
        FadeMusic(outgoing, incoming, duration, null);
        fadingMusicSource = outgoing;
        currentMusicSource = incoming;
        WaitForTrackEnd();
    }

    void StopMusicRoutines()
    {
        musicFading = false;
        musicFadeWait.Clear();
        waitingForTrackEnd = false;
        trackEndWait.Clear();
    }

    void FadeMusic(AudioSource? fadeOut, AudioSource? fadeIn, float duration, AudioSource? alsoFadeOut)
    {
        if (!GameObject.ActiveInHierarchy) return;
        fadeOutSource = fadeOut;
        fadeInSource = fadeIn;
        alsoFadeOutSource = alsoFadeOut;
        fadeOutStart = fadeOut?.Volume ?? 0f;
        alsoFadeOutStart = alsoFadeOut?.Volume ?? 0f;
        fadeInStart = fadeIn?.Volume ?? 0f;
        fadeTarget = GetCategoryVolume(SoundCategory.Music);
        fadeElapsed = 0f;
        fadeDuration = duration;
        musicFading = true;
        StepMusicFade();
    }

    /// <summary>One frame of the cross-fade, in real time; the frame after the volumes reached their ends, the fade ends.</summary>
    void StepMusicFade()
    {
        if (fadeElapsed < fadeDuration)
        {
            fadeElapsed += Time.UnscaledDeltaTime;
            float t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
            if (fadeOutSource != null) fadeOutSource.Volume = fadeOutStart * (1f - t);
            if (alsoFadeOutSource != null) alsoFadeOutSource.Volume = alsoFadeOutStart * (1f - t);
            if (fadeInSource != null) fadeInSource.Volume = fadeInStart + (fadeTarget - fadeInStart) * t;
            musicFadeWait.NextFrame();
            return;
        }
        musicFading = false;
        if (fadeOutSource != null)
        {
            fadeOutSource.Stop();
            fadeOutSource.Volume = fadeTarget;
        }
        if (alsoFadeOutSource != null)
        {
            alsoFadeOutSource.Stop();
            alsoFadeOutSource.Volume = fadeTarget;
        }
        if (fadeInSource != null) fadeInSource.Volume = fadeTarget;
        fadeOutSource = fadeInSource = alsoFadeOutSource = null;
        fadingMusicSource = null;
    }

    void WaitForTrackEnd()
    {
        if (!GameObject.ActiveInHierarchy) return;
        waitingForTrackEnd = true;
        StepTrackEnd();
    }

    void StepTrackEnd()
    {
        var source = currentMusicSource;
        // A paused track has not ended: the next one waits until it is resumed and runs out.
        if (source == null || (!source.IsPlaying && !source.IsPaused))
        {
            waitingForTrackEnd = false;
            PlayNextMusic();
            return;
        }
        trackEndWait.NextFrame();
    }

    void UpdateDucking()
    {
        bool wanted = activeVoiceCount > 0;
        if (isDucking == wanted) return;
        ducking = false;
        duckWait.Clear();
        DuckMusic(wanted);
    }

    void DuckMusic(bool duck)
    {
        if (!GameObject.ActiveInHierarchy) return;
        isDucking = duck;
        duckParameter = categoryVolumeParams.TryGetValue(SoundCategory.Music, out var p) ? p : "MusicVolume";
        duckStart = 0f;
        mixer?.GetFloat(duckParameter, out duckStart);
        float musicVolume = GetCategoryVolume(SoundCategory.Music);
        duckTarget = IsCategoryMuted(SoundCategory.Music)
            ? Decibels.Silent
            : ToDecibels(duck ? musicVolume * settings!.voiceDuckAmount : musicVolume);
        duckDuration = settings!.duckFadeDuration;
        duckElapsed = 0f;
        ducking = true;
        StepDucking();
    }

    void StepDucking()
    {
        if (duckElapsed < duckDuration)
        {
            duckElapsed += Time.UnscaledDeltaTime;
            if (duckElapsed < duckDuration)
            {
                mixer?.SetFloat(duckParameter, duckStart + (duckTarget - duckStart) * (duckElapsed / duckDuration));
                duckWait.NextFrame();
                return;
            }
        }
        mixer?.SetFloat(duckParameter, duckTarget);
        ducking = false;
    }

    /// <summary>The music's fades and waits take their frame's step, in the order they began.</summary>
    void StepMusic()
    {
        if (ducking && duckWait.Elapsed()) StepDucking();
        if (musicFading && musicFadeWait.Elapsed()) StepMusicFade();
        if (waitingForTrackEnd && trackEndWait.Elapsed()) StepTrackEnd();
    }

    static int Mod(int a, int n) => ((a % n) + n) % n;
}
