using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The rows of the list screens as their managers copy them: a daily mission, an achievement, a
/// leaderboard entry and a ranking line. Each is a template (it lives outside any scene); the list's
/// layout stretches a row across the list, so every part is anchored to the row's left or right edge.
/// </summary>
internal static class ListRowTemplates
{
    /// <summary>The width a row is drawn for; the list stretches it to its own width.</summary>
    public const float RowWidth = 920f;

    static readonly Lazy<MissionItemTemp> MissionTemplate = new(BuildMission);
    static readonly Lazy<AchievementItemTemp> AchievementTemplate = new(BuildAchievement);
    static readonly Lazy<LeaderboardItemTemp> LeaderboardTemplate = new(BuildLeaderboard);
    static readonly Lazy<InGameRankingTemp> RankingTemplate = new(BuildRanking);

    public static MissionItemTemp Mission => MissionTemplate.Value;
    public static AchievementItemTemp Achievement => AchievementTemplate.Value;
    public static LeaderboardItemTemp Leaderboard => LeaderboardTemplate.Value;
    public static InGameRankingTemp Ranking => RankingTemplate.Value;

    // The claim control and the claimed mark take the same place, at the same size, in every list.
    static readonly Vector2 ClaimSize = new(250, 100);
    const float ClaimFontSize = 32f;

    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);
    static readonly Color RowFace = Hex("#26305F");
    static readonly Color PlayerFace = Hex("#3A3170");
    static readonly Color Silver = Hex("#C9D2E6");
    static readonly Color Bronze = Hex("#D98A4E");

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>A template root: a rounded row of the given height with a soft edge. It takes no presses, so a drag on it scrolls the list.</summary>
    static GameObject Row(string name, float height, Color face)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth, height);
        Paint(rt, "panel", face, takesPresses: false);
        Paint(Fill(root.Transform, "Edge"), "frame", CardEdge with { A = 0.7f }, takesPresses: false);
        return root;
    }

    static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name, anchor, position, size, anchor);

    static Text Line(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleLeft)
    {
        var label = Label(At(parent, name, anchor, position, box), text, size, color, align);
        label.Wrap = false;
        return label;
    }

    /// <summary>A small rounded badge with a check and a caption: the claimed mark.</summary>
    static GameObject ClaimedMark(Transform parent, Vector2 position)
    {
        var mark = At(parent, "Claimed_go", Right, position, ClaimSize);
        Paint(mark, "button", Plain, takesPresses: true);
        Icon(mark.Transform, "Check", "check", Left, new(14, 0), 46, Go);
        Line(mark.Transform, "Caption", "CLAIMED", ClaimFontSize, Ink, Left, new(66, 0), new(170, 60));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    // ------------------------------------------------------------------ daily mission

    static MissionItemTemp BuildMission()
    {
        GameObject root = Row("MissionItemTemp", 190f, RowFace);
        var t = root.Transform;
        var disc = Icon(t, "IconBack", "circle", Left, new(24, 0), 120, CardEdge);
        Icon(disc.Transform, "Icon", "scroll", Centre, Vector2.Zero, 78, Gold);

        var row = root.AddComponent<MissionItemTemp>();
        // Every row sets its description at the one size, over up to two lines: a longer text takes the
        // second line rather than a smaller size than its neighbours.
        row.description = Line(t, "description", "", 36, Ink, Left, new(168, 42), new(460, 90));
        row.description.Wrap = true;
        row.description.Alignment = TextAnchor.LowerLeft;
        row.description.MinFontSize = 26;
        row.progressBar = Bar(t, "progressBar", Left, new(168, -48), new(380, 44), Go);
        row.current_value = Line(t, "current_value", "0", 36, Gold, Left, new(562, -48), new(110, 50));

        // Shown once the mission is done (also after the claim, when the mark lies over it).
        row.complete_btn = ButtonAt(t, "complete_btn", "CLAIM", Go, Right, new(-24, 0), ClaimSize, ClaimFontSize);
        row.complete_btn.GameObject.SetActive(false);
        row.Claimed_go = ClaimedMark(t, new(-24, 0));
        return row;
    }

    // ------------------------------------------------------------------ achievement

    static AchievementItemTemp BuildAchievement()
    {
        GameObject root = Row("AchievementItemTemp", 240f, RowFace);
        var t = root.Transform;
        var disc = Icon(t, "IconBack", "circle", Left, new(24, 0), 150, CardEdge);

        var row = root.AddComponent<AchievementItemTemp>();
        row.Icon = Icon(disc.Transform, "Icon", "trophy", Centre, Vector2.Zero, 100);
        row.name_text = Line(t, "name_text", "", 46, Gold, Left, new(196, 76), new(430, 60));
        // As on the missions: one size for every row's description, a longer one takes a second line.
        row.description = Line(t, "description", "", 30, SoftInk, Left, new(196, 6), new(430, 74));
        row.description.Wrap = true;
        row.description.MinFontSize = 22;
        row.progressBar = Bar(t, "progressBar", Left, new(196, -70), new(340, 40), Go);
        row.current_value = Line(t, "current_value", "0", 34, Gold, Left, new(548, -70), new(110, 50));

        // The reward while the goal is open; the claim control once it is reached; the mark once taken.
        var reward = At(t, "reward_go", Right, new(-24, 0), ClaimSize);
        Paint(reward, "button", BarBack, takesPresses: false);
        Icon(reward.Transform, "Coin", "gold", Left, new(14, 0), 64);
        row.reward_text = Line(reward.Transform, "reward_text", "0", 42, Gold, Left, new(86, 0), new(150, 64));
        row.reward_go = reward.GameObject;

        var complete = At(t, "Complete_go", Right, new(-24, 0), ClaimSize);
        row.claim_btn = ButtonAt(complete.Transform, "claim_btn", "CLAIM", Go, Centre, Vector2.Zero, ClaimSize, ClaimFontSize);
        complete.GameObject.SetActive(false);
        row.Complete_go = complete.GameObject;
        row.Claimed_go = ClaimedMark(t, new(-24, 0));
        return row;
    }

    // ------------------------------------------------------------------ leaderboard

    static LeaderboardItemTemp BuildLeaderboard()
    {
        GameObject root = Row("LeaderboardItemTemp", 120f, RowFace);
        var t = root.Transform;
        var row = root.AddComponent<LeaderboardItemTemp>();

        // The player's own row: a warmer face and a gold edge over the plain one.
        var mine = Fill(t, "IsPlayer");
        Paint(mine, "panel", PlayerFace, takesPresses: false);
        Paint(Fill(mine.Transform, "Edge"), "frame_thick", Gold, takesPresses: false);
        mine.GameObject.SetActive(false);
        row.IsPlayer = mine.GameObject;

        var rankBg = Icon(t, "rank_bg", "circle", Left, new(24, 0), 88, Plain);
        row.rank_bg = rankBg.GameObject;
        Color[] metals = { Gold, Silver, Bronze };
        for (int i = 0; i < metals.Length; i++)
        {
            var badge = Icon(t, "Top" + (i + 1), "medal", Left, new(20, 4), 100, metals[i]);
            badge.GameObject.SetActive(false);
            row.top_three.Add(badge.GameObject);
        }
        row.rank_txt = Line(t, "rank_txt", "", 40, Ink, Left, new(20, 0), new(96, 60), TextAnchor.MiddleCenter);
        // A name too long for its cell is cut with an ellipsis before the coin.
        row.name_txt = Line(t, "name_txt", "", 44, Ink, Left, new(150, 0), new(430, 70));
        row.name_txt.MinFontSize = 34;
        row.name_txt.Ellipsize = true;

        Icon(t, "Coin", "gold", Right, new(-250, 0), 60);
        row.score_txt = Line(t, "score_txt", "0", 44, Gold, Right, new(-28, 0), new(210, 70), TextAnchor.MiddleRight);
        return row;
    }

    // ------------------------------------------------------------------ ranking line

    static InGameRankingTemp BuildRanking()
    {
        GameObject root = Row("InGameRankingTemp", 110f, RowFace);
        var t = root.Transform;
        var row = root.AddComponent<InGameRankingTemp>();

        var mine = Fill(t, "IsPlayer");
        Paint(mine, "frame_thick", Gold, takesPresses: false);
        mine.GameObject.SetActive(false);
        row.IsPlayer = mine.GameObject;

        row.name_txt = Line(t, "name_txt", "", 44, Ink, Left, new(130, 0), new(560, 70));
        row.name_txt.MinFontSize = 34;
        row.name_txt.Ellipsize = true;
        var winner = Icon(t, "winner", "crown", Left, new(30, 0), 76, Gold);
        row.winner = winner.GameObject;
        var loser = Icon(t, "Loser", "cross", Left, new(34, 0), 68, Leave);
        row.Loser = loser.GameObject;
        return row;
    }
}
