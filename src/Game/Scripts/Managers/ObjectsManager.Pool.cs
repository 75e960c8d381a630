using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class ObjectsManager
{
    /// <summary>A designer's description of one pool: its tag, template and size.</summary>
    public sealed class Pool
    {
        public string tag = "";
        public GameObject? prefab;
        public int MaxSize = 1;
    }
}
