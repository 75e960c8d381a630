using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>The yes/no question; dropped while the same question is up. The caller's action runs before the dialog hides.</summary>
    public void Yes_No_Message(string message, Action? yesAction, Action? noAction) =>
        Question(YN_debug_GO, YN_debug_text, yes_btn, no_btn, YN_debug_Anim, message, yesAction, noAction);

    /// <summary>The purchase question with the item's picture and its class frame (basic 0, gold 1, rare 2, ultimate 3).</summary>
    public void Yes_No_Shop_Message(string message, Action? yesAction, Action? noAction, Sprite? sprite, int itemClass)
    {
        if (Shown(YN_shopUI_debug_GO)) return;
        if (icon_doYouWannaBuy is not null) icon_doYouWannaBuy.Sprite = sprite;
        for (int i = 0; i < classTypes_doYouWannaBuy.Count; i++)
            if (classTypes_doYouWannaBuy[i].Alive()) classTypes_doYouWannaBuy[i]!.SetActive(i == itemClass);
        Question(YN_shopUI_debug_GO, YN_shopUI_debug_text, yes_shopUI_btn, no_shopUI_btn, YN_shopUI_debug_Anim, message, yesAction, noAction);
    }

    /// <summary>The upgrade question.</summary>
    public void Yes_No_Upgrade_Message(string message, Action? yesAction, Action? noAction) =>
        Question(YN_upgradeUI_debug_GO, YN_upgradeUI_debug_text, yes_upgradeUI_btn, no_upgradeUI_btn, YN_upgradeUI_debug_Anim, message, yesAction, noAction);

    void Question(GameObject? panel, Text? text, Button? yes, Button? no, Animation? clip, string message, Action? yesAction, Action? noAction)
    {
        if (!panel.Alive() || panel!.ActiveSelf) return;
        if (text is not null) text.Value = message ?? "";
        panel.SetActive(true);
        var answer = new DialogActions(panel, yesAction, noAction);
        if (yes is not null)
        {
            yes.OnClick.RemoveAllListeners();
            yes.OnClick.AddListener(answer.Yes);
        }
        if (no is not null)
        {
            no.OnClick.RemoveAllListeners();
            no.OnClick.AddListener(answer.No);
        }
        clip?.Play();
    }

    /// <summary>The one-button error message; a second one replaces the first one's text and action.</summary>
    public void Error_Message(string message, Action? clickAction) =>
        OneButton(error_GO, error_text, error_btn, error_Anim, message, clickAction);

    /// <summary>The one-button debug message.</summary>
    public void Debug_Message(string message, Action? clickAction) =>
        OneButton(debug_GO, debug_text, debug_btn, debug_Anim, message, clickAction);

    static void OneButton(GameObject? panel, Text? text, Button? button, Animation? clip, string message, Action? clickAction)
    {
        if (!panel.Alive()) return;
        if (text is not null) text.Value = message ?? "";
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(new DialogActions(panel!, clickAction, null).Yes);
        }
        panel!.SetActive(true);
        clip?.Play();
    }

    // ------------------------------------------------------------------ list screens and links

    /// <summary>Fills the missions list and opens its screen.</summary>
    public void OpenMissionUI()
    {
        if (missionsView?.Content is { } content) MissionsManager.Instance?.UpdateView(content.Transform);
        OpenMenuUI(MissionUI);
    }

    /// <summary>Fills the achievements list and opens its screen.</summary>
    public void OpenAchievementUI()
    {
        if (AchievementView?.Content is { } content) AchievementsManager.Instance?.UpdateView(content.Transform);
        OpenMenuUI(AchievementUI);
    }

    /// <summary>Fills the leaderboard, opens its screen and scrolls to the player's row; nobody waits for it.</summary>
    public void OpenLeaderboardUI() => MainThread.Run(OpenLeaderboardAsync, "Opening the leaderboard");

    async Task OpenLeaderboardAsync()
    {
        if (LeaderboardView?.Content is { } content && LeaderboardManager.Instance is { } board) await board.UpdateView(content.Transform);
        if (!this.Alive()) return;
        OpenMenuUI(LeaderboardUI);
        if (LeaderboardView is not null && LeaderboardManager.Instance is { } ranks) await ranks.ScrollToMyRank(LeaderboardView);
    }

    /// <summary>Opens a web link through the platform (http and https only).</summary>
    public void OpenLink(string link) => Platform.Links.OpenUrl(link);
}
