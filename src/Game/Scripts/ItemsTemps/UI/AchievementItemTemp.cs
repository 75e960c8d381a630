using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One row of the achievements screen: icon, name, text, reward, count and bar, and its claim control.</summary>
public sealed class AchievementItemTemp : ClaimRowTemp
{
    public AchievementsManager.Achievement? achievement;
    public Image? Icon;
    public Text? name_text;
    public Text? description;
    public Text? reward_text;
    public Text? current_value;
    /// <summary>The reward display, shown while the achievement is not completed.</summary>
    public GameObject? reward_go;
    public GameObject? Complete_go;
    public GameObject? Claimed_go;
    public Image? progressBar;
    public Button? claim_btn;

    protected override Button? ClaimButton => claim_btn;

    /// <summary>Shows the achievement; the claim control answers only while it is completed and not claimed.</summary>
    public void SetValues(AchievementsManager.Achievement achievement_)
    {
        achievement = achievement_;
        Listen();
        if (Icon is not null && achievement_.icon is not null) Icon.Sprite = achievement_.icon;
        if (name_text is not null) name_text.Value = achievement_.name;
        if (description is not null) description.Value = achievement_.description;
        if (current_value is not null) current_value.Value = achievement_.currentValue.ToString(CultureInfo.InvariantCulture);
        if (reward_text is not null) reward_text.Value = achievement_.rewardValue.ToString(CultureInfo.InvariantCulture);
        Claimed_go?.SetActive(achievement_.isClaimed);
        Complete_go?.SetActive(achievement_.isCompleted);
        reward_go?.SetActive(!achievement_.isCompleted);
        if (progressBar is not null) progressBar.FillAmount = achievement_.Progress;
        if (claim_btn is not null) claim_btn.Interactable = achievement_.NeedsClaim;
    }

    /// <summary>Claims the row's achievement and pays its reward, once.</summary>
    public override void Claim()
    {
        AchievementsManager? manager = AchievementsManager.Instance;
        if (achievement is null || manager is null || !achievement.NeedsClaim) return;
        reward_go?.SetActive(false);
        Claimed_go?.SetActive(true);
        if (claim_btn is not null) claim_btn.Interactable = false;
        // The reward follows the claim the manager accepted; a claim it refuses pays nothing.
        AchievementsManager.Achievement claimed = achievement;
        if (!manager.ClaimReward(claimed.id)) return;
        ClaimPayout.Pay(claimed.rewardValue, UIManager.Instance?.reward_mission_sfx);
    }
}
