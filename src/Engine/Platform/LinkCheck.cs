namespace Stagefall.Engine.Platform;

/// <summary>Which links the game may hand on: absolute web addresses only.</summary>
public static class LinkCheck
{
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
