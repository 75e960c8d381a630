using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>A stage: in its template the design sheet of slots, pads and footprint; in the scene the live stage.</summary>
public sealed partial class StageTemp : Behaviour, ITriggerEnter
{
    public enum StageType
    {
        Start = 0,
        Normal = 1,
        Boss = 2,
        Finish = 3,
    }

    // References
    public LevelsManager? levelsManager;
    public StageData? myStageData;

    // Objects
    public List<Component> stageMeshRenderers = new();
    public List<JumpPad?> myJumpPads = new();

    // Generate Settings
    public List<Transform> MiniGroundPositions = new();
    public List<Transform> MiniAirPositions = new();
    public List<Transform> BossGroundPositions = new();
    public List<Transform> BossAirPositions = new();
    public List<Transform> inSideJumpPadPositions = new();
    public bool generateDecorObjects;
    public bool generateCenterStructure;

    // Stage Objects
    public List<Vector3> tilesInStage = new();
    public List<IEnemy> miniEnemiesInStage = new();
    public List<IEnemy> bossEnemiesInStage = new();
    public List<DecorObjectTemp> decorObjectTempsInStage = new();
    public List<ExploadingTemp> exploadObjectsInStage = new();
    public List<HostageNPC> hostagesInStage = new();
    public List<DecorObjectTemp> centerDecorObjectsInStage = new();

    // Finish Stage Objects
    public GameObject? FinishDecorObject;

    // Settings
    public StageType stageType = StageType.Start;
    public Vector2 stageSize = new(10, 10);

    protected override void Start()
    {
        levelsManager = LevelsManager.Instance;
    }

    public void Intiialize(StageData _myStageData)
    {
        myStageData = _myStageData;
        ActivateJumpPadByDirection();
    }

    /// <summary>Keeps active only the pad that points along the path out of this stage.</summary>
    public void ActivateJumpPadByDirection()
    {
        if (myJumpPads is null || myJumpPads.Count < 2 || myStageData is null) return;

        Vector3 d = SafeNormalize(myStageData.outgoingDir);
        Vector3 origin = Transform.Position;
        JumpPad? kept = null;
        float best = float.NegativeInfinity;
        foreach (var pad in myJumpPads)
        {
            if (!pad.Alive()) continue;
            float score = Vector3.Dot(d, SafeNormalize(pad.Transform.Position - origin));
            if (score > best)
            {
                best = score;
                kept = pad;
            }
        }
        foreach (var pad in myJumpPads)
            if (pad.Alive()) pad.GameObject.SetActive(pad == kept);
    }

    /// <summary>Shows the finish once every listed enemy of the level is dead; never hides it again.</summary>
    public void HandleFinishStage()
    {
        var manager = levelsManager.Alive() ? levelsManager : LevelsManager.Instance;
        if (manager.Alive() && manager.currentLevel.Alive()) HandleFinishStage(manager.currentLevel);
    }

    /// <summary>The finish check against a given built level (the builder asks before it hands the level over).</summary>
    public void HandleFinishStage(LevelTemp level)
    {
        if (stageType != StageType.Finish || !FinishDecorObject.Alive() || FinishDecorObject.ActiveSelf) return;
        if (!level.Alive()) return;
        if (level.killedEnemiesCount >= level.miniEnemiesInLevel.Count + level.bossEnemiesInLevel.Count)
            FinishDecorObject.SetActive(true);
    }

    public void OnTriggerEnter(Collider other) => OnFinishEntered(other);

    /// <summary>Something entered the stage's finish trigger: the player wins when the finish is shown.</summary>
    public void OnFinishEntered(Component other)
    {
        if (stageType != StageType.Finish || !other.Alive() || !other.CompareTag("Player")) return;
        if (!FinishDecorObject.Alive() || !FinishDecorObject.ActiveSelf) return;
        var player = Player.Instance;
        if (!player.Alive() || player.IsPlayerLose || player.IsPlayerWin) return;
        player.IsPlayerWin = true;
    }

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
