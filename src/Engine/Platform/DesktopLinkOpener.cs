using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Links on the desktop are written to the log, never handed to a shell or a browser.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public void OpenUrl(string url)
    {
        if (!LinkCheck.IsWebAddress(url)) { Log.Warning("Link: refused a link that is not a web address"); return; }
        Log.Info($"Link: {new Uri(url).AbsoluteUri}");
    }
}
