using Stagefall.Engine.Core;

namespace Stagefall.Game.Content.Shop;

/// <summary>The screen controller's calls into the character shop: its items, the character detail by identifier, the preview stage and the detail's stepping buttons.</summary>
/// <remarks>
/// Each call finds the current scene's shop when it runs, so a character detail queued before a reload
/// opens on the new scene's shop; only empty hooks are filled.
/// </remarks>
public static class ShopInterfaceHooks
{
    static readonly IReadOnlyList<UIManager.ShopItemView> NoItems = Array.Empty<UIManager.ShopItemView>();

    static readonly Func<IReadOnlyList<UIManager.ShopItemView>> ShopItems = () => ShopManager.Instance?.ItemViews() ?? NoItems;
    static readonly Action<int> OpenUpgradeUI = id =>
    {
        if (ShopManager.Instance is not { } shop) return;
        ShopItemData? item = shop.FindItem(id);
        if (item is null)
        {
            Log.Warning($"No shop item has the ID {id}; its character detail stays closed.");
            return;
        }
        UIManager.Instance?.OpenUpgradeUI(item);
    };
    static readonly Func<GameObject?> PreviewStage = () => ShopManager.Instance?.ViewObjStageUI;
    static readonly Action HandleUpgradeNextAndPrev = () => UIManager.Instance?.HandleUpgradeNextAndPrev();

    public static UIManager.Hooks AddTo(UIManager.Hooks hooks)
    {
        hooks.ShopItems ??= ShopItems;
        hooks.OpenUpgradeUI ??= OpenUpgradeUI;
        hooks.PreviewStage ??= PreviewStage;
        hooks.HandleUpgradeNextAndPrev ??= HandleUpgradeNextAndPrev;
        return hooks;
    }
}
