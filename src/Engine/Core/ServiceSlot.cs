namespace Stagefall.Engine.Core;

/// <summary>
/// Where a game service keeps its one instance. The instance is handed out only while it is alive and stands
/// in this thread's runtime: a service left behind by a runtime nobody ticks any more (an earlier world of the
/// same process, never torn down) is not the running scene's, and whatever took it would play its sounds or
/// pool its objects into that dead world.
/// </summary>
public struct ServiceSlot<T> where T : Component
{
    T? _value;

    public T? Value
    {
        readonly get => _value is { Destroyed: false } v && v.GameObjectOrNull?.Runtime is { } rt && rt == Runtime.CurrentOrNull ? v : null;
        set => _value = value;
    }

    /// <summary>
    /// The service's own farewell, from its destroy callback: the slot lets go of it unless another took its place.
    /// A destroyed service is no longer handed out, so this compares with what the slot holds, not with <see cref="Value"/>.
    /// </summary>
    public void Release(T service)
    {
        if (ReferenceEquals(_value, service)) _value = null;
    }
}
