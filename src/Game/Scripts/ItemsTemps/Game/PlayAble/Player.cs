using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The player of the run: the avatar of the selected character, the joystick, and the run's outcome with its events.</summary>
/// <remarks>
/// The first outcome of a run wins: a won run can no longer be lost, and a lost run cannot be won
/// until the revive clears the loss. Outside a run the avatar is made anew on every change of the save
/// record, so a new selection or a paid upgrade shows at once; during a run it is never replaced.
/// </remarks>
public sealed class Player : Behaviour
{
    static ServiceSlot<Player> _instance;
    public static Player? Instance { get => _instance.Value; private set => _instance.Value = value; }

    GameManager? gameManager;
    GameDataManager? gameDataManager;
    ShopManager? shopManager;
    LevelsManager? levelsManager;
    SoundManager? soundManager;

    public PlayObjectData? myPlayObjectData;
    /// <summary>The current avatar, which enemies chase and shoot at.</summary>
    public PlayObjectTemp? myPlayObjectTemp;
    /// <summary>The scene's joystick; the avatar takes it from here when it starts.</summary>
    public JoystickController? joystickController;
    public bool GotRevive;
    public float timerInSeconds;

    bool _isPlayerWin;
    bool _isPlayerLose;
    GameDataManager? subscribedData;

    public event Action<bool>? OnPlayerWin;
    public event Action<bool>? OnPlayerLose;

    public bool IsPlayerWin
    {
        get => _isPlayerWin;
        set
        {
            if (_isPlayerLose || _isPlayerWin == value) return;
            _isPlayerWin = value;
            OnPlayerWin?.Invoke(value);
        }
    }

    public bool IsPlayerLose
    {
        get => _isPlayerLose;
        set
        {
            if (_isPlayerWin || _isPlayerLose == value) return;
            _isPlayerLose = value;
            OnPlayerLose?.Invoke(value);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        gameDataManager = GameDataManager.Instance;
        shopManager = ShopManager.Instance;
        levelsManager = LevelsManager.Instance;
        soundManager = SoundManager.Instance;

        GeneratePlayObject();

        if (gameDataManager.Alive())
        {
            gameDataManager.OnGameDataChanged += OnInventoryChanged;
            subscribedData = gameDataManager;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedData is not null) subscribedData.OnGameDataChanged -= OnInventoryChanged;
        subscribedData = null;
        _instance.Release(this);
    }

    protected override void Update()
    {
        if (gameManager.Alive() && gameManager.gameState == GameManager.GameState.game) HandleMissionsProgress();
    }

    public void HandleMissionsProgress()
    {
        if (!IsPlayerWin && !IsPlayerLose) timerInSeconds += Time.DeltaTime;
    }

    public void HandleGameStates()
    {
    }

    public void HandleControl()
    {
    }

    /// <summary>The save record changed: outside a run, the avatar is made anew.</summary>
    public void OnInventoryChanged() => GeneratePlayObject();

    /// <summary>Makes the avatar of the selected character at the world origin, replacing the current one.</summary>
    public void GeneratePlayObject()
    {
        var shop = shopManager.Alive() ? shopManager : ShopManager.Instance;
        var data = gameDataManager.Alive() ? gameDataManager : GameDataManager.Instance;
        if (!shop.Alive() || !data.Alive()) return;

        int selected = data.playerData.SelectedInventoryItem;
        ShopItemData? item = null;
        foreach (var candidate in shop.shopItems)
        {
            if (candidate is not null && candidate.ID == selected)
            {
                item = candidate;
                break;
            }
        }
        if (item?.playObjectData is null)
        {
            // A save naming a character the shop no longer has (or never had) would leave the player without
            // an avatar and the run without an end: the default character stands in.
            item = DefaultCharacter(shop);
            if (item is null) return;
            Log.Warning($"The selected character {selected} is not in the shop; \"{item.playObjectData!.playObjectName}\" ({item.ID}) is played instead.");
        }
        var game = gameManager.Alive() ? gameManager : GameManager.Instance;
        if (game.Alive() && game.gameState == GameManager.GameState.game) return;

        var record = item.playObjectData;
        if (record.playObjectTempPrefab is null)
        {
            Log.Warning($"Character \"{record.playObjectName}\" ({record.ID}) has no avatar template; the current avatar stays.");
            return;
        }

        myPlayObjectData = record;
        if (myPlayObjectTemp.Alive()) GameObject.Destroy(myPlayObjectTemp.GameObject);
        myPlayObjectTemp = GameObject.Instantiate(record.playObjectTempPrefab, Vector3.Zero, Quaternion.Identity);
    }

    // The character a new player starts with, else the first the shop has.
    static ShopItemData? DefaultCharacter(ShopManager shop)
    {
        int first = new GameDataManager.PlayerData().SelectedInventoryItem;
        ShopItemData? any = null;
        foreach (var candidate in shop.shopItems)
        {
            if (candidate?.playObjectData is null) continue;
            if (candidate.ID == first) return candidate;
            any ??= candidate;
        }
        return any;
    }

    /// <summary>The revive: the avatar comes back on its stage; remembered for the no-revive mission.</summary>
    public void _Reset()
    {
        if (myPlayObjectTemp.Alive()) myPlayObjectTemp._Reset(0f);
        GotRevive = true;
    }
}
