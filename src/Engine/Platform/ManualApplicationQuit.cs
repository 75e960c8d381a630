namespace Stagefall.Engine.Platform;

/// <summary>Quit for tests: counts the requests and keeps the test running.</summary>
public sealed class ManualApplicationQuit : IApplicationQuit
{
    public int Count { get; private set; }
    public void Quit() => Count++;
}
