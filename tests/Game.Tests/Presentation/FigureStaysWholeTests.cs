using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Tests.Runs;

namespace Stagefall.Game.Tests.Presentation;

/// <summary>
/// The fighter a player watches must stay in one piece: on the real scene with the real physics, at the frame
/// rates a software renderer and a fast screen give, every bone stays where the animation puts it while the
/// avatar runs, turns, jumps between stages, fights, dies, and comes back.
/// </summary>
public class FigureStaysWholeTests
{
    /// <summary>A bone may miss the animated pose by float noise, never by a visible gap.</summary>
    const float Tolerance = 0.03f;

    static int Frames(float seconds, float dt) => (int)MathF.Ceiling(seconds / dt);

    /// <summary>Plays on, checking the figure after every frame it is alive.</summary>
    static bool Play(ScriptedRun run, FigureProbe probe, PlayObjectTemp avatar, string phase, float seconds, Func<bool>? until = null)
    {
        int frame = 0;
        return run.RunUntil(() =>
        {
            if (avatar.isAlive) probe.Check($"while {phase}, frame {frame}");
            frame++;
            return until?.Invoke() ?? false;
        }, Frames(seconds, run.FrameTime));
    }

    /// <summary>Every character of the shop, each at two of the rates.</summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(30, 1)]
    [InlineData(60, 2)]
    [InlineData(144, 3)]
    [InlineData(12, 4)]
    [InlineData(30, 5)]
    [InlineData(60, 6)]
    [InlineData(144, 7)]
    [InlineData(240, 0)]
    public void The_avatar_stays_whole_running_jumping_fighting_and_after_a_kill_and_a_fall_and_their_revives(int fps, int character)
    {
        using var game = ScriptedRun.Scene(1, character);
        var player = Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var probe = new FigureProbe(avatar.Transform);
        var run = new ScriptedRun(game) { FrameTime = 1f / fps };
        var level = LevelsManager.Instance!.currentLevel!;

        run.Press();
        Assert.Equal(GameManager.GameState.game, game.Game.gameState);
        // Across the start stage, over its pad and into the first fight.
        Play(run, probe, avatar, "running", 8f, () => run.StagesStoodOn.Count >= 2 && level.killedEnemiesCount >= 1);
        Assert.True(run.StagesStoodOn.Count >= 2, "the avatar never jumped to the next stage");
        Assert.True(probe.Worst < Tolerance, $"{probe.Worst:0.000} m off the animated pose at {probe.WorstAt}");

        // Turning on the spot, back and forth.
        for (int i = 0; i < Frames(1.5f, run.FrameTime); i++)
        {
            run.Steer(i / 8 % 2 == 0 ? Vector3.UnitX : -Vector3.UnitZ);
            game.Tick(1, run.FrameTime);
            probe.Check($"while turning, frame {i}");
        }
        Assert.True(probe.Worst < Tolerance, $"{probe.Worst:0.000} m off the animated pose at {probe.WorstAt}");

        // Killed: the ragdoll falls, then the revive stands the figure up again where it was.
        var capsule = avatar.GetComponent<Collider>()!;
        avatar.OnTakeHit(capsule, new GameObject("Blow"), 100000f);
        Assert.False(avatar.isAlive);
        Tick(game, run, 1.5f);
        ReviveAndCheck(game, run, probe, avatar, player, "after the kill");

        // Off the edge of the stage until the fall kills, then revived on the stage last stood on.
        Assert.True(RunOffTheEdge(game, run, avatar), "the avatar never fell to its death");
        Assert.Equal(PlayObjectTemp.DeathReason.Falling, avatar.LastDeathReason);
        ReviveAndCheck(game, run, probe, avatar, player, "after the fall");
    }

    /// <summary>Runs one way, then another, until the avatar has left every floor and the fall has killed it.</summary>
    static bool RunOffTheEdge(GameFixture game, ScriptedRun run, PlayObjectTemp avatar)
    {
        Vector3[] ways = [-Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ];
        run.Press();
        for (int i = 0; i < Frames(24f, run.FrameTime) && avatar.isAlive; i++)
        {
            run.Steer(ways[(int)(i * run.FrameTime / 6f) % ways.Length]);
            game.Tick(1, run.FrameTime);
        }
        run.Release();
        return !avatar.isAlive;
    }

    static void Tick(GameFixture game, ScriptedRun run, float seconds) => game.Tick(Frames(seconds, run.FrameTime), run.FrameTime);

    static void ReviveAndCheck(GameFixture game, ScriptedRun run, FigureProbe probe, PlayObjectTemp avatar, Player player, string when)
    {
        player._Reset();
        Assert.True(game.TickUntil(() => avatar.isAlive, Frames(3f, run.FrameTime), run.FrameTime), $"no revive {when}");
        Tick(game, run, 0.2f);
        probe.Check($"standing {when}");
        Assert.True(probe.DrawnOnScreen(Camera.Main!), $"the revived avatar is not drawn on screen {when}");
        Assert.True(probe.ModelOffset < 0.5f, $"the figure hangs {probe.ModelOffset:0.00} m off its body {when}");
        // And it runs on in one piece.
        run.Press();
        Play(run, probe, avatar, $"running {when}", 2f);
        Assert.True(probe.Worst < Tolerance, $"{probe.Worst:0.000} m off the animated pose at {probe.WorstAt}");
        Assert.True(probe.ModelOffset < 0.5f, $"the figure hangs {probe.ModelOffset:0.00} m off its body {when}");
    }
}

/// <summary>The same watch over every humanoid enemy and boss and over a freed hostage, at slow and fast frame rates.</summary>
public class EnemyFigureStaysWholeTests
{
    const float Tolerance = 0.03f;

    public static TheoryData<string, int> KindsAndRates()
    {
        var data = new TheoryData<string, int>();
        int[] rates = [12, 60, 144];
        int i = 0;
        foreach (var kind in Stagefall.Game.Content.EnemyTemplates.Kinds)
        {
            data.Add(kind.Id, rates[i % rates.Length]);
            data.Add(kind.Id, rates[(i + 1) % rates.Length]);
            i++;
        }
        return data;
    }

    static void Run(Enemies.EnemyWorld world, float seconds, int fps, Action perFrame)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * fps); i++)
        {
            world.Runtime.Tick(1f / fps);
            perFrame();
        }
    }

    [Theory]
    [MemberData(nameof(KindsAndRates))]
    public void An_enemy_stays_whole_chasing_attacking_hit_knocked_down_and_standing_up(string kind, int fps)
    {
        using var world = new Enemies.EnemyWorld(new Vector3(0, 0, 6));
        var enemy = world.Spawn(kind, Vector3.Zero);
        enemy.health = 100000f;
        world.Game.gameState = GameManager.GameState.game;
        var probe = new FigureProbe(enemy.Transform);
        float t = 0f;
        void Watch(string phase)
        {
            t += 1f / fps;
            if (!enemy.isKnockedDown) probe.Check($"while {phase} at {t:0.00} s");
        }

        // The avatar circles it: the enemy turns, chases and strikes.
        Run(world, 4f, fps, () =>
        {
            world.MoveAvatar(new Vector3(MathF.Sin(t) * 5f, 0, MathF.Cos(t) * 5f));
            Watch("chasing");
        });
        Assert.True(probe.Worst < Tolerance, $"{kind}: {probe.Worst:0.000} m off the animated pose at {probe.WorstAt}");

        var hitter = new GameObject("Blow");
        hitter.Transform.Position = enemy.Transform.Position + enemy.Transform.Forward;
        enemy.OnTakeHit(enemy.capsuleCol!, hitter, 10f);
        Assert.True(enemy.isKnockedDown);
        Run(world, 6f, fps, () => Watch("knocked down and up again"));
        Assert.False(enemy.isKnockedDown);
        Assert.True(probe.Worst < Tolerance, $"{kind}: {probe.Worst:0.000} m off the animated pose at {probe.WorstAt}");
        float scale = enemy.Transform.LossyScale.Y;
        Assert.True(probe.ModelOffset < 0.5f * scale, $"{kind}: the figure hangs {probe.ModelOffset:0.00} m off its body after standing up");
    }
}
