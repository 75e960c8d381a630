/*
 * Holds references only, with no logic of its own; each may be null, so test it before use.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>One marker of the home screen's level-progress bar.</summary>
    [Serializable]
    public sealed class Level_Progress_Stage
    {
        public GameObject? stage;
        public GameObject? BG;
        public GameObject? selected;
        public Text? level;
        /// <summary>
        /// Keep the underscore: the bare word is a C# keyword.
        /// </summary>
        public Image? event_;
        public GameObject? RaysEffect;
        public GameObject? DangerEffect;
    }
}
