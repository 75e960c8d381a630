using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Tools;

/// <summary>
/// A scripted player: one finger, used the way a person uses it. It reads the scene the way a player reads
/// the screen (where the stages, enemies, cages and pads are) and answers with where the finger is and
/// whether it is down, once a frame; the host feeds that to the game as its pointer. It never moves the
/// avatar or calls the game's handlers: it presses the joystick area to start, drags the floating joystick
/// to steer, lets the automatic melee fight, runs over pads to cross stages and to jump at air enemies,
/// and taps the continue offer's revive when the avatar dies.
/// </summary>
public sealed class LevelBot
{
    /// <summary>How far the finger drags from where it went down (pixels at the reference window height); past the stick's radius, so the stick reads full.</summary>
    const float DragPixels = 120f;
    const float ReferenceHeight = 1110f;
    /// <summary>How far behind an exit pad the run-up starts, so the avatar crosses the pad heading for the next stage.</summary>
    const float RunUp = 3.5f;
    /// <summary>Seconds an air enemy may stay unbeaten while the avatar stands under it before the bot jumps at it from an inner pad.</summary>
    const float UnderAirEnemyPatience = 3f;
    /// <summary>Seconds the bot tries to reach one cage before it leaves that hostage in it (hostages do not stand between a player and the finish).</summary>
    const float HostagePatience = 10f;
    /// <summary>Seconds off the ground without rising or falling before the bot takes it that the avatar stands on something (a prop, a machine) and steers on.</summary>
    const float StandingOnSomethingAfter = 0.4f;
    /// <summary>How far from a pad's centre the avatar passes when it does not mean to jump (half the pad's trigger, the body's radius, some room).</summary>
    const float PadClearance = 1.7f;
    /// <summary>Seconds of steering without moving before the bot steps aside, and how long it steps aside.</summary>
    const float BlockedAfter = 0.6f, SidestepSeconds = 0.5f;

    Vector2 _pointer;
    bool _held;
    Vector3 _heading = Vector3.UnitZ;
    // The tap on the continue offer: release the stick, press the button, lift.
    int _tapStep;
    Vector2 _tapAt;
    bool _offerAnswered;
    bool _launching;
    float _underAirTime;
    IEnemy? _airTarget;
    Vector3? _padRunTo;
    float _stillInAir;
    float _blocked, _sidestep;
    int _sidesteps;
    Vector3 _sidestepHeading;
    HostageNPC? _hostage;
    float _hostageTime;
    readonly HashSet<HostageNPC> _hostagesLeft = new();

    /// <summary>
    /// Revives asked for in one run by default. A player can always continue, for a life or for an
    /// advertisement, so a run is lost for good only when the player stops; this is where the bot stops.
    /// </summary>
    public const int DefaultRevives = 10;

    /// <summary>Revives the bot asks for in one run at most; past that it lets the continue offer run out.</summary>
    public int MaxRevives { get; set; } = DefaultRevives;

    /// <summary>Revives asked for in this run (taps on a revive button).</summary>
    public int RevivesAsked { get; private set; }

    /// <summary>What the bot is doing, for the stuck report.</summary>
    public string Doing { get; private set; } = "waiting for the run";

    /// <summary>Starts over for a new run (a freshly loaded scene).</summary>
    public void Reset()
    {
        _held = false;
        _heading = Vector3.UnitZ;
        _tapStep = 0;
        _offerAnswered = false;
        _launching = false;
        _underAirTime = 0f;
        _airTarget = null;
        _padRunTo = null;
        _stillInAir = 0f;
        _blocked = _sidestep = 0f;
        _sidesteps = 0;
        _hostage = null;
        _hostageTime = 0f;
        _hostagesLeft.Clear();
        RevivesAsked = 0;
        Doing = "waiting for the run";
    }

    /// <summary>The finger for the coming frame: where it is (pixels from the bottom-left, y up) and whether it is down.</summary>
    public (Vector2 Position, bool Held) NextPointer(Vector2 screen, float deltaTime)
    {
        var press = new Vector2(screen.X * 0.5f, screen.Y * 0.25f);
        var player = Player.Instance;
        var avatar = player.Alive() ? player!.myPlayObjectTemp : null;
        var ui = UIManager.Instance;
        var loading = MainThreadManager.Instance?.LoadingUI;

        if (_tapStep > 0) return Tap();
        if (player is null || !avatar.Alive() || (loading.Alive() && loading!.ActiveSelf)) return Lift("waiting for the level");
        if (player.IsPlayerWin) return Lift("won");

        if (!avatar!.isAlive)
        {
            // The continue offer: one tap on a revive per offer, while the bot still wants one.
            var offer = ui.Alive() ? ui!.SaveMeUI : null;
            if (offer.Alive() && offer!.ActiveInHierarchy)
            {
                if (!_offerAnswered && RevivesAsked < MaxRevives && ReviveButton(ui!) is { } button)
                {
                    _offerAnswered = true;
                    RevivesAsked++;
                    _tapAt = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
                    _tapStep = 1;
                    return Tap();
                }
                return Lift("waiting out the continue offer");
            }
            _offerAnswered = false;
            return Lift("down");
        }
        _offerAnswered = false;
        if (player.IsPlayerLose) return Lift("lost");

        // Down on the joystick area first; in the lobby this touch starts the run.
        if (!_held) return Put(press, true);

        Steer(avatar, deltaTime);
        Unstick(avatar, deltaTime);
        var direction = _heading with { Y = 0 };
        if (direction.LengthSquared() < 0.0001f || Camera.Main is not { } camera || !camera.Alive()) return Put(press, true);
        var forward = Flat(camera.Transform.Forward);
        var right = Flat(camera.Transform.Right);
        direction = Vector3.Normalize(direction);
        var stick = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        return Put(press + stick * (DragPixels * screen.Y / ReferenceHeight), true);
    }

    (Vector2, bool) Put(Vector2 at, bool held)
    {
        _pointer = at;
        _held = held;
        return (at, held);
    }

    (Vector2, bool) Lift(string doing)
    {
        Doing = doing;
        _launching = false;
        _padRunTo = null;
        return Put(_pointer, false);
    }

    (Vector2, bool) Tap()
    {
        Doing = "tapping revive";
        switch (_tapStep++)
        {
            case 1: return Put(_pointer, false);
            case 2: return Put(_tapAt, true);
            default:
                _tapStep = 0;
                return Put(_tapAt, false);
        }
    }

    /// <summary>
    /// Steering into something that does not give (a wall, a body, a corner) leaves the avatar standing:
    /// after a moment of that the finger drags sideways for a short while, as a person would.
    /// </summary>
    void Unstick(PlayObjectTemp avatar, float deltaTime)
    {
        if (_sidestep > 0f)
        {
            _sidestep -= deltaTime;
            _heading = _sidestepHeading;
            Doing = "stepping round something";
            return;
        }
        var body = avatar.rb_PlayerMovements?.rb;
        bool pushing = _heading.LengthSquared() > 0.0001f && body is not null && avatar.rb_PlayerMovements!.IsGrounded();
        var v = body?.Velocity ?? Vector3.Zero;
        if (pushing && v.X * v.X + v.Z * v.Z < 0.25f) _blocked += deltaTime;
        else _blocked = 0f;
        if (_blocked < BlockedAfter) return;
        _blocked = 0f;
        var flat = Flat(_heading);
        _sidesteps++;
        var side = new Vector3(-flat.Z, 0, flat.X) * ((_sidesteps & 1) == 0 ? 1f : -1f);
        _sidestepHeading = side - flat * 0.3f;
        _sidestep = SidestepSeconds;
        _heading = _sidestepHeading;
    }

    static Button? ReviveButton(UIManager ui)
    {
        if (ui.saveMe_lifeBtn.Alive() && ui.saveMe_lifeBtn!.Interactable && ui.saveMe_lifeBtn.GameObject.ActiveInHierarchy) return ui.saveMe_lifeBtn;
        if (ui.saveMe_adsBtn.Alive() && ui.saveMe_adsBtn!.Interactable && ui.saveMe_adsBtn.GameObject.ActiveInHierarchy) return ui.saveMe_adsBtn;
        return null;
    }

    /// <summary>
    /// Where to steer to reach a point without running over a pad on the way: a pad launches whoever runs
    /// over it, so an unplanned crossing throws the avatar into the drones above or off to the next stage.
    /// </summary>
    static Vector3 AroundPads(StageTemp stage, Vector3 at, Vector3 goal, Vector3? wanted = null)
    {
        var flatAt = at with { Y = 0 };
        var toGoal = goal with { Y = 0 } - flatAt;
        float length = toGoal.Length();
        if (length < 0.001f) return goal;
        var along = toGoal / length;
        Vector3? nearest = null;
        float nearestAlong = float.PositiveInfinity, clearance = PadClearance;
        void Consider(Vector3 thing, float room)
        {
            var fromAt = thing with { Y = 0 } - flatAt;
            float t = Vector3.Dot(fromAt, along);
            if (t < -0.5f || t > length + room) return;
            float off = (fromAt - along * t).Length();
            if (off < room && t < nearestAlong) (nearest, nearestAlong, clearance) = (thing, t, room);
        }
        foreach (var pad in BotSight.Pads(stage))
            if (wanted is not { } keep || Vector3.DistanceSquared(pad, keep) >= 0.01f) Consider(pad, PadClearance);
        // Scenery is passed too: running into a wall or a tower only pushes it, or stands the avatar still.
        foreach (var (piece, room) in BotSight.Obstacles(stage))
            if (Vector3.DistanceSquared(piece with { Y = 0 }, goal with { Y = 0 }) > room * room) Consider(piece, room);
        if (nearest is not { } p) return goal;
        // Pass it on the side the avatar already leans to.
        var padFlat = p with { Y = 0 };
        var side = new Vector3(-along.Z, 0, along.X);
        if (Vector3.Dot(flatAt - padFlat, side) < 0f) side = -side;
        var passing = padFlat + side * (clearance + 0.4f);
        // Already at the passing point: go on along the way, leaning away from the pad.
        if (Vector3.DistanceSquared(passing, flatAt) < 0.36f) passing = flatAt + Flat(along + Flat(flatAt - padFlat)) * 2f;
        return passing + new Vector3(0, goal.Y, 0);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Decides the heading on the ground; in the air the heading of the jump is kept.</summary>
    void Steer(PlayObjectTemp avatar, float deltaTime)
    {
        var motor = avatar.rb_PlayerMovements;
        var stage = avatar.myCurrentStage;
        var at = avatar.Transform.Position;
        bool grounded = motor is not null && motor.IsGrounded();
        if (!grounded && motor?.rb is { } body && MathF.Abs(body.Velocity.Y) < 0.2f) _stillInAir += deltaTime;
        else _stillInAir = 0f;
        if (stage is null || (!grounded && _stillInAir < StandingOnSomethingAfter))
        {
            Doing = _launching ? "jumping to the next stage" : "in the air";
            return;
        }
        _launching = false;
        var level = LevelsManager.Instance?.currentLevel;

        // A pad jump at an air enemy: run over the chosen inner pad towards the enemy.
        if (_padRunTo is { } runTo && _airTarget is not null && BotSight.IsAlive(_airTarget))
        {
            if (FlatDistance(at, runTo) > 0.6f)
            {
                Doing = "lining up on an inner pad";
                _heading = runTo - at;
                return;
            }
            _padRunTo = null;
            _heading = BotSight.PositionOf(_airTarget) - at;
            Doing = "jumping at an air enemy";
            return;
        }
        _padRunTo = null;

        var enemy = BotSight.NearestLiveEnemy(stage, level, at);
        if (enemy is not null)
        {
            var target = BotSight.PositionOf(enemy);
            bool air = target.Y > stage.Transform.Position.Y + 1.2f;
            target = BotSight.OnFloor(stage, target) with { Y = target.Y };
            if (air && FlatDistance(at, target) < 1.5f)
            {
                _underAirTime = ReferenceEquals(enemy, _airTarget) ? _underAirTime + deltaTime : deltaTime;
                _airTarget = enemy;
                if (_underAirTime > UnderAirEnemyPatience && BotSight.InnerPadNear(stage, target) is { } pad)
                {
                    // Back off to a point behind the pad, seen from the enemy, then run over it at the enemy.
                    var away = Flat(pad - target);
                    _padRunTo = pad + away * 2.5f;
                    _underAirTime = 0f;
                    _heading = _padRunTo.Value - at;
                    Doing = "lining up on an inner pad";
                    return;
                }
            }
            Doing = air ? "going for an air enemy" : "going for an enemy";
            _heading = AroundPads(stage, at, target) - at;
            return;
        }
        _underAirTime = 0f;

        if (BotSight.NearestCagedHostage(stage, at, _hostagesLeft) is { } hostage)
        {
            _hostageTime = ReferenceEquals(hostage, _hostage) ? _hostageTime + deltaTime : deltaTime;
            _hostage = hostage;
            if (_hostageTime > HostagePatience) _hostagesLeft.Add(hostage);
            Doing = "freeing a hostage";
            _heading = AroundPads(stage, at, hostage.Transform.Position) - at;
            return;
        }

        if (stage.stageType == StageTemp.StageType.Finish)
        {
            var finish = stage.FinishDecorObject;
            if (finish.Alive() && finish!.ActiveSelf)
            {
                Doing = "heading for the finish";
                _heading = finish.Transform.Position - at;
                return;
            }
            Doing = "waiting at a closed finish";
            _heading = Vector3.Zero;
            return;
        }

        if (BotSight.ExitPad(stage) is { } exit)
        {
            var outward = stage.myStageData is { } data && data.outgoingDir.LengthSquared() > 1e-6f
                ? Flat(data.outgoingDir)
                : Flat(exit - stage.Transform.Position);
            var runUp = exit - outward * RunUp;
            if (BotSight.Blocks(stage, runUp, exit))
            {
                // Scenery stands in the pad's lane: come at the pad round it, and turn outward on it
                // (the stick steers in the air too, so the jump still carries on to the next stage).
                _launching = true;
                if (FlatDistance(at, exit) < 1.2f)
                {
                    Doing = "running over the exit pad";
                    _heading = outward;
                    return;
                }
                Doing = "going round scenery to the exit pad";
                _heading = AroundPads(stage, at, exit, exit) - at;
                return;
            }
            // Lined up: on the line through the pad along the way out, behind the pad.
            var fromPad = at - exit;
            float along = Vector3.Dot(fromPad with { Y = 0 }, outward);
            float across = (fromPad with { Y = 0 } - outward * along).Length();
            if (across < 0.5f && along < 0f && along > -RunUp - 1f)
            {
                Doing = "running over the exit pad";
                _launching = true;
                _heading = outward;
                return;
            }
            Doing = "going to the exit pad";
            _heading = AroundPads(stage, at, runUp, exit) - at;
            return;
        }
        Doing = "nowhere to go";
        _heading = Vector3.Zero;
    }
}
