using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>
/// The scene's one screen controller: every panel, label and button of the interface, the panel stack
/// the back key pops, the home screen with its markers, level bar and coin labels, and the start of
/// the run on the first touch of the joystick.
/// </summary>
/// <remarks>Created with the scene and replaced at every reload; the newest one is the instance.</remarks>
public sealed partial class UIManager : Behaviour
{
    static ServiceSlot<UIManager> _instance;
    public static UIManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    // ---- References
    public CameraManager? cameraManager;
    public SoundManager? soundManager;
    public LevelsManager? levelsManager;
    public GameManager? gameManager;
    public GameDataManager? gameDataManager;
    public ShopManager? shopManager;
    public GiftSystemManager? giftSystemManager;

    // ---- Menus Lists
    public List<GameObject?> Menus = new();
    public List<GameObject> OpenedUI = new();

    // ---- Game UI
    public GameObject? GameUI;
    public Animation? InGame_ProgressBar_anim;
    public Image? InGame_ProgressBar;
    public GameObject? InGame_ProgressBar_Right;
    public GameObject? BossCardUI;
    public AudioClip? BossLevel_SFX;
    public GameObject? TimerUI;
    public Animation? timer_anim;
    public Text? timer_txt;
    public Image? timer_bar;
    public GameObject? DangerUI;
    public Animation? danger_anim;
    public GameObject? SaveMeUI;
    public Image? saveMe_Bar;
    public Animation? saveMe_anim;
    public Button? saveMe_lifeBtn;
    public Button? saveMe_adsBtn;
    public Text? saveMe_allLife_Text;
    public Text? saveMe_LifeCost_Text;
    [SerializeField] int Life_Cost;

    // ---- Win UI
    public GameObject? WinUI;
    public Text? coin_WinUI_Text;
    public Text? ad_coin_WinUI_Text;
    public Button? ad_coin_WinUI_btn;
    public Button? continue_btn;
    public List<GameObject?> Stars = new();
    public RectTransform? luck_wheel_indicator;
    public float rotationDuration = 2f;
    [SerializeField] float luck_wheel_value = 75f;
    [SerializeField] float rotationTimer;
    [SerializeField] bool stop_luck_wheel;
    Quaternion startRotation = Quaternion.Identity;
    Quaternion endRotation = Quaternion.Identity;

    // ---- Lose UI
    public GameObject? LoseUI;
    [SerializeField] bool _saveMeAdActive;
    [SerializeField] bool _NeedShowLoseUI = true;

    // ---- Home UI
    public GameObject? HomeUI;
    public GameObject? BottomBar;
    public A_Button open_HomeUI_btn = new();
    public Animation? Coins_HomeUI_Anim;
    public Text? Coins_HomeUI_Text;
    public Animation? Door_Anim;

    // ---- Tutorial UI
    public GameObject? TutorialUI;

    // ---- Gift UI
    public Animation? GiftObjUI;
    public Animation? GiftUI;
    public Button? OK_BTN_GiftUI;
    public Transform? GiftItemTemp_Content;
    public GiftItemTemp? GiftItemTemp_Prefab;
    public AudioClip? OpenGift_SFX;

    // ---- Gift Progress UI
    public Animation? GiftProgressUI;
    public Image? BarProgress_GiftProgressUI;
    public Text? ratioProgressText_GiftProgressUI;
    /// <summary>Under the picture: what the bar leads to, then the revealed character's name.</summary>
    public Text? name_GiftProgressUI;
    public Animation? Icon_Reveal_ProgressUI;
    public Image? icon_GiftProgressUI;
    public AudioClip? IconReveal_GiftProgressUI_SFX;
    public Button? OK_BTN_GiftProgressUI;
    /// <summary>The class frames of the revealed character, one per item class (basic, gold, rare, ultimate).</summary>
    public List<GameObject?> classTypes_GiftProgressUI = new();

    // ---- Coins UI
    public GameObject? CoinUI;
    public Animation? CoinUI_Anim;
    public AudioClip? OpenCoinsUI_SFX;

    // ---- Leaderboard UI
    public GameObject? LeaderboardUI;
    public Text? currentRank_txt;
    public ScrollRect? LeaderboardView;
    public A_Button open_LeaderboardUI_btn = new();

    // ---- Achievement UI
    public GameObject? AchievementUI;
    public Text? NumbOfAchievements;
    public ScrollRect? AchievementView;
    public A_Button open_AchievementUI_btn = new();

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
    public Animation? YN_shopUI_debug_Anim;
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
    public A_Button open_ShopUI_btn = new();
    public GameObject? selectShopItem;
    public GameObject? buyShopItem;
    public GameObject? selectedShopItem;
    public Button? nextShopItemBtn;
    public Button? previouShopItemBtn;
    public Button? yes_upgradeUI_btn;
    public Button? no_upgradeUI_btn;
    public GameObject? YN_upgradeUI_debug_GO;
    public Animation? YN_upgradeUI_debug_Anim;
    public Text? YN_upgradeUI_debug_text;

    // ---- Missions UI
    public GameObject? MissionUI;
    public A_Button open_MissionUI_btn = new();
    public ScrollRect? missionsView;
    public Text? time_text;
    public AudioClip? reward_mission_sfx;

    // ---- Level Progress Bar
    public Animation? Level_Progress_Bar_Animation;
    public List<Level_Progress_Stage> Levels_Stages = new();
    public Sprite? GiftSpriteEvent;
    public Sprite? BossSpriteEvent;

    // ---- Age Gate UI
    public GameObject? AgeGateUI;
    public Slider? AgeSlider;
    public Text? AgeText;
    public Button? OK_Age_Btn;
    public bool UseAgeGate = true;
    public bool AgeGateDone;

    // ---- Visuals
    public Animation? Flash;
    public Animation? ExploadEffectFlash;
    public Animation? HideEffect;
    public Animation? AlarmEffect;

    // ---- Setting UI
    public GameObject? SettingUI;
    public InputField? PlayerName;
    public GameObject? music_on;
    public GameObject? music_off;
    public GameObject? sound_effect_on;
    public GameObject? sound_effect_off;
    public GameObject? vibrate_on;
    public GameObject? vibrate_off;

    // ---- Error Message
    public GameObject? error_GO;
    public Button? error_btn;
    public Animation? error_Anim;
    public Text? error_text;

    // ---- Debug Message
    public GameObject? debug_GO;
    public Button? debug_btn;
    public Animation? debug_Anim;
    public Text? debug_text;

    // ---- YES/NO Message
    public GameObject? YN_debug_GO;
    public Button? yes_btn;
    public Button? no_btn;
    public Animation? YN_debug_Anim;
    public Text? YN_debug_text;

    /// <summary>The press-taking area of the in-game screen where the joystick lives; a run starts only from a press inside it.</summary>
    public RectTransform? JoystickArea;

    /// <summary>The calls into the tutorial's own content.</summary>
    public Hooks hooks = new();

    GameDataManager? _dataSubscribed;
    // Set when the finger went down inside the joystick area with nothing of the interface above it.
    bool _joystickPressed;
    // Once the player has chosen to leave the scene, the back key has nothing more to ask.
    bool _leavingScene;

    static readonly Func<bool> AgeGateInUse = () => Instance?.UseAgeGate ?? true;
    static readonly Func<bool> DebugMessageShown = () => Instance?.debug_GO is { } go && go.Alive() && go.ActiveSelf;

    protected override void Awake()
    {
        Instance = this;
        // The save record was loaded at its owner's wake-up: the labels read it at once.
        _dataSubscribed = GameDataManager.Instance;
        if (_dataSubscribed is not null) _dataSubscribed.OnGameDataChanged += HandleGameDataChanged;
        HandleGameDataChanged();
        // The overlay's owner outlives this scene: it asks whichever screen controller is current.
        if (MainThreadManager.Instance is { } mainThread) mainThread.IsDebugMessageShown = DebugMessageShown;
        if (AdsManager.Instance is { } ads) ads.UseAgeGate = AgeGateInUse;
    }

    protected override void OnDestroy()
    {
        if (_dataSubscribed is not null) _dataSubscribed.OnGameDataChanged -= HandleGameDataChanged;
        _dataSubscribed = null;
        _instance.Release(this);
    }

    protected override void Start()
    {
        Initialize();
        OpenHomeUI();
        Initialize_Levels_Bar();
    }

    protected override void Update()
    {
        Go_Back_Handle();
        HandleHome();
        HandleInGame();
        HandleAgeGate();
    }

    /// <summary>Caches the managers, sets the wheel's end rotations and sets the age prompt up.</summary>
    public void Initialize()
    {
        soundManager = SoundManager.Instance;
        cameraManager = CameraManager.Instance;
        levelsManager = LevelsManager.Instance;
        gameManager = GameManager.Instance;
        gameDataManager = GameDataManager.Instance;
        shopManager = ShopManager.Instance;
        giftSystemManager = GiftSystemManager.Instance;
        startRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WheelEndAngle * MathF.PI / 180f);
        endRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -WheelEndAngle * MathF.PI / 180f);
        InitializeAgeGate();
    }

    GameManager.GameState State => (gameManager ?? GameManager.Instance)?.gameState ?? GameManager.GameState.lobby;

    GameDataManager.PlayerData? Record => (gameDataManager ?? GameDataManager.Instance)?.playerData;

    /// <summary>Writes the coin balance into the shop, upgrade and home coin labels.</summary>
    public void HandleGameDataChanged()
    {
        var record = GameDataManager.Instance?.playerData;
        if (record is null) return;
        string coins = record.Coin.ToString(CultureInfo.InvariantCulture);
        if (Coins_ShopUI_Text is not null) Coins_ShopUI_Text.Value = coins;
        if (Coins_UpgradeUI_Text is not null) Coins_UpgradeUI_Text.Value = coins;
        if (Coins_HomeUI_Text is not null) Coins_HomeUI_Text.Value = coins;
    }

    // ------------------------------------------------------------------ panels

    /// <summary>Sets the three notification markers, then opens the home screen.</summary>
    public void OpenHomeUI()
    {
        SetMarker(open_MissionUI_btn, MissionsManager.Instance?.Has_Missions_Need_Claim() == true);
        SetMarker(open_AchievementUI_btn, AchievementsManager.Instance?.Has_Achievements_Need_Claim() == true);
        var record = Record;
        SetMarker(open_ShopUI_btn, record is not null && ShopMarkerShown(Shop?.ItemViews(), record.InventoryItems, record.Coin));
        OpenMenuUI(HomeUI);
    }

    static void SetMarker(A_Button button, bool shown)
    {
        if (button.notify.Alive()) button.notify!.SetActive(shown);
    }

    /// <summary>True when some item is not owned, is paid with coins and costs more than 0 and at most the balance.</summary>
    public static bool ShopMarkerShown(IReadOnlyList<ShopItemView>? items, IReadOnlyList<int> owned, int coins)
    {
        if (items is null) return false;
        foreach (var item in items)
        {
            if (item is null || !item.PaidWithCoins) continue;
            if (item.Price > 0f && item.Price <= coins && !owned.Contains(item.ID)) return true;
        }
        return false;
    }

    /// <summary>Shows one full-screen panel and hides the others; keeps the stack and the bottom bar in step with the game state.</summary>
    /// <remarks>A panel that is not in <see cref="Menus"/> is neither shown nor pushed; the others are hidden all the same.</remarks>
    public void OpenMenuUI(GameObject? panel)
    {
        var state = State;
        foreach (var m in Menus)
        {
            if (!m.Alive()) continue;
            if (m == panel)
            {
                if (OpenedUI.Count == 0 || OpenedUI[^1] != m)
                {
                    OpenedUI.Remove(m!);
                    OpenedUI.Add(m!);
                }
                if (!m!.ActiveSelf) Log.Info(ScreenLine(m));
                m.SetActive(true);
            }
            else if (state == GameManager.GameState.game)
            {
                m!.SetActive(false);
                if (BottomBar.Alive()) BottomBar!.SetActive(false);
            }
            else
            {
                if (m != HomeUI) m!.SetActive(false);
                if (BottomBar.Alive()) BottomBar!.SetActive(true);
            }
        }
        HandleBottomBar();
    }

    /// <summary>Marks the bottom-bar button of the panel that is showing.</summary>
    public void HandleBottomBar()
    {
        bool shop = Shown(ShopUI), leaderboard = Shown(LeaderboardUI), achievements = Shown(AchievementUI), missions = Shown(MissionUI);
        open_HomeUI_btn.Select(!shop && !leaderboard && !achievements && !missions);
        open_ShopUI_btn.Select(shop);
        open_LeaderboardUI_btn.Select(leaderboard);
        open_AchievementUI_btn.Select(achievements);
        open_MissionUI_btn.Select(missions);
    }

    static bool Shown(GameObject? go) => go.Alive() && go!.ActiveSelf;

    static bool ShownInHierarchy(GameObject? go) => go.Alive() && go!.ActiveInHierarchy;

    // ------------------------------------------------------------------ level bar

    /// <summary>Fills the level-progress bar from the saved level on: boss levels, gift levels, plain levels.</summary>
    public void Initialize_Levels_Bar()
    {
        int i = Record?.Level ?? 0;
        var levels = (levelsManager ?? LevelsManager.Instance)?.levels;
        foreach (var marker in Levels_Stages)
        {
            if (marker is null) { i++; continue; }
            LevelData? record = levels is not null && i >= 0 && i < levels.Count ? levels[i] : null;
            if (record is not null && HasBoss(record)) ShowEvent(marker, BossSpriteEvent);
            else if (record?.GiftItems is { Count: > 0 }) ShowEvent(marker, GiftSpriteEvent);
            else
            {
                if (marker.BG.Alive()) marker.BG!.SetActive(true);
                if (marker.event_.Alive())
                {
                    marker.event_!.GameObject.SetActive(false);
                    marker.event_.Sprite = null;
                }
            }
            if (marker.level is not null) marker.level.Value = i.ToString(CultureInfo.InvariantCulture);
            i++;
        }
    }

    static bool HasBoss(LevelData record)
    {
        if (record.stages is null) return false;
        foreach (var stage in record.stages)
            if (stage is not null && (stage.bossGroundEnemies.Count > 0 || stage.bossAirEnemies.Count > 0)) return true;
        return false;
    }

    static void ShowEvent(Level_Progress_Stage marker, Sprite? sprite)
    {
        if (marker.event_.Alive())
        {
            marker.event_!.GameObject.SetActive(true);
            marker.event_.Sprite = sprite;
        }
        if (marker.RaysEffect.Alive()) marker.RaysEffect!.SetActive(true);
        if (marker.BG.Alive()) marker.BG!.SetActive(false);
    }

    /// <summary>Sets one marker of the level bar by hand.</summary>
    public void Set_level_progress_stage(Level_Progress_Stage marker, string text, bool selected, bool hasEvent, Sprite? sprite)
    {
        if (marker is null) return;
        if (marker.level is not null) marker.level.Value = text ?? "";
        if (marker.selected.Alive()) marker.selected!.SetActive(selected);
        if (marker.event_.Alive())
        {
            marker.event_!.Sprite = sprite;
            marker.event_.GameObject.SetActive(hasEvent);
        }
    }

    /// <summary>Kept for the designer; the in-game screen needs no set-up of its own.</summary>
    public void IntiializeInGameUI()
    {
    }

    // ------------------------------------------------------------------ home and the start of a run

    /// <summary>The preview stage beside the character detail, and the start of the run on the joystick's first touch.</summary>
    public void HandleHome()
    {
        TrackJoystickPress();
        var preview = Shop?.ViewObjStageUI;
        if (preview.Alive())
        {
            bool show = ShownInHierarchy(UpgradeUI) && !ShownInHierarchy(YN_shopUI_debug_GO) && !ShownInHierarchy(YN_debug_GO)
                && !ShownInHierarchy(debug_GO) && !ShownInHierarchy(error_GO);
            if (preview!.ActiveSelf != show) preview.SetActive(show);
        }
        if (State == GameManager.GameState.lobby && JoystickLatched() && _joystickPressed)
            (gameManager ?? GameManager.Instance)?.StartGame(true);
        HandleUpgradeNextAndPrev();
    }

    // The shop taken at start; before that (or once it is gone) the scene's current one.
    ShopManager? Shop => shopManager.Alive() ? shopManager : ShopManager.Instance;

    // The player's joystick; null while the scene has none, and the screen controller then takes the press itself.
    bool? JoystickStarted() => Player.Instance?.joystickController is { } j && j.Alive() ? j.Started : null;

    // The joystick's own latch is set by any press it hears; a run starts only when that press went
    // down inside the joystick area and on nothing of the interface (a menu, a dialog, an overlay, an
    // advertisement) that lies above it. Without a joystick in the scene the press itself is the latch.
    bool JoystickLatched() => JoystickStarted() ?? _joystickPressed;

    void TrackJoystickPress()
    {
        var input = Runtime.CurrentOrNull?.Input;
        if (input is null) return;
        if (input.PointerDown) _joystickPressed = PressStartsRun(input.PointerPosition);
        else if (!input.PointerHeld && JoystickStarted() is null) _joystickPressed = false;
    }

    bool PressStartsRun(Vector2 screenPoint)
    {
        if (!JoystickArea.Alive() || AgeGateShown || AnyDialogShown) return false;
        if (!JoystickArea!.ContainsScreenPoint(screenPoint)) return false;
        var ui = UiSystem.Current;
        if (ui is null) return true;
        // Nothing that takes presses may lie above the area at that point; the area itself takes none.
        GameObject? hit = ui.Raycast(screenPoint);
        return hit is null || hit.Transform.IsChildOf(JoystickArea.Transform);
    }

    bool AgeGateShown => ShownInHierarchy(AgeGateUI);

    bool AnyDialogShown => ShownInHierarchy(YN_debug_GO) || ShownInHierarchy(YN_shopUI_debug_GO) || ShownInHierarchy(YN_upgradeUI_debug_GO)
        || ShownInHierarchy(error_GO) || ShownInHierarchy(debug_GO);

    // ------------------------------------------------------------------ back key

    /// <summary>The back key: closes what lies on top first, then pops the panel stack or asks to leave.</summary>
    public void Go_Back_Handle()
    {
        var input = Runtime.CurrentOrNull?.Input;
        if (input is null || !input.BackPressed) return;
        if (_leavingScene || (gameManager ?? GameManager.Instance)?.IsEndingGame == true) return;
        if (CloseTopmost()) return;

        if (State == GameManager.GameState.game)
        {
            Yes_No_Message("Do you want to go to the lobby?", LeaveToLobby, null);
            return;
        }
        if (OpenedUI.Count == 0) return;
        var top = OpenedUI[^1];
        if (top != HomeUI)
        {
            OpenedUI.RemoveAt(OpenedUI.Count - 1);
            if (OpenedUI.Count > 0) OpenMenuUI(OpenedUI[^1]);
            return;
        }
        Yes_No_Message("Do you want to exit the game?", QuitGame, null);
    }

    void LeaveToLobby()
    {
        if (_leavingScene) return;
        _leavingScene = true;
        (gameManager ?? GameManager.Instance)?.EndGame(0f);
    }

    void QuitGame()
    {
        if (_leavingScene) return;
        _leavingScene = true;
        Engine.Platform.Platform.Application.Quit();
    }

    // Dialogs first (the back key answers no, or presses the one button), then the popups of the win
    // screen, then the character detail. The age prompt must be answered: the back key leaves it be.
    bool CloseTopmost()
    {
        if (AgeGateShown) return true;
        if (Shown(error_GO)) { error_btn?.OnClick.Invoke(); Hide(error_GO); return true; }
        if (Shown(debug_GO)) { debug_btn?.OnClick.Invoke(); Hide(debug_GO); return true; }
        if (Shown(YN_debug_GO)) { no_btn?.OnClick.Invoke(); Hide(YN_debug_GO); return true; }
        if (Shown(YN_shopUI_debug_GO)) { no_shopUI_btn?.OnClick.Invoke(); Hide(YN_shopUI_debug_GO); return true; }
        if (Shown(YN_upgradeUI_debug_GO)) { no_upgradeUI_btn?.OnClick.Invoke(); Hide(YN_upgradeUI_debug_GO); return true; }
        if (GiftUI is not null && Shown(GiftUI.GameObject)) { CloseGiftUI(); return true; }
        if (CoinUI.Alive() && CoinUI!.ActiveSelf) { CloseCoinUI(); return true; }
        // Only a detail on screen: one left open inside a shop that another tab has replaced is not the topmost.
        if (ShownInHierarchy(UpgradeUI) && State == GameManager.GameState.lobby) { UpgradeUI!.SetActive(false); return true; }
        return false;
    }

    static void Hide(GameObject? go)
    {
        if (go.Alive() && go!.ActiveSelf) go.SetActive(false);
    }
}
