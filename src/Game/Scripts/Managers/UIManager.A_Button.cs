using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>One button of the home screen's bottom bar: its select and notification animations and its marker.</summary>
    [Serializable]
    public sealed class A_Button
    {
        public const string SelectedClip = "BottomBarSelected";
        public const string NotSelectedClip = "BottomBarNotSelected";

        public Animation? selectAnimation;
        public Animation? popingAnimation;
        public Button? button;
        public GameObject? notify;
        [SerializeField] bool selected;

        public bool IsSelected => selected;

        /// <summary>Plays the select or unselect clip, only when the state changes.</summary>
        public void Select(bool value)
        {
            if (value == selected) return;
            selected = value;
            selectAnimation?.Play(value ? SelectedClip : NotSelectedClip);
        }

        /// <summary>Shows the notification marker with its pop, or hides it and rewinds the pop.</summary>
        public void SetHasNotify(bool value)
        {
            if (value)
            {
                notify?.SetActive(true);
                popingAnimation?.Play();
                return;
            }
            notify?.SetActive(false);
            if (popingAnimation is null) return;
            popingAnimation.Stop();
            popingAnimation.Rewind();
        }
    }
}
