using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The frames of the lobby's list screens (leaderboard, achievements, missions; the shop's grid uses the
/// same frame): a titled card with a scrolling list whose rows their managers fill.
/// </summary>
internal static class MenuScreensLayout
{
    public static void Build(UIManager ui, Transform root)
    {
        var leaderboard = Frame(root, "LeaderboardUI", "LEADERBOARD", out var leaderboardView, out var leaderboardCard);
        ui.LeaderboardUI = leaderboard.GameObject;
        ui.LeaderboardView = leaderboardView;
        Rows(leaderboardView, 12);
        ui.currentRank_txt = LabelAt(leaderboardCard, "currentRank_txt", "", 48, Gold, Bottom, new(0, 50), new(800, 70));

        var achievements = Frame(root, "AchievementUI", "ACHIEVEMENTS", out var achievementView, out var achievementCard);
        ui.AchievementUI = achievements.GameObject;
        ui.AchievementView = achievementView;
        Rows(achievementView, 18);
        ui.NumbOfAchievements = LabelAt(achievementCard, "NumbOfAchievements", "", 48, Gold, Bottom, new(0, 50), new(800, 70));

        var missions = Frame(root, "MissionUI", "DAILY MISSIONS", out var missionsView, out var missionsCard);
        ui.MissionUI = missions.GameObject;
        ui.missionsView = missionsView;
        Rows(missionsView, 18);
        ui.time_text = LabelAt(missionsCard, "time_text", "", 48, Gold, Bottom, new(0, 50), new(800, 70));
        ui.reward_mission_sfx = Audio.GameSounds.Shared.Claim;
    }

    /// <summary>The coin balance at the top left of a lobby screen; its clip pops it when coins are short.</summary>
    internal static Text CoinPill(Transform panel, out Engine.Animation.Animation anim)
    {
        var pill = CardAt(panel, "Coins", new(0, 1), new(40, -50), new(380, 120));
        Icon(pill.Transform, "CoinIcon", "gold", new(0, 0.5f), new(20, 0), 88).RectTransform.Pivot = new(0, 0.5f);
        var text = LabelAt(pill.Transform, "CoinsText", "0", 64, Gold, new(0, 0.5f), new(130, 0), new(230, 100), TextAnchor.MiddleLeft);
        text.RectTransform.Pivot = new(0, 0.5f);
        anim = Pop(pill.GameObject, 0.9f);
        return text;
    }

    /// <summary>A lobby screen: shaded over the home screen, a card below the coin strip and above the bottom bar, a title and a list.</summary>
    internal static RectTransform Frame(Transform root, string name, string title, out ScrollRect view, out Transform card)
    {
        var panel = Panel(root, name, Shade);
        var c = CardAt(panel.Transform, "Card", Centre, new(0, 90), new(1000, 1620));
        card = c.Transform;
        LabelAt(c.Transform, "Title", title, 84, Gold, Top, new(0, -90), new(940, 120));
        var viewport = Fill(c.Transform, "View", 30, 200, 30, 190);
        Paint(viewport, "white", Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        view = viewport.GameObject.AddComponent<ScrollRect>();
        var content = Node(viewport.Transform, "Content", new(0.5f, 1f), Vector2.Zero, new(0, 0), new(0.5f, 1f));
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = content;
        view.Viewport = viewport;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>Stacks a list's rows from the top, each stretched across the list.</summary>
    static void Rows(ScrollRect view, float spacing)
    {
        var rows = view.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = spacing;
        rows.Padding = new RectOffset(10, 10, 10, 10);
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
    }
}
