using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Runs;

/// <summary>
/// A scripted player on the real scene: a finger held on the joystick steering the avatar, seen from the
/// camera, to the live enemies of the stage it stands on and then on to the open pad or the finish. The
/// avatar's own automatic melee does the fighting; a caged hostage it passes close under is freed on the way.
/// </summary>
internal sealed class ScriptedRun
{
    readonly GameFixture _game;
    readonly Vector2 _press;
    bool _held;

    public ScriptedRun(GameFixture game)
    {
        _game = game;
        _press = new Vector2(game.Host.ScreenCentre.X, game.Host.ScreenCentre.Y * 0.5f);
    }

    public HashSet<StageTemp> StagesStoodOn { get; } = new();

    /// <summary>The game time of one frame the run plays: a slow software renderer or a fast screen.</summary>
    public float FrameTime { get; init; } = GameFixture.FrameTime;

    /// <summary>A returning player's scene on a saved level (the age is answered), once the loading overlay is gone.</summary>
    /// <param name="character">the shop's character the player has chosen; every character is owned when one is named</param>
    public static GameFixture Scene(int level, int? character = null)
    {
        string chosen = character is { } c ? $",\"_selected_inventory_item\":{c},\"_inventory_items\":[0,1,2,3,4,5,6,7]" : "";
        var game = new GameFixture(store =>
        {
            store.SetFloat(UIManager.PlayerAgeKey, 30f);
            store.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}{chosen}}}");
        }, start: false);
        game.Start();
        if (!game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf))
            throw new InvalidOperationException("The loading overlay never went away.");
        return game;
    }

    public static bool IsAlive(IEnemy? enemy) => enemy switch
    {
        Enemy e => e.isAlive,
        E_Tech t => t.isAlive,
        _ => false,
    };

    static Vector3 PositionOf(IEnemy enemy) => ((Behaviour)enemy).Transform.Position;

    /// <summary>Where to head on the stage: its nearest live enemy, then the open pad or the finish.</summary>
    public static Vector3? Goal(StageTemp? stage, Vector3 origin)
    {
        if (stage is null) return null;
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        void Consider(Vector3 at)
        {
            float d = Vector3.DistanceSquared(at with { Y = 0 }, origin with { Y = 0 });
            if (d < bestDistance) (best, bestDistance) = (at, d);
        }
        foreach (var enemy in stage.miniEnemiesInStage) if (IsAlive(enemy)) Consider(PositionOf(enemy));
        foreach (var enemy in stage.bossEnemiesInStage) if (IsAlive(enemy)) Consider(PositionOf(enemy));
        if (best is not null) return best;
        if (stage.stageType == StageTemp.StageType.Finish) return stage.FinishDecorObject?.Transform.Position;
        foreach (var pad in stage.myJumpPads)
            if (pad is not null && pad.GameObject.ActiveInHierarchy) return pad.Transform.Position;
        return null;
    }

    /// <summary>Puts the finger down on the joystick: in the lobby this first touch starts the run.</summary>
    public void Press()
    {
        if (_held) return;
        _game.Host.Press(_press);
        _held = true;
    }

    public void Release()
    {
        if (!_held) return;
        _game.Host.Release();
        _held = false;
    }

    /// <summary>Steers frame by frame until the condition holds or the frames run out; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        var player = Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var motor = avatar.rb_PlayerMovements!;
        Vector3 heading = Vector3.UnitZ;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return true;
            var stage = avatar.myCurrentStage;
            if (stage is not null && motor.IsGrounded())
            {
                StagesStoodOn.Add(stage);
                if (Goal(stage, avatar.Transform.Position) is { } goal) heading = goal - avatar.Transform.Position;
            }
            Press();
            Steer(heading);
            _game.Tick(1, FrameTime);
        }
        return done();
    }

    /// <summary>A drag from the press point in the direction that, seen from the camera, runs along the heading.</summary>
    public void Steer(Vector3 worldDirection)
    {
        var cam = Camera.Main!.Transform;
        var forward = Vector3.Normalize(new Vector3(cam.Forward.X, 0, cam.Forward.Z));
        var right = Vector3.Normalize(new Vector3(cam.Right.X, 0, cam.Right.Z));
        worldDirection.Y = 0;
        if (worldDirection.LengthSquared() < 0.0001f) return;
        worldDirection = Vector3.Normalize(worldDirection);
        var stick = new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
        _game.Host.MovePointer(_press + stick * 120f);
    }
}
