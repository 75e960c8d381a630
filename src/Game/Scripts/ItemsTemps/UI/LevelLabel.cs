using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>A label that names the saved level each time it is shown.</summary>
/// <remarks>
/// The screens are laid out while the scene is built, when the record of a reloaded scene may not be
/// read yet; read when the label shows, it names the level the run is on, not the one before the win.
/// </remarks>
public sealed class LevelLabel : Behaviour
{
    public const string Prefix = "LEVEL ";

    Text? _text;
    int _shown = -1;

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the saved level into the label (nothing is written while it already says so).</summary>
    public void Refresh()
    {
        _text ??= GameObject.GetComponent<Text>();
        int level = GameDataManager.Instance?.playerData.Level ?? 1;
        if (_text is null || level == _shown) return;
        _shown = level;
        _text.Value = Prefix + level.ToString(CultureInfo.InvariantCulture);
    }
}
