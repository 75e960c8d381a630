using System.Numerics;

namespace Stagefall.Game;

public sealed partial class LevelData
{
    /// <summary>A placed template at the level's scale; kept for old level files, nothing places one.</summary>
    [Serializable]
    public struct PlacedObject
    {
        public string prefab;
        public Vector3 position;
        public Vector3 scale;
        public Quaternion rotation;
    }
}
