using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class ObjectsManager
{
    /// <summary>The copies kept under one tag: one queue per registered template, in registration order.</summary>
    public sealed class PoolGroup
    {
        public List<Queue<GameObject>> queues = new();

        /// <summary>Free copies as registration, taking, releasing and clearing count them; taking looks at the objects themselves.</summary>
        public int availableCount;
    }
}
