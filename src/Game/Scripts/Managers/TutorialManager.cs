using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>Shows the designer's tutorial steps one at a time and remembers which ones the player has completed.</summary>
// The interface asks for step 1 from its own start. The scene starts this manager first, and a request
// that comes earlier still reads the stored flags before it shows anything: a completed step never
// shows again for a scene.
public sealed partial class TutorialManager : Behaviour
{
    public const string TutorialStepsKey = "TutorialSteps";

    static ServiceSlot<TutorialManager> _instance;
    public static TutorialManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public List<TutorialStep> TutorialSteps = new();
    /// <summary>Nothing sets or reads it.</summary>
    public TutorialStep? currentTutorialStep;

    /// <summary>The shared tutorial panel; the interface's own when not set.</summary>
    public GameObject? TutorialUI;

    GameObject? Panel => TutorialUI ?? UIManager.Instance?.TutorialUI;

    bool _initialized;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!_initialized) Initialize();
    }

    // A manager removed before it read the stored flags would store the designer's over the player's.
    protected override void OnDestroy()
    {
        if (_initialized) SaveTutorialSteps(TutorialSteps);
        _instance.Release(this);
    }

    protected override void OnApplicationQuit()
    {
        if (_initialized) SaveTutorialSteps(TutorialSteps);
    }

    /// <summary>Copies the stored completion flags onto the steps; steps without a stored flag keep the designer's.</summary>
    public void Initialize()
    {
        _initialized = true;
        List<TutorialStepData>? loaded = LoadTutorialSteps();
        if (loaded is null) return;
        var byId = new Dictionary<int, bool>();
        foreach (TutorialStepData record in loaded)
            if (record is not null) byId.TryAdd(record.id, record.Completed);
        foreach (TutorialStep step in TutorialSteps)
            if (step is not null && byId.TryGetValue(step.id, out bool completed)) step.Completed = completed;
    }

    /// <summary>Hides every step, then shows step <paramref name="ID"/> and the tutorial panel unless it is completed.</summary>
    public void ActivateTutorialStepManual(int ID)
    {
        // Asked for before this manager's own start (the interface may start first): load now.
        if (!_initialized) Initialize();
        TutorialStep? shown = null;
        foreach (TutorialStep step in TutorialSteps)
        {
            if (step is null) continue;
            step.step_Obj?.SetActive(false);
            step.stepUI_?.SetActive(false);
            if (shown is null && !step.Completed && step.id == ID) shown = step;
        }
        if (shown is not null)
        {
            shown.step_Obj?.SetActive(true);
            shown.stepUI_?.SetActive(true);
            Panel?.SetActive(true);
        }
        else Panel?.SetActive(false);
    }

    /// <summary>Marks step <paramref name="ID"/> completed, hides it and stores the flags at once.</summary>
    /// <remarks>Stored now rather than at the next reload, so a completion survives the app being killed.</remarks>
    public void CompleteTutorialStepManual(int ID)
    {
        if (!_initialized) Initialize();
        TutorialStep? step = TutorialSteps.Find(s => s is not null && s.id == ID);
        if (step is null) return;
        step.Completed = true;
        step.step_Obj?.SetActive(false);
        step.stepUI_?.SetActive(false);
        SaveTutorialSteps(TutorialSteps);
    }

    /// <summary>Writes the steps' flags under "TutorialSteps" and flushes the store.</summary>
    public static void SaveTutorialSteps(List<TutorialStep> list)
    {
        var wrapper = new TutorialStepsWrapper();
        foreach (TutorialStep step in list)
            if (step is not null) wrapper.items.Add(new TutorialStepData { id = step.id, Completed = step.Completed });
        StoredRecord.SaveRecord(TutorialStepsKey, wrapper);
    }

    /// <summary>The stored flags; nothing when the key is missing or its text does not read.</summary>
    public static List<TutorialStepData>? LoadTutorialSteps()
    {
        if (!Prefs.HasKey(TutorialStepsKey)) return null;
        string text = Prefs.GetString(TutorialStepsKey);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (JsonRecord.TryFromJson(text, out TutorialStepsWrapper wrapper, out string? error)) return wrapper.items;
        Log.Warning($"The tutorial's stored steps could not be read ({error}); the steps start as designed " +
                    $"and the stored text is kept under \"{TutorialStepsKey}{StoredRecord.CorruptSuffix}\".");
        Prefs.SetString(TutorialStepsKey + StoredRecord.CorruptSuffix, text);
        Prefs.Save();
        return null;
    }
}
