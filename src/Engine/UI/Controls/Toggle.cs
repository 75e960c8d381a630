namespace Stagefall.Engine.UI;

/// <summary>An on/off control: a click flips it, its check-mark graphic shows while on, a group keeps one of several on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic;
    public UiEvent<bool> OnValueChanged = new();

    protected internal override void OnCloned()
    {
        OnValueChanged = new UiEvent<bool>();
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that must keep one toggle on refuses to switch its last one off.
        if (!value && _group is not null && !_group.AllowSwitchOff && _group.ActiveToggles().All(t => t == this)) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable() => _group?.Register(this);
    protected internal override void OnDestroy() => _group?.Unregister(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    internal override void ApplyVisuals(bool groupInteractable)
    {
        base.ApplyVisuals(groupInteractable);
        if (Graphic is not null) Graphic.VisibilityAlpha = _isOn ? 1f : 0f;
    }
}
