using System.Numerics;

namespace Stagefall.Game;

public sealed partial class StageData
{
    /// <summary>A template placed in the world: copied by value, never shared between stages.</summary>
    /// <remarks>An empty <see cref="prefab"/> id means nothing is placed (floor tiles, a stage without a centre structure).</remarks>
    [Serializable]
    public struct PlacedObject
    {
        public string prefab;
        public Vector3 position;
        public Vector3 scale;
        public Quaternion rotation;

        public readonly bool HasPrefab => !string.IsNullOrEmpty(prefab);
    }
}
