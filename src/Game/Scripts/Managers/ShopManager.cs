using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The scene's shop: the characters on sale, in grid order.</summary>
/// <remarks>Only what the player needs so far; the shop fills this in.</remarks>
public sealed class ShopManager : Behaviour
{
    public static ShopManager? Instance { get; private set; }

    public List<ShopItemData> shopItems = new();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        foreach (var item in shopItems) item.playObjectData?.LoadValues();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
