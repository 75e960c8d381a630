/*
 * Plain data for one stage, with no logic beyond creating its lists; enemies and hostages refer to
 * template slots by index, while placed objects carry their own position, scale and rotation.
 */
using System.Numerics;

namespace Stagefall.Game;

/// <summary>One stage of a level record: where it stands, which way the path runs, and what stands on it.</summary>
[Serializable]
public sealed partial class StageData
{
    public Vector3 centerPosition;
    public Vector3 incomingDir;
    public Vector3 outgoingDir;
    public bool generateDecorObjects;
    /// <summary>
    /// Left unset, the struct has a null prefab, so HasPrefab is false; the same holds for
    /// centerStructure.
    /// </summary>
    public PlacedObject stagePrefab;
    public List<Enemy> miniGroundEnemies;
    public List<Enemy> miniAirEnemies;
    public List<Enemy> bossGroundEnemies;
    public List<Enemy> bossAirEnemies;
    public List<PlacedObject> insideJumpPads;
    public List<PlacedObject> tiles;
    public List<PlacedObject> decoreObjects;
    public List<Hostage> hostages;
    public PlacedObject centerStructure;

    /// <summary>
    /// Gives each list an empty instance, so a new stage can be filled or looped over without null
    /// checks.
    /// </summary>
    public StageData()
    {
        miniGroundEnemies = new List<Enemy>();
        miniAirEnemies = new List<Enemy>();
        bossGroundEnemies = new List<Enemy>();
        bossAirEnemies = new List<Enemy>();
        insideJumpPads = new List<PlacedObject>();
        tiles = new List<PlacedObject>();
        decoreObjects = new List<PlacedObject>();
        hostages = new List<Hostage>();
    }
}
