using System.Diagnostics;
using System.Numerics;
using Stagefall.Engine.Storage;
using Stagefall.Game;

namespace Stagefall.App.Tests;

/// <summary>
/// A whole run in the real window, played with the mouse, checked against what the game drew: the app
/// traces every frame's avatar bones in window pixels, and every frame must show the fighter whole and
/// where the player can see it, through a pad jump, a fight, a long fall, the revive and the run on.
/// </summary>
public class AvatarTraceWindowTests
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    // The finger steers from the right of the lower screen, off the fighter the camera keeps in the middle.
    static readonly (int X, int Y) Thumb = (400, 760);
    // Well past the ring's radius (75 pixels): full deflection.
    const float Push = 110f;

    /// <summary>How far a bone may stray beyond the farthest its joints can carry it from the root: the clips' small offsets and the trace's rounding.</summary>
    const float ReachSlack = 0.15f;

    static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "trace-run");

    [WindowFact]
    public void Every_frame_of_a_run_with_a_fall_and_a_revive_draws_the_fighter_whole_and_clear_of_the_screens_edges()
    {
        using var temp = new TempFolder();
        SeedAReturningPlayer(temp["data"]);
        string tracePath = temp["avatar.jsonl"];
        using var app = new LiveApp("--data-dir", temp["data"], "--ads", "no-fill", "--trace-avatar", tracePath);
        app.Play(() => PlayTheFirstLevel(app, tracePath));

        // Kept beside the screenshots for a person to read.
        Directory.CreateDirectory(ShotsFolder);
        File.Copy(tracePath, Shot("avatar.jsonl"), overwrite: true);
        var (names, reach, frames) = AvatarTraceFrame.Read(tracePath);
        Assert.NotEmpty(names);
        Assert.Equal(names.Length, reach.Length);
        var drawn = frames.Where(f => f.HasAvatar && (f.Shows("HomeUI") || f.Shows("GameUI"))).ToList();
        Assert.True(drawn.Count > 100, $"only {drawn.Count} frames of the avatar were traced");

        // Whole: no bone farther from the root than its chain of joints reaches in the rest pose.
        var apart = new List<string>();
        foreach (var f in drawn.Where(f => !f.Ragdoll))
        {
            var root = f.InCameraSpace(f.Root);
            for (int i = 0; i < f.Bones.Length && i < reach.Length; i++)
            {
                if (f.Bones[i] is not { } bone) continue;
                float d = Vector3.Distance(f.InCameraSpace(bone), root);
                if (d > reach[i] + ReachSlack) apart.Add($"frame {f.Frame} [{string.Join(',', f.Screens)}]: {names[i]} {d:F2} m from the root (reach {reach[i]:F2} m)");
            }
        }
        Assert.True(apart.Count == 0, $"{apart.Count} bones strayed from the figure, the first:\n{string.Join('\n', apart.Take(12))}");

        // In view: while the fighter is alive and the lobby or the run shows, every bone lies in the safe region
        // (above the banner strip and the bottom bar) and off the dimmed ring the joystick leaves at rest.
        var hidden = new List<string>();
        foreach (var f in drawn.Where(f => f.Alive && !f.Ragdoll && !f.Shows("SaveMeUI") && !f.Shows("WinUI") && !f.Shows("LoseUI")))
        {
            foreach (var p in f.Bones.Prepend(f.Root))
            {
                if (p is not { } b) continue;
                if (b.X < f.Safe.Left || b.X > f.Safe.Right || b.Y < f.Safe.Top || b.Y > f.Safe.Bottom)
                    hidden.Add($"frame {f.Frame} [{string.Join(',', f.Screens)}]: a bone at ({b.X:F0}, {b.Y:F0}) outside the safe region {f.Safe}");
                else if (f.Ring is { Alpha: > 0f and < 0.5f } ring && Vector2.Distance(new Vector2(b.X, b.Y), ring.Centre) < ring.Radius)
                    hidden.Add($"frame {f.Frame}: a bone at ({b.X:F0}, {b.Y:F0}) under the resting ring at {ring.Centre}");
            }
        }
        Assert.True(hidden.Count == 0, $"{hidden.Count} bones out of view, the first:\n{string.Join('\n', hidden.Take(12))}");

        // The fall and the revive: the fighter came back and was drawn again, as fully as in the lobby.
        var lobby = drawn.First(f => f.Shows("HomeUI"));
        int fell = frames.FindIndex(f => f.HasAvatar && f.Lose);
        Assert.True(fell >= 0, "the fall never ended the run");
        var revived = frames.Skip(fell).Where(f => f.HasAvatar && f.Alive && !f.Lose && f.Shows("GameUI")).ToList();
        Assert.True(revived.Count > 30, "the fighter was not revived");
        Assert.All(revived, f => Assert.True(f.RenderersDrawn >= lobby.RenderersDrawn,
            $"frame {f.Frame}: {f.RenderersDrawn} of the fighter's {f.Renderers} renderers drawn after the revive, {lobby.RenderersDrawn} in the lobby"));
        Assert.All(revived, f => Assert.InRange(f.Root.Y, f.Safe.Top, f.Safe.Bottom));
    }

    /// <summary>A short window run writes the fighter's reach once and a line for every frame shown; a trace that cannot be written costs the game nothing.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_smoke_run_traces_every_frame_or_says_why_it_cannot(bool unwritable)
    {
        using var temp = new TempFolder();
        // A folder cannot be created under a plain file.
        File.WriteAllText(temp["plain"], "");
        string tracePath = unwritable ? Path.Combine(temp["plain"], "avatar.jsonl") : temp["avatar.jsonl"];
        var result = AppProcess.Run(TimeSpan.FromSeconds(90), "--smoke", "40", "--data-dir", temp["data"], "--trace-avatar", tracePath);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        string log = File.ReadAllText(temp["data/stagefall.log"]);
        if (unwritable)
        {
            Assert.Contains($"Avatar trace: {tracePath} cannot be written", log);
            return;
        }
        var (names, reach, frames) = AvatarTraceFrame.Read(tracePath);
        Assert.Contains("Head", names);
        Assert.All(reach, r => Assert.InRange(r, 0f, 6f));
        Assert.Equal(Enumerable.Range(0, 40).Select(i => (long)i), frames.Select(f => f.Frame));
        Assert.Contains(frames, f => f.HasAvatar && f.Shows("HomeUI") && f.RenderersDrawn > 0);
    }

    static void SeedAReturningPlayer(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        using var store = PreferenceStore.Open(Path.Combine(dataFolder, DataFolder.StoreFileName));
        store.SetFloat(UIManager.PlayerAgeKey, 30f);
        // On the first level, with lives to revive with.
        store.SetString(GameDataManager.GameDataKey, "{\"_level\":1,\"_life\":3}");
        store.Save();
    }

    /// <summary>
    /// The first level leaves along the stages' +Z, up the screen. The first push runs over the start pad
    /// and past the drone on the second stage (the swings take it), then a push to the right runs off the
    /// stage's side into the long fall. The life button revives the fighter on that stage, and it runs on.
    /// </summary>
    static void PlayTheFirstLevel(LiveApp app, string tracePath)
    {
        Assert.True(app.WaitFor("Screen: HomeUI", Wait), "no home screen:\n" + app.Output);
        Thread.Sleep(4000);   // the loading overlay fills and goes
        app.Screenshot(Shot("01-lobby.png"));

        // The press that puts the ring down also starts the run.
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Assert.True(app.WaitFor("Screen: GameUI", Wait), "the press did not start the run:\n" + app.Output);
        Steer(app, -6f, 3.7, (0.6, "02-running.png"), (1.6, "03-pad-jump.png"), (3.0, "04-second-stage.png"));
        Thread.Sleep(1000);
        app.Screenshot(Shot("05-at-rest.png"));

        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Steer(app, 90f, 2.0, (1.5, "06-off-the-edge.png"));
        Assert.True(app.WaitFor("Screen: SaveMeUI", Wait), "no continue offer after the fall:\n" + app.Output);
        Thread.Sleep(600);
        app.Screenshot(Shot("07-continue.png"));

        var offer = AvatarTraceFrame.Read(tracePath).Frames.LastOrDefault(f => f.Revive is not null)?.Revive;
        Assert.True(offer is not null, "the trace never showed the continue offer's life button");
        var (left, top, right, bottom) = offer!.Value;
        app.Click((int)((left + right) / 2f), (int)((top + bottom) / 2f));
        var revived = Stopwatch.StartNew();
        while (revived.Elapsed < TimeSpan.FromSeconds(10) && !Revived(tracePath)) Thread.Sleep(200);
        Assert.True(Revived(tracePath), "the life button did not revive the fighter:\n" + app.Output);
        Thread.Sleep(800);
        app.Screenshot(Shot("08-revived.png"));

        // Back toward the middle of the stage, then on up the path.
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Steer(app, -90f, 0.6);
        Thread.Sleep(300);
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Steer(app, 0f, 3.0, (1.5, "09-running-on.png"));
        Thread.Sleep(1500);
        app.Screenshot(Shot("10-end.png"));
        Assert.DoesNotContain("Unhandled exception", app.Output);
    }

    /// <summary>The trace has frames of a live fighter after a frame of the lost run.</summary>
    static bool Revived(string tracePath)
    {
        var frames = AvatarTraceFrame.Read(tracePath).Frames;
        int fell = frames.FindIndex(f => f.HasAvatar && f.Lose);
        return fell >= 0 && frames.Skip(fell).Any(f => f.HasAvatar && f.Alive && !f.Lose);
    }

    static string Shot(string name) => Path.Combine(ShotsFolder, name);

    /// <summary>Holds a push at an angle from straight up (degrees, right positive) for the time, taking screenshots on the way.</summary>
    static void Steer(LiveApp app, float degrees, double seconds, params (double At, string Name)[] shots) =>
        app.Push(Thumb, Push, degrees, seconds, shots.Select(s => (s.At, Shot(s.Name))).ToArray());
}
