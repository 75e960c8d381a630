/*
 * Checks the clips held by GameSounds.Shared by reading their samples directly, with no runtime or
 * audio backend. Effect clips are matched against the constants of SoundIds and measured for
 * loudness; music tracks are measured for length and for the join at their loop point.
 */
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Audio;

public class GameSoundsTests
{
    [Fact]
    public void Every_clip_is_audible_clean_and_named_after_its_id()
    {
        var sounds = GameSounds.Shared;
        // Reflection picks up new constants by itself, so an id without a clip fails, and so does
        // a clip without an id. Footsteps must not be a key in the set.
        var ids = typeof(SoundIds).GetFields().Select(f => (string)f.GetValue(null)!).Where(id => id != SoundIds.Footsteps).ToList();
        Assert.Equal(ids.OrderBy(x => x), sounds.All.Keys.OrderBy(x => x));
        foreach (var (name, clip) in sounds.All)
        {
            Assert.Equal(name, clip.Name);
            float peak = 0f;
            double energy = 0;
            foreach (var s in clip.Samples)
            {
                Assert.False(float.IsNaN(s), name);
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            Assert.InRange(peak, 0.3f, 1f);
            // The peak alone would pass a clip with one loud sample: a single 0.5 in 1000 frames
            // gives a root mean square of only 0.016.
            Assert.True(Math.Sqrt(energy / clip.Frames) > 0.02, name + " is nearly silent");
        }
    }

    [Fact]
    public void Each_level_music_is_a_long_streamed_loop_that_joins_without_a_jump()
    {
        var tracks = GameSounds.Shared.MusicTracks;
        Assert.True(tracks.Count >= 5);
        Assert.Equal(tracks.Count, tracks.Select(t => t.Name).Distinct().Count());
        foreach (var track in tracks)
        {
            Assert.True(track.Streamed);
            Assert.True(track.Length >= 25f, track.Name);
            Assert.True(MathF.Abs(track.Samples[^1] - track.Samples[0]) < 0.05f, track.Name + " clicks where it loops");
        }
    }
}
