using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public partial class InteractiveTemp
{
    /// <summary>One sign of the bubble and the tint the bubble takes with it.</summary>
    public sealed class InteractiveObject
    {
        public InteractiveType type;
        public Graphic? sprite;
        public Color baseColor = Color.White;
    }
}
