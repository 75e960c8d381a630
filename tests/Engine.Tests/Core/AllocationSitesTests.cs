/*
 * Checks that allocated bytes are charged to the callback that made them, by component type and
 * callback name, and not to whatever called it. Each test builds its objects and, except in the
 * last, runs them once outside the count, then calls Begin, switches Counting on around the
 * measured work and reads Ranked. The components allocate arrays of known size, so the expected
 * totals can be worked out. AllocationSites is static, so Counting has to be off again when a test
 * ends.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Tests.UI;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.Core;

public class AllocationSitesTests
{
    /// <summary>Allocates a fixed amount in its update and wakes a child whose enable allocates too.</summary>
    class Spender : Behaviour
    {
        public int Bytes;
        public GameObject? Wakes;
        /// <summary>
        /// Holding the array in a field makes it outlive the call, so the allocation cannot be
        /// optimized away.
        /// </summary>
        public object? Kept;
        protected internal override void Update()
        {
            Kept = new byte[Bytes];
            // Waking the child here runs its OnEnable inside this Update, which is the nesting the
            // test is about.
            if (Wakes is { ActiveSelf: false }) Wakes.SetActive(true);
        }
    }

    class EnableSpender : Behaviour
    {
        public object? Kept;
        protected internal override void OnEnable() => Kept = new byte[4000];
    }

    [Fact]
    public void Each_site_keeps_its_own_bytes_not_those_of_the_callbacks_it_set_off()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        var child = new GameObject("child");
        child.AddComponent<EnableSpender>();
        // Switched off again so that the enable to be counted is the one Spender sets off.
        child.SetActive(false);
        var spender = new GameObject("spender").AddComponent<Spender>();
        spender.Bytes = 10_000;
        rt.Tick(0.016f); // starts run outside the count
        // Set after the first tick; any earlier and the child would already be awake when counting
        // starts.
        spender.Wakes = child;

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try { rt.Tick(0.016f); }
        finally { AllocationSites.Counting = false; }

        var sites = AllocationSites.Ranked().ToDictionary(s => (s.Type, s.What), s => s.Bytes);
        long update = sites[(typeof(Spender), "Update")], enable = sites[(typeof(EnableSpender), "OnEnable")];
        // The margin covers the array's header and small extras. Had the child's 4,000 been
        // charged here as well, the sum would be over 14,000.
        Assert.InRange(update, 10_000, 10_400);
        Assert.InRange(enable, 4_000, 4_400);
        // Ranked puts the largest site first, so 10,000 comes before 4,000.
        Assert.Equal((typeof(Spender), "Update"), (AllocationSites.Ranked()[0].Type, AllocationSites.Ranked()[0].What));
    }

    /// <summary>Allocates when the swing's clip calls it.</summary>
    sealed class Striker : Behaviour
    {
        public object? Kept;
        /// <summary>
        /// Private and called from no code here: the clip's event finds it by the name "Strike".
        /// </summary>
        void Strike() => Kept = new byte[3000];
    }

    [Fact]
    public void A_clip_event_receiver_keeps_its_bytes_under_its_own_name_not_the_players()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        var swing = new AnimationClip("Swing", ClipWrapMode.Loop) { Length = 1f };
        swing.AddEvent(0.5f, "Strike");
        var controller = new AnimatorController("Fighter");
        controller.AddState("Swing", swing);
        var fighter = new GameObject("fighter");
        fighter.AddComponent<Striker>();
        fighter.AddComponent<Animator>().Controller = controller;
        var dummy = new GameObject("dummy");
        // Kept inactive while it is put together, so the clip is already assigned when its
        // components are enabled.
        dummy.SetActive(false);
        dummy.AddComponent<Striker>();
        dummy.AddComponent<Stagefall.Engine.Animation.Animation>().Clip = swing;
        dummy.SetActive(true);
        // Ten ticks bring both players to 0.2 s. The thirty counted ones end at 0.8 s, past the
        // event but short of the loop's end at 1 s.
        for (int i = 0; i < 10; i++) rt.Tick(0.02f); // both bound and playing before the count

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try { for (int i = 0; i < 30; i++) rt.Tick(0.02f); } // through the event at 0.5 s once
        finally { AllocationSites.Counting = false; }

        var sites = AllocationSites.Ranked().ToDictionary(s => (s.Type, s.What), s => s.Bytes);
        // Two strikers, one played by an Animator and one by an Animation, are hit once each: 2 *
        // 3,000.
        Assert.InRange(sites[(typeof(Striker), "Strike")], 6_000, 6_400);
        // Missing altogether, not merely small: the players' own updates allocate nothing once
        // they are running.
        Assert.False(sites.ContainsKey((typeof(Animator), "Update")));
        Assert.False(sites.ContainsKey((typeof(Stagefall.Engine.Animation.Animation), "Update")));
    }

    /// <summary>A revive screen: its button's listener and a pressed pad allocate.</summary>
    sealed class Reviver : Behaviour, IPointerDownHandler
    {
        public object? Kept;
        public void Revive() => Kept = new byte[5000];
        public void OnPointerDown(PointerEventData e) => Kept = new byte[2000];
    }

    [Fact]
    public void Interface_handlers_and_listeners_keep_their_bytes_under_their_own_names_not_the_pointer_routing()
    {
        var ui = new UiFixture();
        var pad = ui.Box("pad", new(0, 300), new(200, 100)).GameObject.AddComponent<Reviver>();
        var button = ui.Box("revive", new(0, -300), new(200, 100)).GameObject.AddComponent<Button>();
        // On the button's own object, so a tap there reaches this component twice: as a pointer
        // handler and as the click listener.
        var screen = button.GameObject.AddComponent<Reviver>();
        button.OnClick.AddListener(screen.Revive);
        ui.Frame();
        var centre = ui.CanvasCentre;
        ui.Tap(ui.Screen(centre + new Vector2(0, 300)));
        ui.Tap(ui.Screen(centre - new Vector2(0, 300))); // once through, outside the count

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            ui.Tap(ui.Screen(centre + new Vector2(0, 300)));
            ui.Tap(ui.Screen(centre - new Vector2(0, 300)));
        }
        finally { AllocationSites.Counting = false; }

        var sites = AllocationSites.Ranked().ToDictionary(s => (s.Type, s.What), s => s.Bytes);
        // A listener is filed under the type that owns the method and the fixed word "listener",
        // not under the method's name.
        Assert.InRange(sites[(typeof(Reviver), "listener")], 5_000, 5_200);
        // Both reviver objects heard the press of their own: the pad, and the button's object under the finger.
        Assert.InRange(sites[(typeof(Reviver), "OnPointerDown")], 4_000, 4_400);
        Assert.False(sites.ContainsKey((typeof(UiSystem), "OnFrameStart")));
        GC.KeepAlive(pad);
    }

    [Fact]
    public void Nothing_is_charged_unless_counting()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        new GameObject("spender").AddComponent<Spender>().Bytes = 1000;
        // Begin alone does not start the count. Both ticks allocate 1,000 bytes, yet no site is
        // listed.
        AllocationSites.Begin();
        rt.Tick(0.016f);
        rt.Tick(0.016f);
        Assert.Empty(AllocationSites.Ranked());
    }
}
