using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content;

/// <summary>The row of knock-down cards floating over a humanoid enemy, and the card it is filled with.</summary>
public static class KnockDownRow
{
    /// <summary>Canvas units per metre of the world canvas.</summary>
    const float UnitsPerMetre = 100f;
    const float CardSize = 34f;

    /// <summary>Adds the hidden row (the enemy's <c>myUI</c>) at the given height; returns it with the parent of its cards.</summary>
    public static (GameObject Row, Transform CardParent) Build(Transform root, float height)
    {
        var row = new GameObject("KnockDownUI", root);
        row.Transform.LocalPosition = new Vector3(0, height, 0);
        row.Transform.LocalScale = new Vector3(1f / UnitsPerMetre);
        var canvas = row.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(Enemy.MaxKnockDownCards * (CardSize + 6f), CardSize + 8f);
        row.AddComponent<FaceCamera>();

        var cards = new GameObject("Cards", row.Transform);
        var rect = cards.AddComponent<RectTransform>();
        rect.FillParent();
        var layout = cards.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        row.SetActive(false);
        return (row, cards.Transform);
    }

    /// <summary>One card: the star of a knock-down still to come.</summary>
    public static KnockDownCardTemp Card()
    {
        var go = GameObject.CreateTemplate("KnockDownCard");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CardSize, CardSize);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = CardSize;
        var image = go.AddComponent<Image>();
        image.Sprite = ProceduralSprites.Shared.Get("star");
        image.RaycastTarget = false;
        var card = go.AddComponent<KnockDownCardTemp>();
        card.Alive = image;
        return card;
    }
}
