/*
 * Builds two interface object trees in code and returns their roots: a shop item card and an
 * upgrade stat row. Each call makes a new tree, puts a component (ShopItemTemp or UpgradeItemTemp)
 * on the root and stores in it references to the parts, so its holder need not look them up by
 * name. Child and Label create the parts, while Anchor and Fill place them. The card's two lists
 * are filled in a fixed order, so reordering the additions changes what each index means.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Shop;

/// <summary>The shop's row templates: the item card of the grid and the stat row of the upgrade screen.</summary>
/// <remarks>Sizes are for the 1080 x 2220 canvas; the grid sizes the cards itself, so the card's parts are anchored to its edges.</remarks>
public static class ShopTemplates
{
    /// <summary>
    /// A text that does not parse gives white instead of an error, so a mistyped colour shows up
    /// only on screen.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>The frame colour of each rarity: basic, gold, rare, ultimate.</summary>
    public static readonly IReadOnlyList<Color> ClassColors = [Hex("#9AA4B8"), Hex("#FFC93C"), Hex("#4FA3FF"), Hex("#C45CFF")];

    static SpriteAtlas Atlas => ProceduralSprites.Shared;

    /// <summary>The card template: rarity frame, portrait, name, price with its cost mark, and the sold and selected marks; a click opens the character's detail.</summary>
    public static GameObject Card()
    {
        GameObject root = GameObject.CreateTemplate("ShopItemCard");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(270f, 350f);
        var face = root.AddComponent<Image>();
        face.Sprite = Atlas.Get("panel");
        face.Type = ImageType.Sliced;
        face.Color = Hex("#262B3D");
        var card = root.AddComponent<ShopItemTemp>();
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        card.button_ = button;

        // Each pass adds one frame and ray pair, so index i in classTypes is the rarity at index i
        // in ClassColors. With four colours the card carries four pairs, of which only pair 0
        // starts active.
        for (int i = 0; i < ClassColors.Count; i++)
        {
            var frame = Child(root, "Frame" + i, Atlas.Get("frame_thick"), ClassColors[i], sliced: true);
            Fill(frame, 0, 0, 0, 0);
            // The with expression makes a changed copy, so the rays are faint while the colour in
            // ClassColors keeps its own alpha.
            var rays = Child(root, "RayFrame" + i, Atlas.Get("ring"), ClassColors[i] with { A = 0.35f });
            Anchor(rays, new(0.5f, 0.6f), new(230f, 230f));
            card.classTypes.Add(new ShopItemTemp.classTypeObject { Frame = frame.GameObject, RayFrame = rays.GameObject });
            frame.GameObject.SetActive(i == 0);
            rays.GameObject.SetActive(i == 0);
        }

        var icon = Child(root, "Icon", null, Color.White);
        icon.PreserveAspect = true;
        Anchor(icon, new(0.5f, 0.6f), new(190f, 190f));
        card.icon_ = icon;

        card.name_ = Label(root, "Name", 38f, new(0.5f, 0.23f), new(250f, 50f), Color.White);
        card.price_ = Label(root, "Price", 34f, new(0.58f, 0.09f), new(170f, 44f), Hex("#FFE27A"));

        // Cost marks, one per cost type: coins, advertisements, in-app (the "$" is in the price itself).
        card.costTypes.Add(Mark(root, "CostCoins", Atlas.Get("gold")));
        // All three marks start hidden and share one spot, so showing two at once would draw them
        // over each other.
        card.costTypes.Add(Mark(root, "CostAd", Atlas.Get("ad")));
        card.costTypes.Add(Mark(root, "CostIap", Atlas.Get("star")));

        var sold = Child(root, "Sold", Atlas.Get("check"), Hex("#4CD964"));
        Anchor(sold, new(0.84f, 0.88f), new(56f, 56f));
        sold.GameObject.SetActive(false);
        card.Sold = sold.GameObject;

        var selected = Child(root, "Selected", Atlas.Get("frame"), Hex("#4CD964"), sliced: true);
        Fill(selected, -8f, -8f, -8f, -8f);
        selected.GameObject.SetActive(false);
        card.Selected = selected.GameObject;
        return root;
    }

    /// <summary>The stat row template: the stat's icon and its value text.</summary>
    public static GameObject UpgradeRow()
    {
        GameObject root = GameObject.CreateTemplate("UpgradeRow");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(760f, 96f);
        var back = root.AddComponent<Image>();
        back.Sprite = Atlas.Get("panel");
        back.Type = ImageType.Sliced;
        back.Color = Hex("#1E2232");
        var row = root.AddComponent<UpgradeItemTemp>();
        var icon = Child(root, "Icon", Atlas.Get("speed"), Color.White);
        icon.PreserveAspect = true;
        // Anchored to the middle of the row's left edge, so the offset of 70 is measured from that
        // edge whatever the row's width.
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        icon.RectTransform.AnchoredPosition = new Vector2(70f, 0f);
        icon.RectTransform.SizeDelta = new Vector2(72f, 72f);
        row.itemIcon = icon;
        var value = Label(root, "Value", 32f, new(0.58f, 0.5f), new(560f, 80f), Color.White);
        // Label centres its text; this overrides it so that values of different lengths start at
        // the same x in every row.
        value.Alignment = TextAnchor.MiddleLeft;
        row.itemValue = value;
        return root;
    }

    /// <summary>
    /// Parts do not take pointer hits, which leaves presses on the card to the root's face, the
    /// button's target graphic.
    /// </summary>
    static Image Child(GameObject parent, string name, Sprite? sprite, Color color, bool sliced = false)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    static GameObject Mark(GameObject parent, string name, Sprite? sprite)
    {
        var mark = Child(parent, name, sprite, Color.White);
        mark.PreserveAspect = true;
        Anchor(mark, new(0.2f, 0.09f), new(48f, 48f));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    static Text Label(GameObject parent, string name, float size, Vector2 anchor, Vector2 box, Color color)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = box;
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.AutoSize = true;
        return text;
    }

    /// <summary>
    /// Both anchors meet in one point, given as a fraction of the parent, so the size delta is the
    /// part's full size and does not stretch with the parent. On a card 350 high, an anchor y of
    /// 0.6 lies 210 above the bottom edge.
    /// </summary>
    static void Anchor(Graphic g, Vector2 anchor, Vector2 size)
    {
        g.RectTransform.AnchorMin = g.RectTransform.AnchorMax = anchor;
        g.RectTransform.SizeDelta = size;
    }

    static void Fill(Graphic g, float left, float bottom, float right, float top) => g.RectTransform.FillParent(left, bottom, right, top);
}
