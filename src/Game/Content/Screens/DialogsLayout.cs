/*
 * Builds five pop-up dialogs and four full-screen flashes under a given root and stores their
 * parts in UIManager's fields, which is how other code reaches them. Build gets each hidden panel
 * from Dialog, then looks its card up again through Card to add the pop animation and the buttons.
 * BuildEffects makes each flash through Effect, as a holder whose clip switches a child picture on
 * and off. Dialogs and pictures are inactive when built, so nothing shows until something
 * activates a panel or plays a clip.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The dialogs every screen uses: the questions, the purchase question, the error and debug messages; and the full-screen effects.</summary>
internal static class DialogsLayout
{
    public static void Build(UIManager ui, Transform root)
    {
        var yn = Dialog(root, "YN_debug_GO", out var ynText);
        ui.YN_debug_GO = yn.GameObject; ui.YN_debug_text = ynText; ui.YN_debug_Anim = Pop(Card(yn));
        (ui.yes_btn, ui.no_btn) = YesNo(Card(yn).Transform);

        var shop = Dialog(root, "YN_shopUI_debug_GO", out var shopText);
        ui.YN_shopUI_debug_GO = shop.GameObject; ui.YN_shopUI_debug_text = shopText; ui.YN_shopUI_debug_Anim = Pop(Card(shop));
        // Dialog centres the text at y 90; here it drops 150 units to leave room for the icon and
        // frame above it.
        shopText.RectTransform.AnchoredPosition = new(0, -60);
        var colours = new[] { "#8C93B0", "#FFC928", "#3FA7FF", "#B45CFF" };
        // The frames share one spot and start hidden. They join the list in the order of the
        // colours array, so index 0 is #8C93B0 and index 3 is #B45CFF; reordering the array
        // changes which frame an index picks.
        foreach (var c in colours)
        {
            var frame = Icon(Card(shop).Transform, "Class " + c, "frame_thick", Top, new(0, -190), 260, Hex(c));
            frame.Type = ImageType.Sliced;
            frame.PreserveAspect = false;
            frame.GameObject.SetActive(false);
            ui.classTypes_doYouWannaBuy.Add(frame.GameObject);
        }
        ui.icon_doYouWannaBuy = Icon(Card(shop).Transform, "icon_doYouWannaBuy", "lock", Top, new(0, -190), 200);
        (ui.yes_shopUI_btn, ui.no_shopUI_btn) = YesNo(Card(shop).Transform);

        var upgrade = Dialog(root, "YN_upgradeUI_debug_GO", out var upgradeText);
        ui.YN_upgradeUI_debug_GO = upgrade.GameObject; ui.YN_upgradeUI_debug_text = upgradeText; ui.YN_upgradeUI_debug_Anim = Pop(Card(upgrade));
        (ui.yes_upgradeUI_btn, ui.no_upgradeUI_btn) = YesNo(Card(upgrade).Transform);

        var error = Dialog(root, "error_GO", out var errorText);
        ui.error_GO = error.GameObject; ui.error_text = errorText; ui.error_Anim = Pop(Card(error));
        ui.error_btn = ButtonAt(Card(error).Transform, "error_btn", "OK", Go, Bottom, new(0, 80), new(420, 140), 60);

        var debug = Dialog(root, "debug_GO", out var debugText);
        ui.debug_GO = debug.GameObject; ui.debug_text = debugText; ui.debug_Anim = Pop(Card(debug));
        ui.debug_btn = ButtonAt(Card(debug).Transform, "debug_btn", "OK", AdBlue, Bottom, new(0, 80), new(420, 140), 60);
    }

    /// <summary>
    /// Text that doesn't parse gives white rather than an error, so a mistyped colour shows up only
    /// on screen.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// Finds the child by the name Dialog gives it; renaming it in one place only makes this fail
    /// on null.
    /// </summary>
    static GameObject Card(RectTransform dialog) => dialog.Transform.Find("Card")!.GameObject;

    static RectTransform Dialog(Transform root, string name, out Text text)
    {
        var panel = Panel(root, name, Shade);
        var card = CardAt(panel.Transform, "Card", Centre, new(0, 60), new(900, 860));
        text = LabelAt(card.Transform, "Text", "", 56, Ink, Centre, new(0, 90), new(800, 480));
        text.MinFontSize = 24;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Centres 400 apart and widths of 340 leave a 60-unit gap between the buttons.
    /// </summary>
    static (Button Yes, Button No) YesNo(Transform card) =>
        (ButtonAt(card, "Yes", "YES", Go, Bottom, new(-200, 80), new(340, 140), 60),
         ButtonAt(card, "No", "NO", Leave, Bottom, new(200, 80), new(340, 140), 60));

    /// <summary>The full-screen flashes; each clip shows its picture for a moment.</summary>
    public static void BuildEffects(UIManager ui, Transform root)
    {
        ui.Flash = Effect(root, "Flash", Color.White with { A = 0.8f });
        ui.ExploadEffectFlash = Effect(root, "ExploadEffectFlash", Hex("#FFE6A0C0"));
        ui.HideEffect = Effect(root, "HideEffect", Hex("#000000B0"));
        ui.AlarmEffect = Effect(root, "AlarmEffect", Hex("#FF203060"));
    }

    static Engine.Animation.Animation Effect(Transform root, string name, Color colour)
    {
        var holder = Fill(root, name);
        var picture = Fill(holder.Transform, "Picture");
        // The picture fills the screen, so it must let presses through to what lies beneath.
        Paint(picture, "white", colour, takesPresses: false);
        picture.GameObject.SetActive(false);
        var anim = holder.GameObject.AddComponent<Engine.Animation.Animation>();
        anim.PlayAutomatically = false;
        var clip = new Engine.Animation.AnimationClip(name);
        // The path must match the child's name; the picture shows at 0 and hides again at 0.12
        // seconds.
        clip.AddActive("Picture", (0f, true), (0.12f, false));
        anim.AddClip(clip);
        anim.Clip = clip;
        return anim;
    }
}
