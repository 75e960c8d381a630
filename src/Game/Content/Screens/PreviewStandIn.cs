using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The character detail's window while its preview stage is put away (a dialog is up over the detail):
/// the open character's picture on a halo, so the dialog's shade lies over the character and not over
/// a hole onto the level. Hidden whenever the stage shows, for the turning figure is the real thing.
/// </summary>
[ExecutionOrder(2000)]
internal sealed class PreviewStandIn : Behaviour
{
    /// <summary>The halo and picture, switched together.</summary>
    public GameObject? still;
    /// <summary>The picture of the open character.</summary>
    public Image? picture;

    protected override void LateUpdate()
    {
        var shop = ShopManager.Instance;
        GameObject? stage = shop?.ViewObjStageUI;
        bool stand = stage.Alive() && !stage!.ActiveSelf;
        if (still.Alive() && still!.ActiveSelf != stand) still.SetActive(stand);
        if (stand && picture is not null) picture.Sprite = shop!.currentOpenedShopItem?.icon;
    }
}
