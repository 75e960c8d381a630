using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The scene's screen controller (only what the shop and upgrade screens use, until the full one lands).</summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? Instance { get; private set; }

    public List<GameObject?> Menus = new();
    public List<GameObject> OpenedUI = new();

    // ---- Upgrade UI
    public Animation? Coins_UpgradeUI_Anim;
    public Text? Coins_UpgradeUI_Text;
    public GameObject? upgradesContent;
    public Text? costUpgradePrice_UpgradeButton;
    public List<GameObject?> costUpgradeTypes_UpgradeButton = new();
    public Button? upgradeBtn;
    public GameObject? full_Upgraded_upgradeBtn;
    public GameObject? buy_to_Upgrade_upgradeBtn;
    public Image? icon_doYouWannaBuy;
    public List<GameObject?> classTypes_doYouWannaBuy = new();
    public Button? yes_shopUI_btn;
    public Button? no_shopUI_btn;
    public GameObject? YN_shopUI_debug_GO;
    public Text? YN_shopUI_debug_text;

    // ---- Shop UI
    public GameObject? ShopUI;
    public GameObject? UpgradeUI;
    public Text? price_BuyShopItemButton;
    public List<GameObject?> costType_BuyShopItemButton = new();
    public GridLayoutGroup? gridLayoutGroup_ShopUI;
    public Animation? Coins_ShopUI_Anim;
    public Text? Coins_ShopUI_Text;
    public ScrollRect? ShopView;
    public GameObject? selectShopItem;
    public GameObject? buyShopItem;
    public GameObject? selectedShopItem;
    public Button? nextShopItemBtn;
    public Button? previouShopItemBtn;

    // ---- Error Message
    public GameObject? error_GO;
    public Text? error_text;
    public Button? error_btn;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OpenMenuUI(GameObject? panel)
    {
        foreach (var m in Menus)
        {
            if (!m.Alive()) continue;
            if (m == panel)
            {
                OpenedUI.Remove(m!);
                OpenedUI.Add(m!);
                m!.SetActive(true);
            }
            else m!.SetActive(false);
        }
    }

    public void Yes_No_Shop_Message(string message, Action? yesAction, Action? noAction, Sprite? sprite, ShopItemData.ItemClassType classType)
    {
        if (YN_shopUI_debug_GO is null || YN_shopUI_debug_GO.ActiveSelf) return;
        if (YN_shopUI_debug_text is not null) YN_shopUI_debug_text.Value = message;
        if (icon_doYouWannaBuy is not null) icon_doYouWannaBuy.Sprite = sprite;
        for (int i = 0; i < classTypes_doYouWannaBuy.Count; i++) classTypes_doYouWannaBuy[i]?.SetActive(i == (int)classType);
        GameObject panel = YN_shopUI_debug_GO;
        yes_shopUI_btn?.OnClick.RemoveAllListeners();
        no_shopUI_btn?.OnClick.RemoveAllListeners();
        yes_shopUI_btn?.OnClick.AddListener(() => { yesAction?.Invoke(); panel.SetActive(false); });
        no_shopUI_btn?.OnClick.AddListener(() => { noAction?.Invoke(); panel.SetActive(false); });
        panel.SetActive(true);
    }

    public void Error_Message(string message, Action? onClickAction)
    {
        if (error_GO is null) return;
        if (error_text is not null) error_text.Value = message;
        GameObject panel = error_GO;
        error_btn?.OnClick.RemoveAllListeners();
        error_btn?.OnClick.AddListener(() => { onClickAction?.Invoke(); panel.SetActive(false); });
        panel.SetActive(true);
    }
}
