using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One row of the missions screen: the mission's text, its count and bar, and its claim control.</summary>
public sealed class MissionItemTemp : ClaimRowTemp
{
    /// <summary>The scene's screen controller, kept when the row is filled; its claim sound plays on a claim.</summary>
    public UIManager? uIManager;
    public MissionsManager.Mission? mission;
    public Text? description;
    public Text? current_value;
    /// <summary>The claim control, shown while the mission is completed.</summary>
    public Button? complete_btn;
    public GameObject? Claimed_go;
    public Image? progressBar;

    protected override Button? ClaimButton => complete_btn;

    /// <summary>Shows the mission: text, count, bar, the claim control while completed and the mark once claimed.</summary>
    public void SetValues(MissionsManager.Mission mission_)
    {
        uIManager = UIManager.Instance;
        mission = mission_;
        Listen();
        if (description is not null) description.Value = mission_.Description;
        if (current_value is not null) current_value.Value = mission_.CurrentValue.ToString(CultureInfo.InvariantCulture);
        Claimed_go?.SetActive(mission_.IsClaimed);
        if (complete_btn is not null)
        {
            complete_btn.GameObject.SetActive(mission_.isCompleted);
            complete_btn.Interactable = !mission_.IsClaimed;
        }
        if (progressBar is not null) progressBar.FillAmount = mission_.Progress;
    }

    /// <summary>Claims the row's mission and pays its reward, once: a claimed mission pays nothing more.</summary>
    public override void Claim()
    {
        MissionsManager? manager = MissionsManager.Instance;
        if (mission is null || manager is null) return;
        if (!manager.ClaimReward(mission)) return;
        Claimed_go?.SetActive(true);
        if (complete_btn is not null) complete_btn.Interactable = false;
        ClaimPayout.Pay(mission.RewardValue, uIManager.Alive() ? uIManager!.reward_mission_sfx : UIManager.Instance?.reward_mission_sfx);
    }
}
