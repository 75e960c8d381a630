using System.Runtime.CompilerServices;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class ServiceSlotTests
{
    sealed class Service : Behaviour
    {
        public static ServiceSlot<Service> Slot;
        protected internal override void OnDestroy() => Slot.Release(this);
    }

    [Fact]
    public void A_service_is_handed_out_only_in_its_own_runtime_and_only_until_it_is_destroyed()
    {
        var first = new Runtime();
        var service = new GameObject("Service").AddComponent<Service>();
        var slot = new ServiceSlot<Service> { Value = service };
        Assert.Same(service, slot.Value);

        // A second world on the same thread, the first never torn down: its service is not this world's.
        var second = new Runtime();
        Assert.Null(slot.Value);
        first.MakeCurrent();
        Assert.Same(service, slot.Value);

        GameObject.Destroy(service.GameObject);
        first.Tick(0.02f);
        Assert.Null(slot.Value);
        GC.KeepAlive(second);
    }

    [Fact]
    public void A_destroyed_service_that_releases_itself_is_not_kept_alive_by_its_slot()
    {
        var gone = DestroyedService();
        _ = new Runtime(); // the service's world is no longer this thread's either
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the slot still holds the destroyed service");

        // Another service in its place is not let go by the first one's farewell.
        var next = new GameObject("Next").AddComponent<Service>();
        Service.Slot.Value = next;
        Service.Slot.Release(new GameObject("Other").AddComponent<Service>());
        Assert.Same(next, Service.Slot.Value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Service> DestroyedService()
    {
        var runtime = new Runtime();
        var service = new GameObject("Service").AddComponent<Service>();
        Service.Slot.Value = service;
        runtime.Tick(0.02f); // awake, so its destroy callback runs
        GameObject.Destroy(service.GameObject);
        runtime.Tick(0.02f);
        return new WeakReference<Service>(service);
    }
}
