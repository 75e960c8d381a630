namespace Stagefall.Engine.Platform;

/// <summary>Links for tests: every address asked for, in order.</summary>
public sealed class ManualLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void OpenUrl(string url) => Opened.Add(url);
}
