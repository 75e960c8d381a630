using System.Numerics;

namespace Stagefall.Game;

public sealed partial class StageData
{
    /// <summary>An enemy standing at one spawn slot of the stage template, by the slot's index in its list.</summary>
    [Serializable]
    public sealed class Enemy
    {
        public int positionIndex;
        public Quaternion rotation;
        public string enemyPrefab = "";
    }
}
