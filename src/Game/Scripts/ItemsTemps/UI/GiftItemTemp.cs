using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>One card of the level-gift screen: the gift's picture and its amount or the character's name.</summary>
public sealed class GiftItemTemp : Behaviour
{
    /// <summary>The text a character gift shows when its shop item has no name.</summary>
    public const string UnknownSkinName = "New Skin";

    public Text? info_txt;
    public Image? Icon;

    /// <summary>Fills the card from a gift.</summary>
    public void SetValues(GiftSystemManager.GiftItem gift)
    {
        if (gift is null) return;
        if (Icon is not null) Icon.Sprite = FindSprite(gift.sprite_);
        switch (gift.giftType)
        {
            case GiftSystemManager.GiftItem.GiftType.Coin:
            case GiftSystemManager.GiftItem.GiftType.Life:
                SetText(gift.info_.ToString(CultureInfo.InvariantCulture));
                break;
            case GiftSystemManager.GiftItem.GiftType.Skin:
                // Everyone who shows the save record refreshes before the card names the character.
                GameDataManager.Instance?.playerData.update_event();
                string? name = UIManager.Instance?.FindShopItem(gift.info_)?.Name;
                SetText(string.IsNullOrEmpty(name) ? UnknownSkinName : name);
                break;
        }
    }

    void SetText(string text)
    {
        if (info_txt is not null) info_txt.Value = text;
    }

    /// <summary>
    /// A gift's picture: the sprite the records' assets hold under that name, else the interface picture
    /// of that name. A name that is neither is logged once and the card shows no picture.
    /// </summary>
    internal static Sprite? FindSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var registry = LevelsManager.Instance?.registry ?? GameContent.Registry;
        if (registry.GetAsset<Sprite>(name) is { } asset) return asset;
        var atlas = UiSystem.Current?.Atlas ?? ProceduralSprites.Shared;
        if (atlas.Get(name) is { } picture) return picture;
        if (registry.FirstReportOfMissing("sprite " + name))
            Log.Warning($"Gift card: no picture is called \"{name}\"; the card shows none.");
        return null;
    }
}
