using Stagefall.Engine.Platform;

namespace Stagefall.Game.SDK;

/// <summary>Typed access to the publisher's remote configuration values the game knows of.</summary>
public static class DVR
{
    /// <summary>The remote text "MA_OFFERS"; "[]" until the remote side sets it.</summary>
    public static RemoteValue MaOffers => Platform.RemoteValues.Get("MA_OFFERS", "[]");
}
