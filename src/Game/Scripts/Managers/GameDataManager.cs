using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>The scene's keeper of the player's save record: loads it at wake-up and stores it on every change.</summary>
// Wakes before every other scene manager: the interface reads the record in its own wake-up and the
// game manager builds the saved level when it is enabled.
[ExecutionOrder(-1000)]
public sealed partial class GameDataManager : Behaviour
{
    /// <summary>The preference key that holds the record's JSON text.</summary>
    public const string GameDataKey = "gameData";

    static ServiceSlot<GameDataManager> _instance;
    public static GameDataManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public PlayerData playerData = new();

    /// <summary>Raised by every effective change of the record; the manager's own save runs first.</summary>
    public event Action? OnGameDataChanged;

    /// <summary>Raised after the selected character changed.</summary>
    public event Action? OnInventoryChanged;

    protected override void Awake()
    {
        Instance = this;
        LoadGameData();
        OnGameDataChanged += HandleGameDataChanged;
    }

    protected override void OnDestroy()
    {
        OnGameDataChanged -= HandleGameDataChanged;
        _instance.Release(this);
    }

    /// <summary>Replaces the record by the stored one when there is a readable one.</summary>
    public void LoadGameData()
    {
        string text = Prefs.GetString(GameDataKey);
        // A fresh install has no key at all: the scene's record stands as it is.
        if (string.IsNullOrWhiteSpace(text)) return;

        if (JsonRecord.TryFromJson(text, out PlayerData read, out string? error))
        {
            read.Sanitize();
            playerData = read;
            return;
        }

        // Keep the unreadable text aside before anything overwrites it, then store the record we play
        // with, so the key holds a sound record from now on.
        string corruptKey = GameDataKey + StoredRecord.CorruptSuffix;
        Log.Warning($"Saved game \"{GameDataKey}\" could not be read ({error}); starting from the defaults. " +
                    $"The unreadable text is kept under \"{corruptKey}\".");
        Prefs.SetString(corruptKey, text);
        SaveGameData();
    }

    /// <summary>Writes the whole record under "gameData" and flushes the store.</summary>
    public void SaveGameData()
    {
        string text = JsonRecord.ToJson(playerData);
        if (string.IsNullOrEmpty(text)) return;
        Prefs.SetString(GameDataKey, text);
        Prefs.Save();
    }

    void HandleGameDataChanged() => SaveGameData();

    protected override void OnApplicationQuit() => playerData.LastTimeAppClosed = NowText();

    protected override void OnApplicationPause(bool isPaused)
    {
        if (isPaused) playerData.LastTimeAppClosed = NowText();
    }

    // Whole seconds: two pauses within one second write the same text and so store nothing the second time.
    static string NowText()
    {
        DateTime now = DateTime.Now;
        return StoredDate.Write(new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind));
    }

    // Each listener runs on its own: one that throws is logged and neither stops the save (the first
    // listener) nor the listeners after it.
    void RaiseGameDataChanged() => RaiseEach(OnGameDataChanged, nameof(OnGameDataChanged));

    void RaiseInventoryChanged() => RaiseEach(OnInventoryChanged, nameof(OnInventoryChanged));

    static void RaiseEach(Action? handlers, string what)
    {
        if (handlers is null) return;
        // The list is walked in place: raised on every change in play (a life spent on a revive), it makes no copy.
        foreach (Action d in Delegate.EnumerateInvocationList(handlers))
        {
            try { d(); }
            catch (Exception e) { Log.Exception(e, string.Create(CultureInfo.InvariantCulture, $"Listener of {what}")); }
        }
    }
}
