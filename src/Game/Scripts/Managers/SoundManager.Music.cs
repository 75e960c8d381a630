using System.Collections;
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
    internal Routine? musicFadeCoroutine, musicEndCoroutine;
    internal List<AudioClip?> defaultPlaylist = new();
    internal int playlistIndex = -1;
    internal readonly Queue<AudioClip?> nextQueue = new();
    internal AudioClip? lastDefaultTrack;
    internal MusicMode currentMode = MusicMode.Playlist;
    internal bool isDucking;
    internal Routine? duckCoroutine;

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

    /// <summary>Fades the music out; nothing follows. A cross-fade in progress fades out on both sources.</summary>
    public void StopMusic(float fadeDuration = -1f)
    {
        if (fadeDuration < 0f) fadeDuration = settings!.defaultFadeDuration;
        StopMusicRoutines();
        // The outgoing track of an interrupted cross-fade goes too, or it would play on under the home screen.
        var leftover = fadingMusicSource != null && fadingMusicSource != currentMusicSource ? fadingMusicSource : null;
        musicFadeCoroutine = StartCoroutine(FadeMusicCoroutine(currentMusicSource, null, fadeDuration, leftover));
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
        musicFadeCoroutine = StartCoroutine(FadeMusicCoroutine(outgoing, incoming, duration, null));
        fadingMusicSource = outgoing;
        currentMusicSource = incoming;
        musicEndCoroutine = StartCoroutine(WaitForTrackEnd());
    }

    void StopMusicRoutines()
    {
        if (musicFadeCoroutine != null) StopCoroutine(musicFadeCoroutine);
        if (musicEndCoroutine != null) StopCoroutine(musicEndCoroutine);
        musicFadeCoroutine = null;
        musicEndCoroutine = null;
    }

    IEnumerator FadeMusicCoroutine(AudioSource? fadeOut, AudioSource? fadeIn, float duration, AudioSource? alsoFadeOut)
    {
        float outStart = fadeOut?.Volume ?? 0f;
        float alsoStart = alsoFadeOut?.Volume ?? 0f;
        float inStart = fadeIn?.Volume ?? 0f;
        float target = GetCategoryVolume(SoundCategory.Music);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            if (fadeOut != null) fadeOut.Volume = outStart * (1f - t);
            if (alsoFadeOut != null) alsoFadeOut.Volume = alsoStart * (1f - t);
            if (fadeIn != null) fadeIn.Volume = inStart + (target - inStart) * t;
            yield return null;
        }
        if (fadeOut != null)
        {
            fadeOut.Stop();
            fadeOut.Volume = target;
        }
        if (alsoFadeOut != null)
        {
            alsoFadeOut.Stop();
            alsoFadeOut.Volume = target;
        }
        if (fadeIn != null) fadeIn.Volume = target;
        fadingMusicSource = null;
        musicFadeCoroutine = null;
    }

    IEnumerator WaitForTrackEnd()
    {
        while (true)
        {
            var source = currentMusicSource;
            // A paused track has not ended: the next one waits until it is resumed and runs out.
            if (source == null || (!source.IsPlaying && !source.IsPaused))
            {
                musicEndCoroutine = null;
                PlayNextMusic();
                yield break;
            }
            yield return null;
        }
    }

    void UpdateDucking()
    {
        bool wanted = activeVoiceCount > 0;
        if (isDucking == wanted) return;
        if (duckCoroutine != null) StopCoroutine(duckCoroutine);
        duckCoroutine = StartCoroutine(DuckMusicCoroutine(wanted));
    }

    IEnumerator DuckMusicCoroutine(bool duck)
    {
        isDucking = duck;
        string parameter = categoryVolumeParams.TryGetValue(SoundCategory.Music, out var p) ? p : "MusicVolume";
        float start = 0f;
        mixer?.GetFloat(parameter, out start);
        float musicVolume = GetCategoryVolume(SoundCategory.Music);
        float target = IsCategoryMuted(SoundCategory.Music)
            ? Decibels.Silent
            : ToDecibels(duck ? musicVolume * settings!.voiceDuckAmount : musicVolume);
        float duration = settings!.duckFadeDuration;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed >= duration) break;
            mixer?.SetFloat(parameter, start + (target - start) * (elapsed / duration));
            yield return null;
        }
        mixer?.SetFloat(parameter, target);
        duckCoroutine = null;
    }

    static int Mod(int a, int n) => ((a % n) + n) % n;
}
