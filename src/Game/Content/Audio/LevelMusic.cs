using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Content.Audio;

/// <summary>Which synthesized loop each level record's music id plays ("music.design.n", as the level designs name them).</summary>
/// <remarks>
/// Each design owns its loops so that its levels sound like nowhere else: the meadow plays its pop loop
/// and the desert one, the ember basalt the fortress brass and the neon drive, and the frost keeps its bells
/// in both slots, since no other loop fits a starry ice night.
/// </remarks>
public static class LevelMusic
{
    static readonly Dictionary<string, string> ClipNames = new(StringComparer.Ordinal)
    {
        ["music.meadow.1"] = SoundIds.MusicMeadow,
        ["music.meadow.2"] = SoundIds.MusicDunes,
        ["music.ember.1"] = SoundIds.MusicFortress,
        ["music.ember.2"] = SoundIds.MusicNeon,
        ["music.frost.1"] = SoundIds.MusicFrost,
        ["music.frost.2"] = SoundIds.MusicFrost,
    };

    /// <summary>The name of the loop a music id plays, or null for an id no design names.</summary>
    public static string? ClipNameFor(string? musicId) =>
        musicId is not null && ClipNames.TryGetValue(musicId, out var name) ? name : null;

    /// <summary>Registers every design's loops under the music ids the level records name, beside the records' other assets.</summary>
    public static void Register(AssetRegistry registry, GameSounds sounds)
    {
        foreach (var (musicId, clipName) in ClipNames)
            if (sounds.Get(clipName) is { } clip) registry.AddAsset(musicId, clip);
    }

    /// <summary>
    /// The loop of a record's music id, the one lookup the run start and the revive share; an empty id
    /// is a level without music, an unknown one is logged once.
    /// </summary>
    public static AudioClip? For(AssetRegistry registry, string? musicId)
    {
        if (string.IsNullOrEmpty(musicId)) return null;
        if (registry.GetAsset<AudioClip>(musicId) is { } clip) return clip;
        if (registry.FirstReportOfMissing("music " + musicId))
            Log.Warning($"Level music: no loop for the music id \"{musicId}\"; the level plays without music.");
        return null;
    }
}
