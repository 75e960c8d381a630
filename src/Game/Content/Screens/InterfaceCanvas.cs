using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content.Screens;

/// <summary>The scene's interface: one portrait canvas holding every screen, with the screen controller on it.</summary>
public static class InterfaceCanvas
{
    /// <summary>Builds the screens on the object and adds the screen controller once every field it reads is filled.</summary>
    public static UIManager Build(GameObject go)
    {
        // Built inactive: the controller wakes (and fills its coin labels) only once its screens exist.
        bool wasActive = go.ActiveSelf;
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        var ui = go.AddComponent<UIManager>();
        var root = go.Transform;

        GameScreenLayout.BuildJoystickArea(ui, root);
        HomeScreenLayout.Build(ui, root);
        // Right over home and under every other screen: whatever opens over home covers the hint.
        TutorialHintLayout.Build(ui, root);
        GameScreenLayout.Build(ui, root);
        ShopScreenLayout.Build(ui, root);
        UpgradeScreenLayout.Build(ui, root);
        UpgradeScreenLayout.CoverScreensBeneath(ui);
        MenuScreensLayout.Build(ui, root);
        HomeScreenLayout.BuildBottomBar(ui, root);
        SettingsLayout.Build(ui, root);
        WinScreenLayout.Build(ui, root);
        WinScreenLayout.BuildLose(ui, root);
        GameScreenLayout.BuildSaveMe(ui, root);
        SettingsLayout.BuildAgeGate(ui, root);
        DialogsLayout.Build(ui, root);
        DialogsLayout.BuildEffects(ui, root);
        ui.BossLevel_SFX = GameSounds.Shared.BossSting;

        ui.Menus.AddRange(new[] { ui.HomeUI, ui.GameUI, ui.ShopUI, ui.LeaderboardUI, ui.AchievementUI, ui.MissionUI, ui.SettingUI, ui.WinUI, ui.LoseUI });
        foreach (var menu in ui.Menus) menu?.SetActive(false);
        go.SetActive(wasActive);
        return ui;
    }
}
