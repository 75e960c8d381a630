/*
 * Opens the game's screens on the real scene and measures what they would draw, without drawing
 * anything. A test opens a screen through the UIManager, ticks the game so that visibility and
 * layout settle, then reads screen rects and text layouts. Three shared measures judge the result:
 * AssertApart for parts that must not overlap, Inside for parts that must stay on a card or
 * canvas, and AssertFits for a text in its own box. The constructor swaps in the font metrics
 * before a test body runs, and the measured widths depend on that. Sizes and positions read before
 * a tick may be those of the earlier state.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Screens;

namespace Stagefall.Game.Tests.Screens;

/// <summary>What the screens draw, measured headless with the window font's widths: parts that must not cover each other, texts that must fit.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    readonly ScreensFixture _f = new();

    /// <summary>
    /// The fixture field is built before this body runs, so the UI system already exists and its
    /// font can be replaced here. Texts laid out from now on are measured with these metrics.
    /// </summary>
    public ScreenLayoutTests() => UiSystem.For(_f.Game.Runtime).Font = new BoldSansMetrics();

    public void Dispose() => _f.Dispose();

    UIManager UI => _f.UI;

    static Rect R(Component c) => c.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
    static Rect R(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Two rects overlap when they share more than half a unit on both axes. If one ends at x = 100
    /// and the other starts at 99.6, the shared 0.4 counts as touching, and rects side by side give
    /// a negative width whatever their heights.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>
    /// Each edge may stick out by up to half a unit, which absorbs rounding: against an outer left
    /// edge of 0, an inner edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    static void AssertApart(params (string Name, Rect Rect)[] parts)
    {
        // Starting j after i compares each pair once and never a part with itself, so four parts
        // make six comparisons.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} covers {parts[j].Name} {parts[j].Rect}");
    }

    /// <summary>The text, at the size it is drawn, inside its own rect.</summary>
    static void AssertFits(Text t)
    {
        // Both sizes are in the text's own units: the box comes from the transform's rect, not
        // from the screen rect the other measures use.
        var rect = t.RectTransform.Rect;
        var layout = t.Layout;
        Assert.True(layout.Width <= rect.Width + 0.5f && layout.Height <= rect.Height + 0.5f,
            $"\"{t.ShownText}\" at {t.EffectiveFontSize} is {layout.Width} x {layout.Height} in a box of {rect.Width} x {rect.Height} ({t.GameObject.Name})");
    }

    /// <summary>The size the text is drawn at, laid out now (headless, nothing draws it).</summary>
    static float DrawnSize(Text t)
    {
        // The read is made for its effect: laying the text out settles EffectiveFontSize, which
        // could otherwise be stale because no frame is drawn.
        _ = t.Layout;
        return t.EffectiveFontSize;
    }

    /// <summary>
    /// Hidden and empty texts are left out, since they cover nothing on the screen. The query is
    /// lazy, so activity is judged when a caller enumerates it, not when it is built.
    /// </summary>
    static IEnumerable<Text> ShownTexts(GameObject root) =>
        root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0);

    [Fact]
    public void The_boss_cards_skull_stands_beside_its_two_lines_inside_the_card()
    {
        _f.Game.Game.StartGame();
        // The card is switched on by hand, so the test needs no boss to turn up in the run.
        UI.BossCardUI!.SetActive(true);
        _f.Game.Tick();
        var card = UI.BossCardUI.Transform;
        Rect skull = R(card.Find("BossIcon")!.GameObject), title = R(card.Find("BossTitle")!.GameObject), line = R(card.Find("BossSubtitle")!.GameObject);
        AssertApart(("skull", skull), ("title", title), ("line", line));
        foreach (var part in new[] { skull, title, line }) Assert.True(Inside(part, R(UI.BossCardUI)), $"{part} outside the card {R(UI.BossCardUI)}");
        foreach (var t in ShownTexts(UI.BossCardUI)) AssertFits(t);
    }

    [Fact]
    public void The_win_screen_stands_on_one_card_and_its_texts_fit()
    {
        UI.OpenMenuUI(UI.WinUI);
        // All stars are lit, whatever the run earned, so that the fullest form of the screen is
        // measured.
        foreach (var star in UI.Stars) star!.SetActive(true);
        _f.Game.Tick();
        Rect card = R(UI.WinUI!.Transform.Find("Card")!.GameObject);
        for (int i = 0; i < UI.WinUI.Transform.ChildCount; i++)
        {
            var part = UI.WinUI.Transform.GetChild(i).GameObject;
            // The card is a sibling of the parts that lie on it, so the loop meets it too and must
            // pass over it. Inactive parts are not on show and may lie anywhere.
            if (part.Name == "Card" || !part.ActiveSelf) continue;
            Assert.True(Inside(R(part), card), $"{part.Name} {R(part)} lies off the card {card}");
        }
        foreach (var t in ShownTexts(UI.WinUI)) AssertFits(t);
    }

    [Fact]
    public void The_gift_progress_reveals_the_character_with_its_name_clear_of_the_bar_and_OK()
    {
        var record = _f.Game.Record;
        var gifts = GiftSystemManager.Instance!;
        // The gift must be a character not owned yet, or there would be nothing to hand out and
        // reveal.
        int giftId = gifts.levelGiftItems.First(id => !record.InventoryItems.Contains(id));
        // A pool of one makes the random draw certain, so the assertions below can name the
        // expected character.
        gifts.levelGiftItems = new() { giftId };
        record.Level = 11;   // level 10 won: the bar fills and a character is handed out
        var ui = UI;
        ui.StartCoroutine(ui.OpenGiftProgressUI());
        _f.Game.Tick(70);   // the screen follows 1.1 s after the win screen when no gift screen is up
        // The OK button ends the wait: once it is active, the test expects the grant, the picture
        // and the name to be in place. The wait gives up after 300 ticks.
        Assert.True(_f.Game.TickUntil(() => ui.OK_BTN_GiftProgressUI!.GameObject.ActiveSelf, 300));

        ShopItemData item = ShopManager.Instance!.shopItems.Single(i => i.ID == giftId);
        Assert.Contains(giftId, record.InventoryItems);
        Assert.Same(item.icon, ui.icon_GiftProgressUI!.Sprite);
        Assert.Equal(item.playObjectData!.playObjectName.ToUpperInvariant(), ui.name_GiftProgressUI!.Value);

        var card = ui.GiftProgressUI!.Transform.Find("Card")!.GameObject;
        // The frame on show is the one for the character's class. If none is active, the first
        // stands in, so there is still a rect to compare.
        GameObject frame = ui.classTypes_GiftProgressUI.FirstOrDefault(f => f!.ActiveSelf) ?? ui.classTypes_GiftProgressUI[0]!;
        // The fill image's parent is measured, so the rect is that of the whole bar and does not
        // hang on the progress image itself.
        Rect bar = R(ui.BarProgress_GiftProgressUI!.RectTransform.ParentRect!.GameObject);
        AssertApart(("title", R(card.Transform.Find("Title")!.GameObject)), ("frame", R(frame)), ("name", R(ui.name_GiftProgressUI)),
            ("bar", bar), ("OK", R(ui.OK_BTN_GiftProgressUI!)));
        // The percentage is written on the bar; nothing else lies on either.
        AssertApart(("character", R(ui.icon_GiftProgressUI)), ("percentage", R(ui.ratioProgressText_GiftProgressUI!)),
            ("name", R(ui.name_GiftProgressUI!)), ("OK", R(ui.OK_BTN_GiftProgressUI!)));
        Assert.True(Inside(R(ui.icon_GiftProgressUI), R(frame)));
        foreach (var t in ShownTexts(card)) AssertFits(t);
    }

    [Fact]
    public void Every_mission_row_sets_its_text_at_one_size_and_the_claim_marks_fit()
    {
        UI.OpenMissionUI();
        _f.Game.Tick(2);
        var rows = MissionsManager.Instance!.missionItemTemps;
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // Both the claim control and the claimed mark, as a finished and a claimed mission show them.
            row.complete_btn!.GameObject.SetActive(true);
            row.Claimed_go!.SetActive(true);
        }
        _f.Game.Tick();
        // Sizes are compared exactly: rows at 22, 22 and 22 leave one distinct value, while a
        // single row shrunk to 21.5 leaves two and fails.
        Assert.Single(rows.Select(r => DrawnSize(r.description!)).Distinct());
        foreach (var row in rows)
            foreach (var t in ShownTexts(row.GameObject)) AssertFits(t);
    }

    [Fact]
    public void Every_achievement_row_sets_its_description_at_one_size()
    {
        UI.OpenAchievementUI();
        _f.Game.Tick(2);
        var rows = AchievementsManager.Instance!.achievementItemTemps;
        // With a single row the comparison of sizes would hold trivially, so at least two are
        // required.
        Assert.True(rows.Count > 1);
        Assert.Single(rows.Select(r => DrawnSize(r.description!)).Distinct());
        foreach (var row in rows)
        {
            foreach (var t in ShownTexts(row.GameObject)) AssertFits(t);
            AssertApart(("name", R(row.name_text!)), ("description", R(row.description!)), ("bar", R(row.progressBar!.RectTransform.ParentRect!.GameObject)));
        }
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", true)]
    [InlineData("<size=300>WWWWWWWWWW", true)]   // typed markup is shown as typed, and cut like any other name
    [InlineData("Al", false)]
    public void A_long_player_name_is_cut_inside_its_cell_before_the_coin(string name, bool cut)
    {
        // The case counts only if the game accepts such a name, so validity is checked before the
        // name goes straight into the record.
        Assert.True(UIManager.IsValidName(name, out _));
        _f.Game.Record.Name = name;
        _f.Game.Tick(60);   // a first start draws the rivals one a frame, the player's entry last
        UI.OpenLeaderboardUI();
        var board = LeaderboardManager.Instance!;
        // The player's row can come later than the rivals' rows, so the test waits for it instead
        // of assuming it is there on opening.
        Assert.True(_f.Game.TickUntil(() => board.leaderboardItemTemps.Any(r => r.IsPlayer!.ActiveSelf), 120));
        var row = board.leaderboardItemTemps.First(r => r.IsPlayer!.ActiveSelf);
        _f.Game.Tick();
        Text label = row.name_txt!;
        AssertFits(label);
        Assert.Equal(cut, label.IsEllipsized);
        // The slice needs six characters and would throw on "Al", so it is taken only for the cut
        // names. For the markup case it is "<size=", which proves the tag is shown as text and not
        // obeyed.
        if (cut) Assert.StartsWith(name[..6], label.ShownText);
        AssertApart(("name", R(label)), ("coin", R(row.Transform.Find("Coin")!.GameObject)), ("score", R(row.score_txt!)));
    }

    [Fact]
    public void A_dialog_over_the_detail_shows_the_characters_picture_where_the_stage_was()
    {
        var ui = UI;
        ShopItemData item = ShopManager.Instance!.shopItems[1];
        ui.OpenUpgradeUI(item);
        _f.Game.Tick(2);
        GameObject stage = ShopManager.Instance.ViewObjStageUI!;
        GameObject still = UpgradeScreenLayout.PreviewWindowOf(ui)!.Transform.Find("StandIn")!.GameObject;
        Assert.True(stage.ActiveSelf);
        Assert.False(still.ActiveSelf);

        ui.Error_Message("Nothing to see", null);
        _f.Game.Tick();
        Assert.False(stage.ActiveSelf);
        Assert.True(still.ActiveInHierarchy);
        Assert.Same(item.icon, still.Transform.Find("Picture")!.GetComponent<Image>()!.Sprite);

        // Back closes the dialog and leaves the detail open, so the live stage must return and the
        // still must go.
        _f.Back();
        _f.Game.Tick();
        Assert.True(stage.ActiveSelf);
        Assert.False(still.ActiveSelf);
    }

    public static TheoryData<string> Screens => new() { "HomeUI", "ShopUI", "UpgradeUI", "LeaderboardUI", "AchievementUI", "MissionUI", "SettingUI", "WinUI", "LoseUI", "SaveMeUI", "GameUI" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_a_screen_fits_its_box_and_every_part_lies_on_the_canvas(string screen)
    {
        var ui = UI;
        GameObject panel;
        switch (screen)
        {
            case "UpgradeUI": ui.OpenUpgradeUI(ShopManager.Instance!.shopItems[1]); panel = ui.UpgradeUI!; break;
            case "ShopUI": ui.OpenShopUI(); panel = ui.ShopUI!; break;
            case "LeaderboardUI": ui.OpenLeaderboardUI(); panel = ui.LeaderboardUI!; break;
            case "AchievementUI": ui.OpenAchievementUI(); panel = ui.AchievementUI!; break;
            case "MissionUI": ui.OpenMissionUI(); panel = ui.MissionUI!; break;
            case "SettingUI": ui.OpenSettingUI(); panel = ui.SettingUI!; break;
            case "SaveMeUI": ui.OpenSaveMeUI(3, 1); panel = ui.SaveMeUI!; break;
            case "GameUI": _f.Game.Game.StartGame(); panel = ui.GameUI!; break;
            // Home, win and lose share one way of opening. A name without a case of its own also
            // ends here and falls through to LoseUI, so a new entry in Screens needs its own case
            // or a branch in this expression.
            default:
                panel = screen == "HomeUI" ? ui.HomeUI! : screen == "WinUI" ? ui.WinUI! : ui.LoseUI!;
                ui.OpenMenuUI(panel);
                break;
        }
        _f.Game.Tick(3);
        Assert.True(panel.ActiveInHierarchy);
        // The canvas starts at the origin and has the size of the input's screen, the same pixel
        // space that GetScreenRect reports in.
        var canvas = new Rect(0, 0, _f.Game.Runtime.Input.ScreenWidth, _f.Game.Runtime.Input.ScreenHeight);
        foreach (var t in ShownTexts(panel)) AssertFits(t);
        foreach (var g in panel.GetComponentsInChildren<Graphic>())
        {
            // Content under a ScrollRect may rightly lie beyond the screen until it is scrolled
            // into view, so it is not held to the canvas. Its texts are still checked by the loop
            // above.
            if (!g.GameObject.ActiveInHierarchy || !g.Enabled || g.GetComponentInParent<ScrollRect>() is not null) continue;
            Assert.True(Inside(R(g), canvas), $"{g.GameObject.Name} {R(g)} lies off the screen {canvas}");
        }
    }
}
