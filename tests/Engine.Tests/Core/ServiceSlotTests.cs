using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class ServiceSlotTests
{
    sealed class Service : Behaviour { }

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
}
