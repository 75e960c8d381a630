using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>The caller's actions of one dialog request, kept until one of its buttons is pressed.</summary>
    /// <remarks>A request is answered once: a second press (or the back key after a press) runs nothing.</remarks>
    sealed class DialogActions
    {
        readonly GameObject _panel;
        readonly Action? _yes;
        readonly Action? _no;
        bool _answered;

        public DialogActions(GameObject panel, Action? yes, Action? no)
        {
            _panel = panel;
            _yes = yes;
            _no = no;
        }

        public void Yes() => Answer(_yes);

        public void No() => Answer(_no);

        void Answer(Action? action)
        {
            if (_answered) return;
            _answered = true;
            try { action?.Invoke(); }
            finally
            {
                if (_panel.Alive()) _panel.SetActive(false);
            }
        }
    }
}
