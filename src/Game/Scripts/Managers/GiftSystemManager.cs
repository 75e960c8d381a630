using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The level gifts: the designer's gift characters, one handed out every tenth won level, and the cards on the gift screen.</summary>
public partial class GiftSystemManager : Behaviour
{
    /// <summary>Kept for the designer: nothing is stored under it.</summary>
    public const string GiftDataKey = "GiftSystem_LevelGiftItem";

    static ServiceSlot<GiftSystemManager> _instance;
    public static GiftSystemManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The cards on the gift screen now.</summary>
    [NonSerialized] public List<GiftItemTemp> GiftItemTemps = new();

    /// <summary>The shop item IDs that can be handed out as gift characters; −1 stands for "nothing this time".</summary>
    public List<int> levelGiftItems = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    protected override void Start() => RejectUnknownCharacters();

    GameDataManager.PlayerData? Record => GameDataManager.Instance?.playerData;

    /// <summary>True while some gift character is not owned yet.</summary>
    public bool IsAvailableGifts() => Candidates().Count > 0;

    /// <summary>Grants a random gift character not owned yet and selects it; returns its ID, or −1 when none was granted.</summary>
    public int GenerateRandomLevelGiftItem()
    {
        var candidates = Candidates();
        if (candidates.Count == 0) return -1;
        int id = candidates[GameRandom.Range(0, candidates.Count)];
        if (id == -1) return -1;
        var record = Record;
        if (record is null) return -1;
        // Owned without an event of its own: the selection's setter saves the record with it.
        record.InventoryItems.Add(id);
        record.SelectedInventoryItem = id;
        AchievementsManager.Instance?.CharacterGained();
        return id;
    }

    List<int> Candidates()
    {
        var owned = Record?.InventoryItems;
        var list = new List<int>();
        foreach (int id in levelGiftItems)
            if (!list.Contains(id) && (owned is null || !owned.Contains(id))) list.Add(id);
        return list;
    }

    // A character that is not in the shop could be granted and selected, and the next scene would have
    // no avatar to build: such IDs are taken out of the gift characters. A level's Skin gift is another
    // matter: it credits nothing and only shows a name ("New Skin" without a shop item), so it stays.
    void RejectUnknownCharacters()
    {
        var items = ShopManager.Instance?.ItemViews();
        if (items is null || items.Count == 0) return;
        var known = new HashSet<int>();
        foreach (var item in items) if (item is not null) known.Add(item.ID);

        int removed = levelGiftItems.RemoveAll(id => id != -1 && !known.Contains(id));
        if (removed > 0) Log.Error($"{removed} gift character(s) name no shop item; they are never handed out.");
    }
}
