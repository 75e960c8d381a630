using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The in-game screen (level, boss card and the joystick's area) and the continue offer.</summary>
internal static class GameScreenLayout
{
    /// <summary>The name the joystick looks for: the in-game screen's child where a run is steered.</summary>
    public const string JoystickAreaName = "JoystickArea";

    /// <summary>
    /// The joystick's area: everything below the top strip, under every screen. It lives beside the
    /// panels rather than inside the in-game one because the run starts from the home screen, where the
    /// in-game panel is hidden; the screens above it take the presses that land on them, so the joystick
    /// (and the start of a run) hears only presses nothing else took.
    /// </summary>
    public static void BuildJoystickArea(UIManager ui, Transform root) =>
        ui.JoystickArea = Fill(root, JoystickAreaName, 0, 0, 0, 420);

    public static void Build(UIManager ui, Transform root)
    {
        var game = Panel(root, "GameUI");
        ui.GameUI = game.GameObject;

        int level = GameDataManager.Instance?.playerData.Level ?? 1;
        var top = CardAt(game.Transform, "LevelCard", Top, new(0, -60), new(520, 130));
        LabelAt(top.Transform, "LevelText", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 64, Ink, Centre, Vector2.Zero, new(480, 110))
            .GameObject.AddComponent<LevelLabel>();

        ui.InGame_ProgressBar = Bar(game.Transform, "InGame_ProgressBar", Top, new(0, -220), new(700, 44), Gold);
        ui.InGame_ProgressBar_anim = Pop(ui.InGame_ProgressBar.GameObject, 0.95f);
        ui.InGame_ProgressBar.RectTransform.ParentRect!.GameObject.SetActive(false);
        ui.InGame_ProgressBar_Right = Icon(game.Transform, "InGame_ProgressBar_Right", "star", Top, new(380, -220), 80).GameObject;
        ui.InGame_ProgressBar_Right.SetActive(false);

        // The skull stands at the card's left; the title and the line under it share the rest, clear of it.
        var boss = CardAt(game.Transform, "BossCardUI", Centre, new(0, 420), new(940, 300), Hex("#5A0F1EEE"));
        Icon(boss.Transform, "BossIcon", "boss", new(0, 0.5f), new(40, 0), 210);
        LabelAt(boss.Transform, "BossTitle", "BOSS LEVEL", 92, Gold, new(0, 0.5f), new(280, 45), new(620, 110), TextAnchor.MiddleLeft)
            .RectTransform.Pivot = new(0, 0.5f);
        LabelAt(boss.Transform, "BossSubtitle", "Defeat the boss to finish", 40, Ink, new(0, 0.5f), new(280, -60), new(620, 70), TextAnchor.MiddleLeft)
            .RectTransform.Pivot = new(0, 0.5f);
        Pop(boss.GameObject, 0.6f);
        ui.BossCardUI = boss.GameObject;
        ui.BossCardUI.SetActive(false);

        var timer = CardAt(game.Transform, "TimerUI", new(1, 1), new(-40, -60), new(220, 110));
        ui.timer_txt = LabelAt(timer.Transform, "timer_txt", "0", 56, Ink, Centre, Vector2.Zero, new(200, 100));
        ui.timer_bar = Bar(timer.Transform, "timer_bar", Bottom, new(0, -20), new(200, 24), Gold);
        ui.timer_anim = Pop(timer.GameObject);
        ui.TimerUI = timer.GameObject;
        ui.TimerUI.SetActive(false);

        var danger = Icon(game.Transform, "DangerUI", "ring", Centre, Vector2.Zero, 1000, Leave with { A = 0.35f });
        ui.danger_anim = Pop(danger.GameObject, 1.1f);
        ui.DangerUI = danger.GameObject;
        ui.DangerUI.SetActive(false);
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>The continue offer: the countdown ring, a revive for a life, a revive for an advertisement.</summary>
    public static void BuildSaveMe(UIManager ui, Transform root)
    {
        var panel = Panel(root, "SaveMeUI", Shade);
        ui.SaveMeUI = panel.GameObject;
        var card = CardAt(panel.Transform, "Card", Centre, new(0, 40), new(900, 1180));
        ui.saveMe_anim = Pop(card.GameObject);
        var end = new Engine.Animation.AnimationClip(UIManager.SaveMeEndClip);
        end.AddScale("", new Engine.Animation.ClipKey(0f, Vector3.One), new Engine.Animation.ClipKey(0.2f, new Vector3(0.94f, 0.94f, 1f)));
        ui.saveMe_anim.AddClip(end);

        LabelAt(card.Transform, "Title", "CONTINUE?", 104, Gold, Top, new(0, -110), new(820, 130));

        Icon(card.Transform, "RingBack", "ring", Top, new(0, -250), 380, BarBack);
        var ring = Icon(card.Transform, "saveMe_Bar", "ring", Top, new(0, -250), 380, Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        ring.FillAmount = 1f;
        ui.saveMe_Bar = ring;
        // The heart sits in the middle of the ring: both hang from their top edge.
        Icon(card.Transform, "Heart", "heart", Top, new(0, -355), 170);

        ui.saveMe_lifeBtn = ButtonAt(card.Transform, "saveMe_lifeBtn", "", Go, Bottom, new(0, 330), new(720, 170), onClick: ui.SaveMeWithLife);
        LabelAt(ui.saveMe_lifeBtn.Transform, "Caption", "REVIVE FOR", 54, Ink, Centre, new(-110, 0), new(400, 100));
        Icon(ui.saveMe_lifeBtn.Transform, "Heart", "heart", Centre, new(170, 0), 96);
        ui.saveMe_LifeCost_Text = LabelAt(ui.saveMe_lifeBtn.Transform, "saveMe_LifeCost_Text", "1", 64, Ink, Centre, new(260, 0), new(100, 100));
        var owned = Node(card.Transform, "Owned", Bottom, new(0, 260), new(720, 60));
        // The caption ends just left of the middle and the count starts just right of it, so they never meet.
        LabelAt(owned.Transform, "OwnedCaption", "Lives:", 42, SoftInk, Centre, new(-160, 0), new(300, 60), TextAnchor.MiddleRight);
        ui.saveMe_allLife_Text = LabelAt(owned.Transform, "saveMe_allLife_Text", "0", 42, Ink, Centre, new(70, 0), new(120, 60), TextAnchor.MiddleLeft);

        ui.saveMe_adsBtn = ButtonAt(card.Transform, "saveMe_adsBtn", "", AdBlue, Bottom, new(0, 100), new(720, 150));
        Icon(ui.saveMe_adsBtn.Transform, "Ad", "ad", Centre, new(-230, 0), 100);
        LabelAt(ui.saveMe_adsBtn.Transform, "Caption", "FREE REVIVE", 54, Ink, Centre, new(60, 0), new(460, 100));
        ui.SaveMeUI.SetActive(false);
    }
}
