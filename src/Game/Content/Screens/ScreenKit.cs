using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The pieces every screen is built from, in the game's one look: deep night-blue cards with soft
/// corners, gold for coins and titles, green for going on, blue for advertisements, red for leaving.
/// Positions are canvas units of the 1080 x 2220 portrait canvas, y up.
/// </summary>
internal static class ScreenKit
{
    public static readonly Color Card = Hex("#1B2347F2");
    public static readonly Color CardEdge = Hex("#3C4A8A");
    public static readonly Color Shade = Hex("#070A18C8");
    public static readonly Color Ink = Hex("#FFFFFF");
    public static readonly Color SoftInk = Hex("#B8C2E8");
    public static readonly Color Gold = Hex("#FFC928");
    public static readonly Color Go = Hex("#3CC765");
    public static readonly Color AdBlue = Hex("#2E8BE6");
    public static readonly Color Leave = Hex("#E5484D");
    public static readonly Color Plain = Hex("#55608F");
    public static readonly Color BarBack = Hex("#0D1230");

    /// <summary>The strip along the bottom kept free for the banner advertisement.</summary>
    public const float BannerSpace = 130f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    public static Sprite? Sprite(string name) => ScreenSprites.Get(name);

    /// <summary>A rect anchored at one point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rect stretched over its parent with insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.FillParent(left, bottom, right, top);
        return rt;
    }

    /// <summary>An image on the rect; sliced when the sprite has borders.</summary>
    public static Image Paint(RectTransform rt, string? sprite, Color color, bool takesPresses = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite is null ? null : Sprite(sprite);
        img.Color = color;
        img.Type = img.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        img.PreserveAspect = img.Sprite is { HasBorder: false } && sprite != "white";
        img.RaycastTarget = takesPresses;
        return img;
    }

    /// <summary>A full-screen panel: a shade that takes every press, so nothing under it reacts.</summary>
    public static RectTransform Panel(Transform parent, string name, Color? shade = null, bool blocks = true)
    {
        var rt = Fill(parent, name);
        if (shade is { } c) Paint(rt, "white", c, blocks);
        return rt;
    }

    /// <summary>A rounded card with an edge.</summary>
    public static RectTransform CardAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? face = null)
    {
        var rt = Node(parent, name, anchor, position, size);
        Paint(rt, "panel", face ?? Card);
        var edge = Fill(rt.Transform, "Edge");
        Paint(edge, "frame", CardEdge, takesPresses: false);
        return rt;
    }

    /// <summary>A label filling a rect.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.AutoSize = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    public static Text LabelAt(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter) =>
        Label(Node(parent, name, anchor, position, box), text, size, color, align);

    /// <summary>A rounded button of a colour with a centred caption; the caption is the returned button's child "Label".</summary>
    public static Button ButtonAt(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 60f, Action? onClick = null)
    {
        var rt = Node(parent, name, anchor, position, size);
        var img = Paint(rt, "button", face);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (caption.Length > 0)
            Label(Fill(rt.Transform, "Label", 24, 12, 24, 12), caption, fontSize, Ink);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A square icon.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null, bool takesPresses = false)
    {
        var rt = Node(parent, name, anchor, position, new Vector2(size, size));
        return Paint(rt, sprite, tint ?? Color.White, takesPresses);
    }

    /// <summary>A horizontal bar: a dark track and a filled image on it; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Node(parent, name, anchor, position, size);
        Paint(track, "bar", BarBack, takesPresses: false);
        var inner = Fill(track.Transform, "Fill", 8, 8, 8, 8);
        var img = Paint(inner, "white", fill, takesPresses: false);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        return img;
    }

    /// <summary>A clip player whose default clip pops the object in: a quick overshoot of its scale.</summary>
    public static Animation Pop(GameObject go, float from = 0.8f)
    {
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        var clip = new AnimationClip("Pop");
        clip.AddScale("", new ClipKey(0f, new Vector3(from, from, 1f)), new ClipKey(0.14f, new Vector3(1.06f, 1.06f, 1f)), new ClipKey(0.24f, Vector3.One));
        anim.AddClip(clip);
        anim.Clip = clip;
        return anim;
    }

    /// <summary>Adds a named scale clip from one size to another.</summary>
    public static void AddScaleClip(Animation anim, string name, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.AddScale("", new ClipKey(0f, new Vector3(from, from, 1f)), new ClipKey(seconds, new Vector3(to, to, 1f)));
        anim.AddClip(clip);
    }
}
