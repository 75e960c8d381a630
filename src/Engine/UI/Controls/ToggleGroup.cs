/*
 * Switches the other toggles off when one reports being on; toggles register themselves here and
 * consult AllowSwitchOff and ActiveToggles before letting the last one go off.
 */
namespace Stagefall.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Core.Behaviour
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff;

    protected internal override void OnCloned() => _toggles.Clear();

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // The reporting toggle is already on, so Toggle.Set does not refuse to switch the others
        // off. Looping over a copy lets listeners change the list.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public void SetAllTogglesOff()
    {
        bool keep = AllowSwitchOff;
        // Lifted during the loop, or the last toggle still on would refuse to go off.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
        AllowSwitchOff = keep;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles) if (t.IsOn) yield return t;
    }
}
