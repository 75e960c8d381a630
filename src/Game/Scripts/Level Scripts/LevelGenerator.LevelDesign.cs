using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class LevelGenerator
{
    /// <summary>A designer's level design: the templates, sky, music and material of a block of ten levels.</summary>
    /// <remarks>Every template, clip and material is named by its asset-registry id.</remarks>
    [Serializable]
    public sealed class LevelDesign
    {
        public string designName = "";

        // Objects
        public string finishStagePrefab = "";
        public string startStagePrefab = "";
        public List<string> normalStagePrefabs = new();
        public List<string> bossStagePrefabs = new();
        public List<string> forwardStagePrefabs = new();
        public List<string> miniGroundEnemyPrefabs = new();
        public List<string> miniAirEnemyPrefabs = new();
        public List<string> bossGroundEnemyPrefabs = new();
        public List<string> bossAirEnemyPrefabs = new();
        public List<string> insideJumpPadPrefabs = new();
        public List<string> decorPrefabs = new();
        public List<string> centerStructurePrefabs = new();
        public string hostagePrefab = "";

        // Level Design Settings
        public List<string> backgrounds_Prefabs = new();
        public Color Sky_Top_Color;
        public Color Sky_Bot_Color;

        // Sfx
        public List<string> musicClips = new();

        // Design
        public string levelDesignMat = "";
    }
}
