namespace Stagefall.Engine.Platform;

/// <summary>Opens an external link (a web page of the store or the publisher).</summary>
public interface ILinkOpener
{
    void OpenUrl(string url);
}
