using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>One character on sale in the shop.</summary>
/// <remarks>Only what the player needs so far; the shop fills this in.</remarks>
public sealed partial class ShopItemData : Asset
{
    public int ID;
    public PlayObjectData? playObjectData;
}
