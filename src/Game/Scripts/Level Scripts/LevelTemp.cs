using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The built level of the scene: its stages, enemies, hostages and decor, the kill count and the outcome.</summary>
public sealed class LevelTemp : Behaviour
{
    public enum GameEnd
    {
        None = 0,
        PlayerWin = 1,
        PlayerLose = 2,
    }

    public CameraManager? cameraManager;
    public LevelsManager? levelsManager;

    public GameEnd gameEnd = GameEnd.None;
    public LevelData? myLevelData;
    public bool lastLevel;
    public int levelId;

    float _killedEnemiesCount;

    /// <summary>
    /// Enemies killed in the run. Every change asks the finish stage whether it may open, so the
    /// finish opens on the kill that completes the count, whoever adds it.
    /// </summary>
    public float killedEnemiesCount
    {
        get => _killedEnemiesCount;
        set
        {
            _killedEnemiesCount = value;
            HandleFinishStages();
        }
    }

    public List<StageTemp> stagesInLevel = new();
    public List<IEnemy> miniEnemiesInLevel = new();
    public List<IEnemy> bossEnemiesInLevel = new();
    public List<DecorObjectTemp> decorObjectTempsInLevel = new();
    public List<ExploadingTemp> exploadObjectsInLevel = new();
    public List<HostageNPC> hostagesInLevel = new();
    public List<DecorObjectTemp> centerDecorObjectsInLevel = new();

    /// <summary>The floor-tile positions of every stage, in build order (no tile objects exist).</summary>
    public IEnumerable<Vector3> TilePositions => stagesInLevel.SelectMany(s => s.tilesInStage);

    protected override void Start()
    {
        cameraManager = CameraManager.Instance;
        levelsManager = LevelsManager.Instance;
    }

    /// <summary>Runs every stage's finish check; only a finish stage with its count reached acts.</summary>
    public void HandleFinishStages()
    {
        foreach (var stage in stagesInLevel)
            if (stage.Alive()) stage.HandleFinishStage(this);
    }
}
