using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The character shop: a titled grid of character cards under the coin strip; a card opens the character's detail.</summary>
internal static class ShopScreenLayout
{
    /// <summary>The frame colour of each rarity: basic, gold, rare, ultimate (the dialogs and the gift screen use the same).</summary>
    public static readonly IReadOnlyList<Color> ClassColours = [Hex("#8C93B0"), Hex("#FFC928"), Hex("#3FA7FF"), Hex("#B45CFF")];

    /// <summary>The rarity names the detail shows under the character's name.</summary>
    public static readonly IReadOnlyList<string> ClassNames = ["BASIC", "GOLD", "RARE", "ULTIMATE"];

    static readonly Color CardFace = Hex("#26305F");

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    public static void Build(UIManager ui, Transform root)
    {
        var shop = MenuScreensLayout.Frame(root, "ShopUI", "CHARACTERS", out var view, out _);
        ui.ShopUI = shop.GameObject;
        ui.ShopView = view;
        var grid = view.Content!.GameObject.AddComponent<GridLayoutGroup>();
        // The screen controller sizes the cells to the screen each time the shop opens.
        grid.CellSize = new Vector2(270, 350);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(25, 25, 20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        ui.gridLayoutGroup_ShopUI = grid;
        ui.Coins_ShopUI_Text = MenuScreensLayout.CoinPill(shop.Transform, out var coins);
        ui.Coins_ShopUI_Anim = coins;
    }

    /// <summary>The card of one character: rarity frame and rays, portrait, name, price with its cost mark, and the owned and selected marks; a click opens the character's detail.</summary>
    /// <remarks>The grid sizes the card, so its parts sit at fractions of it.</remarks>
    public static GameObject CardTemplate()
    {
        GameObject template = GameObject.CreateTemplate("ShopItemTemp");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(270, 350);
        var face = Paint(rt, "panel", CardFace);
        var card = template.AddComponent<ShopItemTemp>();
        var button = template.AddComponent<Button>();
        button.TargetGraphic = face;
        card.button_ = button;
        var t = template.Transform;

        for (int i = 0; i < ClassColours.Count; i++)
        {
            var rays = Icon(t, "RayFrame" + i, "rays", new(0.5f, 0.65f), Vector2.Zero, 250, ClassColours[i] with { A = 0.45f });
            var frame = Fill(t, "Frame" + i);
            Paint(frame, "frame_thick", ClassColours[i], takesPresses: false);
            card.classTypes.Add(new ShopItemTemp.classTypeObject { Frame = frame.GameObject, RayFrame = rays.GameObject });
            frame.GameObject.SetActive(i == 0);
            rays.GameObject.SetActive(i == 0);
        }

        card.icon_ = Icon(t, "icon_", "lock", new(0.5f, 0.65f), Vector2.Zero, 176);
        card.name_ = LabelAt(t, "name_", "", 36, Ink, new(0.5f, 0.265f), Vector2.Zero, new(240, 46));
        card.name_.Wrap = false;

        // The price strip: the cost mark (coins, advertisements, in-app) beside the price.
        var strip = Node(t, "Price", new(0.5f, 0.1f), Vector2.Zero, new(236, 58));
        Paint(strip, "button", BarBack, takesPresses: false);
        card.costTypes.Add(Icon(strip.Transform, "CostCoins", "gold", new(0f, 0.5f), new(10, 0), 46).GameObject);
        card.costTypes.Add(Icon(strip.Transform, "CostAd", "ad", new(0f, 0.5f), new(10, 0), 46).GameObject);
        card.costTypes.Add(Icon(strip.Transform, "CostIap", "gold", new(0f, 0.5f), new(10, 0), 46, Go).GameObject);
        foreach (GameObject? mark in card.costTypes) mark!.SetActive(false);
        card.price_ = LabelAt(strip.Transform, "price_", "", 36, Gold, new(0f, 0.5f), new(62, 0), new(164, 50), TextAnchor.MiddleCenter);
        card.price_.Wrap = false;

        // Owned: the strip reads OWNED instead of the price.
        var sold = Node(t, "Sold", new(0.5f, 0.1f), Vector2.Zero, new(236, 58));
        Paint(sold, "button", CardEdge, takesPresses: false);
        LabelAt(sold.Transform, "Caption", "OWNED", 34, Ink, Centre, Vector2.Zero, new(220, 50));
        sold.GameObject.SetActive(false);
        card.Sold = sold.GameObject;

        // Selected: a green edge round the card and a check in its corner.
        var selected = Fill(t, "Selected", -6, -6, -6, -6);
        Paint(selected, "frame_thick", Go, takesPresses: false);
        var check = Icon(selected.Transform, "Check", "circle", new(1f, 1f), new(-14, -14), 62, Go);
        Icon(check.Transform, "Mark", "check", Centre, Vector2.Zero, 44, Ink);
        selected.GameObject.SetActive(false);
        card.Selected = selected.GameObject;
        return template;
    }
}
