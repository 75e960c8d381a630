using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>The character detail's heading: the open character's name and its rarity in the rarity's colour.</summary>
internal sealed class CharacterDetailTitle : Behaviour
{
    public Text? name_;
    public Text? class_;

    ShopItemData? _shown;

    protected override void OnEnable()
    {
        _shown = null;
        Refresh();
    }

    // The shop changes the open item from several places (a card, the stepping buttons, a queued
    // reopening after a loss); the heading follows whichever did it.
    protected override void Update() => Refresh();

    void Refresh()
    {
        ShopItemData? item = ShopManager.Instance?.currentOpenedShopItem;
        if (item == _shown) return;
        _shown = item;
        if (name_ is not null) name_.Value = item is null ? "" : (item.playObjectData?.playObjectName ?? item.Name).ToUpperInvariant();
        if (class_ is null) return;
        int index = item is null ? -1 : (int)item.itemClassType;
        bool known = index >= 0 && index < ShopScreenLayout.ClassNames.Count;
        class_.Value = known ? ShopScreenLayout.ClassNames[index] : "";
        if (known) class_.Color = ShopScreenLayout.ClassColours[index];
    }
}
