using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class AllocationSitesTests
{
    /// <summary>Allocates a fixed amount in its update and wakes a child whose enable allocates too.</summary>
    class Spender : Behaviour
    {
        public int Bytes;
        public GameObject? Wakes;
        public object? Kept;
        protected internal override void Update()
        {
            Kept = new byte[Bytes];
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
        child.SetActive(false);
        var spender = new GameObject("spender").AddComponent<Spender>();
        spender.Bytes = 10_000;
        rt.Tick(0.016f); // starts run outside the count
        spender.Wakes = child;

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try { rt.Tick(0.016f); }
        finally { AllocationSites.Counting = false; }

        var sites = AllocationSites.Ranked().ToDictionary(s => (s.Type, s.What), s => s.Bytes);
        long update = sites[(typeof(Spender), "Update")], enable = sites[(typeof(EnableSpender), "OnEnable")];
        Assert.InRange(update, 10_000, 10_400);
        Assert.InRange(enable, 4_000, 4_400);
        Assert.Equal((typeof(Spender), "Update"), (AllocationSites.Ranked()[0].Type, AllocationSites.Ranked()[0].What));
    }

    [Fact]
    public void Nothing_is_charged_unless_counting()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        new GameObject("spender").AddComponent<Spender>().Bytes = 1000;
        AllocationSites.Begin();
        rt.Tick(0.016f);
        rt.Tick(0.016f);
        Assert.Empty(AllocationSites.Ranked());
    }
}
