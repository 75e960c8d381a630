using System.Numerics;

namespace Stagefall.Game;

public sealed partial class StageData
{
    /// <summary>A caged hostage at one of the stage template's air slots.</summary>
    [Serializable]
    public sealed class Hostage
    {
        public string prefab = "";
        public int positionIndex;
        public Quaternion rotation;
    }
}
