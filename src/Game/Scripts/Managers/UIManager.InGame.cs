using System.Collections;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>Seconds the boss card stays up at the start of a boss run.</summary>
    public const float BossCardSeconds = 2.5f;

    /// <summary>Opens the in-game screen (the start of a run).</summary>
    public void OpenGameUI() => OpenMenuUI(GameUI);

    /// <summary>A boss run starts: the boss card pops up with the boss sound, then goes.</summary>
    public void ShowBossCard()
    {
        if (!BossCardUI.Alive()) return;
        BossCardUI!.SetActive(true);
        BossCardUI.GetComponent<Engine.Animation.Animation>()?.Play();
        PlayScreenSound(BossLevel_SFX);
        StartCoroutine(HideBossCard());
    }

    IEnumerator HideBossCard()
    {
        yield return new WaitForSeconds(BossCardSeconds);
        Hide(BossCardUI);
    }
}
