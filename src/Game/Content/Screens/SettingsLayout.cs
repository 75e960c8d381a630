/*
 * Builds the settings panel and the age prompt from ScreenKit pieces, and stores the controls the
 * rest of the interface needs in fields of the UIManager. Button presses go straight to methods of
 * that same UIManager, so nothing here holds state or reads a setting. Both panels are left
 * inactive, and showing them is up to other code.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The settings screen (name and the three switches) and the age prompt.</summary>
internal static class SettingsLayout
{
    public static void Build(UIManager ui, Transform root)
    {
        var panel = Panel(root, "SettingUI", Shade);
        ui.SettingUI = panel.GameObject;
        var card = CardAt(panel.Transform, "Card", Centre, new(0, 80), new(940, 1300));
        // This only attaches the clip player; Pop turns automatic playing off, so the clip has to
        // be started elsewhere.
        Pop(card.GameObject, 0.9f);
        LabelAt(card.Transform, "Title", "SETTINGS", 92, Gold, Top, new(0, -100), new(860, 120));

        LabelAt(card.Transform, "NameCaption", "Your name", 46, SoftInk, Top, new(0, -225), new(780, 60), TextAnchor.MiddleLeft);
        // Node uses the anchor as pivot too, so y is the distance between top edges: the field
        // covers 310 to 430 units below the card's top.
        var field = Node(card.Transform, "PlayerName", Top, new(0, -310), new(780, 120));
        var fieldImage = Paint(field, "panel", BarBack);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        input.CharacterLimit = 24;
        // The typed text and the placeholder use the same insets, so both start at the same spot.
        input.TextComponent = Label(Fill(field.Transform, "Text", 30, 10, 30, 10), "", 56, Ink, TextAnchor.MiddleLeft);
        // Label switches automatic sizing on; it is turned off here so that a long name keeps size
        // 56 instead of shrinking.
        input.TextComponent.AutoSize = false;
        input.Placeholder = Label(Fill(field.Transform, "Placeholder", 30, 10, 30, 10), "Type a name", 56, SoftInk with { A = 0.6f }, TextAnchor.MiddleLeft);
        ui.PlayerName = input;

        (ui.music_on, ui.music_off) = Switch(card.Transform, "Music", -520, ui.Music_SWITCH);
        (ui.sound_effect_on, ui.sound_effect_off) = Switch(card.Transform, "Sound", -690, ui.Sound_Effect_SWITCH);
        (ui.vibrate_on, ui.vibrate_off) = Switch(card.Transform, "Vibration", -860, ui.vibrate_SWITCH);

        ButtonAt(card.Transform, "SaveButton", "SAVE", Go, Bottom, new(0, 90), new(520, 150), 64, ui.SaveSetting);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one row and returns its two faces, which lie on top of each other inside a single
    /// button. Flipping a switch means activating one face and hiding the other, which is left to
    /// the owner of the returned pair. Rows are 110 high and the callers space them 170 apart,
    /// leaving 60 between them.
    /// </summary>
    static (GameObject On, GameObject Off) Switch(Transform card, string caption, float y, Action flip)
    {
        LabelAt(card, caption + "Caption", caption, 58, Ink, Top, new(-170, y), new(440, 110), TextAnchor.MiddleLeft);
        // The button's own image is fully transparent but still takes the presses, since the
        // faces' images pass them by. The empty caption makes ButtonAt skip its label.
        var button = ButtonAt(card, caption + "Switch", "", Plain with { A = 0f }, Top, new(250, y), new(260, 110), onClick: flip);
        var on = Node(button.Transform, "On", Centre, Vector2.Zero, new(260, 110));
        Paint(on, "bar", Go, takesPresses: false);
        // The anchor doubles as the pivot, so the knob's right edge sits 6 units inside the bar's
        // right end; the OFF face mirrors this on the left.
        Icon(on.Transform, "Knob", "knob", new(1, 0.5f), new(-6, 0), 100);
        LabelAt(on.Transform, "Text", "ON", 46, Ink, new(0, 0.5f), new(30, 0), new(120, 80));
        var off = Node(button.Transform, "Off", Centre, Vector2.Zero, new(260, 110));
        Paint(off, "bar", Plain, takesPresses: false);
        Icon(off.Transform, "Knob", "knob", new(0, 0.5f), new(6, 0), 100);
        LabelAt(off.Transform, "Text", "OFF", 46, SoftInk, new(1, 0.5f), new(-30, 0), new(120, 80));
        // As built, the row shows ON, whatever the stored setting is.
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    /// <summary>The age prompt: asked once, before advertising starts.</summary>
    public static void BuildAgeGate(UIManager ui, Transform root)
    {
        var panel = Panel(root, "AgeGateUI", Shade with { A = 0.94f });
        ui.AgeGateUI = panel.GameObject;
        var card = CardAt(panel.Transform, "Card", Centre, new(0, 60), new(940, 1000));
        LabelAt(card.Transform, "Title", "HOW OLD ARE YOU?", 84, Gold, Top, new(0, -120), new(880, 120));
        LabelAt(card.Transform, "Why", "Your age decides which advertisements the game may show you.", 44, SoftInk, Top, new(0, -260), new(800, 140));
        // Left empty here; the text has to be written by whatever follows the slider's value.
        ui.AgeText = LabelAt(card.Transform, "AgeText", "", 150, Ink, Centre, new(0, 40), new(600, 190));

        var slider = Node(card.Transform, "AgeSlider", Centre, new(0, -150), new(760, 110));
        // Insets of 30 above and below turn the 110 high slider into a track 50 high.
        var track = Fill(slider.Transform, "Track", 0, 30, 0, 30);
        Paint(track, "bar", BarBack);
        var fillArea = Fill(slider.Transform, "FillArea", 20, 30, 20, 30);
        var fill = Fill(fillArea.Transform, "Fill");
        Paint(fill, "bar", Gold, takesPresses: false);
        var handleArea = Fill(slider.Transform, "HandleArea", 20, 0, 20, 0);
        // The centre pivot is passed explicitly, because Node would otherwise take the anchor (0,
        // 0.5) and hang the knob to the right of its point. With the area inset by 20 and a half
        // width of 55, the knob overhangs the slider's left end by 35 as built.
        var handle = Node(handleArea.Transform, "Handle", new(0, 0.5f), Vector2.Zero, new(110, 110), new(0.5f, 0.5f));
        Paint(handle, "knob", Color.White, takesPresses: false);
        var s = slider.GameObject.AddComponent<Slider>();
        s.MinValue = 0;
        s.MaxValue = 100;
        s.WholeNumbers = true;
        s.FillRect = fill;
        s.HandleRect = handle;
        // Finds the image that Paint added to the track, so the track must be painted before this.
        s.TargetGraphic = track.GameObject.GetComponent<Image>();
        ui.AgeSlider = s;

        ui.OK_Age_Btn = ButtonAt(card.Transform, "OK_Age_Btn", "OK", Go, Bottom, new(0, 100), new(480, 150), 64, ui.AgeGateOK);
        panel.GameObject.SetActive(false);
    }
}
