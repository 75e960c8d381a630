/*
 * Checks the animator by building small characters, ticking a runtime in short frames and reading
 * back the arm bone's angle, the current state and the calls that clip events made. Most tests
 * start from Character, which builds the shared state graph, and hand it to a Rig, which owns the
 * runtime, the objects and the receiver. A test then sets parameters or triggers, calls Run for a
 * stretch of game time and asserts. Parameter changes take effect only when the animator is next
 * evaluated, by a tick or by a direct Update, so a step must come between a set and its check.
 * Tests of event delivery, templates and missing controllers build their own objects.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Counts the calls the clips make into the character.</summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action? OnStrike;
        /// <summary>
        /// Private on purpose of the check: an event must find it by name all the same. The call is
        /// recorded before OnStrike runs, so a hook that changes the animator still leaves the
        /// strike in the list.
        /// </summary>
        void MaleeAttack() { Calls.Add("MaleeAttack"); OnStrike?.Invoke(); }
        public void Step(int foot) => Calls.Add("Step" + foot);
    }

    // A small character: the root carries the animator, one arm bone swings.
    sealed class Rig
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so the runtime already exists
        /// when the objects are made. Nothing hands it to them explicitly, yet its ticks drive
        /// them, so keep this order.
        /// </summary>
        public readonly Runtime Runtime = new();
        public readonly GameObject Root;
        public readonly Transform Arm;
        public readonly Animator Animator;
        public readonly Receiver Receiver;
        public Rig(AnimatorController controller)
        {
            Root = new GameObject("Character");
            Arm = new GameObject("Arm", Root.Transform).Transform;
            // A rest position away from zero lets the rebind test tell a restored arm from one
            // that was merely reset to the origin.
            Arm.LocalPosition = new Vector3(0.5f, 1, 0);
            Receiver = Root.AddComponent<Receiver>();
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = controller;
        }
        public void Run(float seconds, float step = 0.02f)
        {
            // The small margin absorbs rounding in the summed steps: 0.1 s at 0.02 s gives five
            // ticks, not a sixth when the sum lands just below 0.1. Time passes in whole steps
            // only.
            for (float t = 0; t < seconds - 1e-4f; t += step) Runtime.Tick(step);
        }
        /// <summary>
        /// Angles above 180 are turned into their negative form, so a swing of -90 that comes back
        /// as 270 reads as -90, and -45 that comes back as 315 reads as -45.
        /// </summary>
        public float ArmAngle => Rotation.ToEuler(Arm.LocalRotation).X is var x && x > 180 ? x - 360 : Rotation.ToEuler(Arm.LocalRotation).X;
    }

    /// <summary>
    /// Both keys hold the same angle, so the arm stands still for the whole clip and a measured
    /// angle tells which state, or which mix of states, is showing. The second key gives the clip
    /// its length.
    /// </summary>
    static AnimationClip Pose(string name, float armX, float length = 1f, ClipWrapMode wrap = ClipWrapMode.Loop)
    {
        var c = new AnimationClip(name, wrap);
        c.AddRotation("Arm", new ClipKey(0, new Vector3(armX, 0, 0)), new ClipKey(length, new Vector3(armX, 0, 0)));
        return c;
    }

    // Idle and Run by "isRunning"; a one-second swing on the trigger "Attack" that strikes at 0.5 s and returns to
    // locomotion at its end; "TakeHit" interrupts anything.
    static AnimatorController Character(out AnimationClip swing)
    {
        var c = new AnimatorController("Character");
        c.AddParameter("isRunning", AnimatorParameterType.Bool);
        // The default of 1 makes the "Attack" trigger alone lead to Attack1. The rebind test also
        // relies on it, as a default that differs from zero.
        c.AddParameter("AttackID", AnimatorParameterType.Int, 1);
        c.AddParameter("RunID", AnimatorParameterType.Float);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        c.AddParameter("TakeHit", AnimatorParameterType.Trigger);
        // The first state added is the one the character starts in and returns to on Rebind. Tests
        // also reach it as States[0].
        var idle = c.AddState("Idle", Pose("Idle", 0));
        // RunID 0 shows the arm at 20 degrees and RunID 1 at 60, with values between them blended.
        var run = c.AddState("Run", new BlendTree("RunID").Add(Pose("Run0", 20), 0).Add(Pose("Run1", 60), 1));
        swing = new AnimationClip("Swing", ClipWrapMode.Once);
        swing.AddRotation("Arm", new ClipKey(0, new Vector3(-90, 0, 0)), new ClipKey(1, new Vector3(-90, 0, 0)));
        swing.AddEvent(0.5f, "MaleeAttack");
        var attack = c.AddState("Attack1", swing);
        var attack2 = c.AddState("Attack2", Pose("Swing2", -45, 1, ClipWrapMode.Once));
        var hit = c.AddState("TakeHit", Pose("Hit", 30, 0.4f, ClipWrapMode.Once));
        // A duration of 0 switches at once, without a crossfade. Tests that want a fade change
        // Duration on the finished controller, finding this transition as the first one of Idle.
        idle.AddTransition(run, 0).When("isRunning");
        run.AddTransition(idle, 0).WhenNot("isRunning");
        // Trigger and number must both match, so an AttackID that no state answers leaves the
        // trigger unused. The order of these three matters to callers: the transition into TakeHit
        // is looked up at index 2.
        c.AddAnyStateTransition(attack, 0).When("Attack").WhenEqual("AttackID", 1).ToSelf();
        c.AddAnyStateTransition(attack2, 0).When("Attack").WhenEqual("AttackID", 2).ToSelf();
        c.AddAnyStateTransition(hit, 0).When("TakeHit").ToSelf();
        foreach (var once in new[] { attack, attack2, hit })
        {
            // The conditional way to Run is added ahead of the unconditional way to Idle. At the
            // end of a clip both are open to a running character, and Run has to win.
            once.AddExitTransition(run, 0).When("isRunning");
            once.AddExitTransition(idle, 0);
        }
        return c;
    }

    /// <summary>
    /// The test framework makes a new instance for each test, so the console log is turned off
    /// before every one of them.
    /// </summary>
    public AnimatorTests() { Log.ToConsole = false; }

    [Fact]
    public void Trigger_stays_set_until_a_transition_uses_it()
    {
        var rig = new Rig(Character(out _));
        rig.Animator.SetInteger("AttackID", 3); // no attack state answers 3
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.5f);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.True(rig.Animator.IsTriggerSet("Attack"));

        // Only the number changes here. The trigger set earlier is still waiting, so it now
        // matches Attack2 and is used up by that transition.
        rig.Animator.SetInteger("AttackID", 2);
        rig.Run(0.04f);
        Assert.True(rig.Animator.IsInState("Attack2"));
        Assert.False(rig.Animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Trigger_set_while_disabled_fires_once_enabled()
    {
        var rig = new Rig(Character(out _));
        rig.Run(0.1f);
        // The trigger is set while the animator is off, and half a second of ticks must neither
        // use it nor lose it.
        rig.Animator.Enabled = false;
        rig.Animator.SetTrigger("TakeHit");
        rig.Run(0.5f);
        Assert.True(rig.Animator.IsInState("Idle"));
        rig.Animator.Enabled = true;
        rig.Run(0.04f);
        Assert.True(rig.Animator.IsInState("TakeHit"));
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Run")]
    public void Play_once_state_returns_to_locomotion_at_its_end(bool running, string expected)
    {
        var rig = new Rig(Character(out _));
        rig.Run(0.1f);
        rig.Animator.SetBool("isRunning", running);
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.1f);
        Assert.True(rig.Animator.IsInState("Attack1"));
        Assert.Equal(-90f, rig.ArmAngle, 1);
        rig.Run(0.8f);
        Assert.True(rig.Animator.IsInState("Attack1")); // 0.9 s into a 1 s swing
        // This brings the total to 1.1 s, past the end of the one-second swing, so the exit
        // transition has been taken and isRunning has decided where it leads.
        rig.Run(0.2f);
        Assert.True(rig.Animator.IsInState(expected));
    }

    [Fact]
    public void Event_fires_once_per_pass_and_once_for_a_state_held_at_its_end()
    {
        // The clip has no curves whose keys could set its length, so the length is given by hand.
        // Otherwise nothing here would say that a pass lasts one second.
        var loop = new AnimationClip("Walk", ClipWrapMode.Loop) { Length = 1f };
        loop.AddEvent(0f, "Step").IntParameter = 0;
        loop.AddEvent(0.5f, "Step").IntParameter = 1;
        var c = new AnimatorController("Walker");
        c.AddState("Walk", loop);
        var rig = new Rig(c);
        rig.Run(2.9f, 0.1f); // passes 0, 0.5, 1, 1.5, 2, 2.5
        Assert.Equal(new[] { "Step0", "Step1", "Step0", "Step1", "Step0", "Step1" }, rig.Receiver.Calls);

        // One long frame over two loops still calls each event once per pass.
        rig.Receiver.Calls.Clear();
        rig.Runtime.Tick(0.02f);
        // The walk stands at about 2.92 s and this jump takes it to 4.92 s, over the events at 3,
        // 3.5, 4 and 4.5 s: four calls.
        rig.Animator.Update(2f);
        Assert.Equal(4, rig.Receiver.Calls.Count);

        var once = new Rig(Character(out _));
        once.Animator.SetTrigger("Attack");
        once.Animator.Speed = 0.5f; // the swing now lasts 2 s and waits at its end for the exit
        // At half speed the strike at 0.5 s of the clip comes after about 1 s and the end after 2
        // s. The last second would show a second call if the end or the exit repeated it.
        once.Run(3f);
        Assert.Equal(new[] { "MaleeAttack" }, once.Receiver.Calls);
    }

    /// <summary>
    /// Holds a receiver method in a base class, to show that the search by name also covers
    /// inherited, non-public methods.
    /// </summary>
    class KindsBase : Behaviour
    {
        public readonly List<string> Calls = new();
        protected void Inherited() => Calls.Add("Inherited");
    }

    /// <summary>
    /// Each method has a different shape: a private one taking a float, one taking a string, one
    /// taking the whole event, one whose return value is dropped, and one that throws. The float is
    /// written with the invariant culture so that 1.5 does not become "1,5" on some machines.
    /// </summary>
    sealed class Kinds : KindsBase
    {
        void Hop(float height) => Calls.Add("Hop" + height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Say(string word) => Calls.Add("Say" + word);
        public void Whole(AnimationEvent e) => Calls.Add("Whole" + e.IntParameter);
        public bool Checked() { Calls.Add("Checked"); return true; }
        public void Fails() => throw new InvalidOperationException("receiver broke");
    }

    /// <summary>
    /// Has only the method that throws in Kinds. An entry in its list proves that the exception did
    /// not keep the event from the object's other component.
    /// </summary>
    sealed class Witness : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Fails() => Calls.Add("Fails heard");
    }

    [Fact]
    public void Events_reach_receivers_of_every_kind_and_a_failing_one_is_logged_while_the_others_still_run()
    {
        var clip = new AnimationClip("Busy", ClipWrapMode.Loop) { Length = 1f };
        clip.AddEvent(0.1f, "Hop").FloatParameter = 1.5f;
        clip.AddEvent(0.2f, "Say").StringParameter = "hi";
        clip.AddEvent(0.3f, "Whole").IntParameter = 7;
        clip.AddEvent(0.4f, "Checked");
        clip.AddEvent(0.5f, "Inherited");
        clip.AddEvent(0.6f, "Fails");
        var c = new AnimatorController("Busy");
        c.AddState("Busy", clip);
        var rt = new Runtime();
        var go = new GameObject("Character");
        var kinds = go.AddComponent<Kinds>();
        var witness = go.AddComponent<Witness>();
        go.AddComponent<Animator>().Controller = c;
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Log.Written is static, so the handler has to be taken off in the finally block even when
        // a tick throws. Left on, it would go on collecting messages from later tests.
        Log.Written += OnLog;
        try
        {
            for (int i = 0; i < 40; i++) rt.Tick(0.02f); // 0.8 s: every event once
        }
        finally { Log.Written -= OnLog; }
        // The list follows the event times. Fails is missing from it because that method throws
        // without recording anything; it shows up in the error log instead, with the exception's
        // text and the method name.
        Assert.Equal(new[] { "Hop1.5", "Sayhi", "Whole7", "Checked", "Inherited" }, kinds.Calls);
        Assert.Equal(new[] { "Fails heard" }, witness.Calls);
        Assert.Contains(errors, e => e.Contains("receiver broke") && e.Contains("'Fails'"));
    }

    [Fact]
    public void Event_never_fires_for_a_state_left_before_it()
    {
        var rig = new Rig(Character(out _));
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.3f);
        Assert.True(rig.Animator.IsInState("Attack1"));
        rig.Animator.SetTrigger("TakeHit");
        // The swing was left at 0.3 s, before its strike at 0.5 s. Two more seconds give a stray
        // event ample time to appear.
        rig.Run(2f);
        Assert.Empty(rig.Receiver.Calls);

        // With a crossfade the leaving swing still shows, but stays silent.
        var c = Character(out var swing);
        c.AnyStateTransitions[2].Duration = 0.5f; // into TakeHit
        var faded = new Rig(c);
        faded.Animator.SetTrigger("Attack");
        faded.Run(0.3f);
        faded.Animator.SetTrigger("TakeHit");
        faded.Run(0.3f); // the leaving swing plays on past 0.5 s under the fade
        Assert.True(faded.Animator.IsInTransition);
        // During a crossfade the current state is still the one being left. The swing has played
        // for about 0.6 s, past its strike, while the 0.5 s fade is only 0.3 s old.
        Assert.True(faded.Animator.CurrentState!.Name == "Attack1" && faded.Animator.NormalizedTime > 0.5f);
        faded.Run(1f);
        Assert.Empty(faded.Receiver.Calls);
    }

    [Fact]
    public void No_events_while_disabled()
    {
        var rig = new Rig(Character(out _));
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.2f);
        rig.Animator.Enabled = false;
        rig.Run(1f);
        // The swing had reached 0.2 s when the animator was disabled, so this step carries it to
        // about 0.8 s, over the strike at 0.5 s.
        rig.Animator.Update(0.6f); // evaluated by hand while disabled: pose moves, nothing is called
        Assert.Empty(rig.Receiver.Calls);
    }

    [Fact]
    public void Event_receiver_that_switches_state_ends_the_pass()
    {
        var rig = new Rig(Character(out _));
        rig.Receiver.OnStrike = () => rig.Animator.SetTrigger("TakeHit");
        rig.Animator.SetTrigger("Attack");
        rig.Run(0.6f);
        // Two more frames let the trigger set inside the event be used. The hit lasts 0.4 s from
        // about 0.5 s on, so the character must still be in it at the check.
        rig.Run(0.04f);
        Assert.Equal(new[] { "MaleeAttack" }, rig.Receiver.Calls);
        Assert.True(rig.Animator.IsInState("TakeHit"));
    }

    [Fact]
    public void Rebind_returns_to_entry_at_time_zero_with_defaults_and_cleared_triggers()
    {
        var rig = new Rig(Character(out _));
        rig.Animator.SetBool("isRunning", true);
        rig.Animator.SetFloat("RunID", 1);
        rig.Animator.SetInteger("AttackID", 3);
        rig.Run(0.5f);
        Assert.True(rig.Animator.IsInState("Run"));
        // Disabling the animator right after this keeps the trigger from being used by a tick, so
        // Rebind finds it still set and has to clear it.
        rig.Animator.SetTrigger("TakeHit");
        rig.Animator.Enabled = false; // as a ragdoll would
        rig.Arm.LocalPosition = new Vector3(3, -2, 1);
        rig.Arm.LocalRotation = Rotation.Euler(0, 0, 80);
        rig.Animator.Enabled = true;

        rig.Animator.Rebind();
        // Rebind is followed by a zero-length update, which evaluates the entry state and writes
        // its pose while the time stays at 0.
        rig.Animator.Update(0f);

        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.Animator.NormalizedTime);
        Assert.False(rig.Animator.GetBool("isRunning"));
        Assert.Equal(0f, rig.Animator.GetFloat("RunID"));
        Assert.Equal(1, rig.Animator.GetInteger("AttackID"));
        Assert.False(rig.Animator.IsTriggerSet("TakeHit"));
        // No clip of this controller moves the arm's position, so the value can only come from the
        // rest pose that Rebind puts back.
        Assert.Equal(new Vector3(0.5f, 1, 0), rig.Arm.LocalPosition);
        Assert.Equal(0f, rig.ArmAngle, 2);

        // Knocked down again and again, a rebind after each: the arm still comes back to the rest it was built with.
        for (int fall = 0; fall < 3; fall++)
        {
            rig.Animator.Enabled = false;
            // Each fall leaves the arm somewhere else. If Rebind took the displaced arm as the new
            // rest pose, the check below would fail.
            rig.Arm.LocalPosition = new Vector3(-1, 4, 2 + fall);
            rig.Animator.Enabled = true;
            rig.Animator.Rebind();
            rig.Animator.Update(0f);
            Assert.Equal(new Vector3(0.5f, 1, 0), rig.Arm.LocalPosition);
        }
        rig.Run(0.1f);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning()
    {
        using var log = new LogCapture();
        var rig = new Rig(Character(out _));
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.SetTrigger("Dance");
            rig.Animator.SetFloat("Dance", 1);
            rig.Animator.SetBool("Dance", true);
            rig.Animator.SetInteger("Dance", 2);
        }
        Assert.False(rig.Animator.GetBool("Dance"));
        Assert.False(rig.Animator.Play("Dance"));
        rig.Run(0.1f);
        Assert.True(rig.Animator.IsInState("Idle"));
        // Twelve set calls of four kinds and one read name the same missing parameter, yet only
        // one such warning is allowed. The filter leaves out other messages, such as one about the
        // unknown state.
        Assert.Single(log.Problems, p => p.Contains("no parameter 'Dance'"));

        // An animator without a controller must take these calls without throwing; there is
        // nothing further to assert.
        var bare = new GameObject("Bare").AddComponent<Animator>();
        bare.SetTrigger("Attack");
        bare.Update(0.1f);
        bare.Rebind();
    }

    /// <summary>
    /// The angle is 20 + 40 x RunID, so 0.25 gives 30. A value beyond the last variant is held
    /// there, which is why 3 gives 60 as 1 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 60f)]
    [InlineData(3f, 60f)]
    public void Float_parameter_blends_variants(float runId, float expectedAngle)
    {
        var rig = new Rig(Character(out _));
        rig.Animator.SetBool("isRunning", true);
        rig.Animator.SetFloat("RunID", runId);
        rig.Run(0.1f);
        Assert.InRange(rig.ArmAngle, expectedAngle - 0.5f, expectedAngle + 0.5f); // rotations mix on the sphere, not quite by angle
    }

    [Fact]
    public void Crossfade_mixes_the_two_states_over_its_duration()
    {
        var c = Character(out _);
        c.States[0].Transitions[0].Duration = 0.2f; // Idle (0°) to Run (20°)
        var rig = new Rig(c);
        rig.Run(0.1f);
        rig.Animator.SetBool("isRunning", true);
        rig.Run(0.1f);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(10f, rig.ArmAngle, 1);
        // The fade has now run 0.22 s of its 0.2 s. At the check before, 0.1 s was half of it,
        // hence 10 degrees between 0 and 20.
        rig.Run(0.12f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(20f, rig.ArmAngle, 1);
    }

    [Fact]
    public void Runs_on_scaled_time_and_Update_zero_applies_at_once()
    {
        var rig = new Rig(Character(out _));
        rig.Animator.Update(0f);
        Assert.Equal(0f, rig.ArmAngle, 2);
        rig.Animator.SetTrigger("Attack");
        // Zero time is enough to use the trigger, enter the state and write its pose; no tick has
        // run yet.
        rig.Animator.Update(0f);
        Assert.True(rig.Animator.IsInState("Attack1"));
        Assert.Equal(-90f, rig.ArmAngle, 1);

        rig.Runtime.Time.TimeScale = 0.5f;
        // At half time scale 0.8 s moves the swing by 0.4 s, short of the strike. The 0.24 s below
        // adds 0.12 s, which reaches 0.52 s and passes it.
        rig.Run(0.8f);
        Assert.Equal(0.4f, rig.Animator.NormalizedTime, 2);
        Assert.Empty(rig.Receiver.Calls);
        rig.Run(0.24f);
        Assert.Single(rig.Receiver.Calls);
    }

    [Fact]
    public void Copy_of_a_template_animates_its_own_bones()
    {
        var rt = new Runtime();
        var template = GameObject.CreateTemplate("Character");
        var arm = new GameObject("Arm", template.Transform);
        template.AddComponent<Receiver>();
        template.AddComponent<Animator>().Controller = Character(out _);

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        // Only one copy gets the trigger. The other must stay in Idle, although both come from a
        // template with a single controller.
        a.GetComponent<Animator>()!.SetTrigger("Attack");
        rt.Tick(0.1f);
        rt.Tick(0.1f);
        Assert.True(a.GetComponent<Animator>()!.IsInState("Attack1"));
        Assert.True(b.GetComponent<Animator>()!.IsInState("Idle"));
        // The template's arm has to stay untouched: a copy that kept hold of the template's bones
        // would turn this one instead of its own.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, a.Transform.Find("Arm")!.LocalRotation);
    }
}
