using Stagefall.Engine.Audio;
using Stagefall.Engine.Platform;

namespace Stagefall.Game;

/// <summary>What every claim of a mission or an achievement does: the coins, the claim sound and one buzz.</summary>
internal static class ClaimPayout
{
    /// <summary>Credits the coins (the change saves the record), plays the claim sound when there is one and vibrates once.</summary>
    /// <remarks>The buzz does not ask the vibration switch: a claim always answers in the hand.</remarks>
    public static void Pay(int coins, AudioClip? sfx)
    {
        if (coins != 0 && GameDataManager.Instance is { } data) data.playerData.AddCoins(coins);
        if (sfx is not null) SoundManager.Instance?.PlaySFX(sfx);
        Platform.Vibration.Vibrate();
    }
}
