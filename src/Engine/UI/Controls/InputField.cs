using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// A single-line text entry: pressing it takes the keyboard (a blinking caret shows); typed characters are
/// added up to the character limit, backspace removes the last one, enter or a press elsewhere ends the
/// edit and raises OnEndEdit. The text shows literally (tags typed by the player are not interpreted).
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    string _text = "";

    public Text? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>0: no limit. Counts UTF-16 units.</summary>
    public int CharacterLimit;
    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    public bool IsFocused { get; private set; }

    protected internal override void OnCloned()
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        IsFocused = false;
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        value = value.Replace("\r", "").Replace("\n", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = Cut(value, CharacterLimit);
        if (value == _text) return;
        _text = value;
        if (notify) OnValueChanged.Invoke(value);
    }

    static string Cut(string s, int length)
    {
        if (length > 0 && length < s.Length && char.IsLowSurrogate(s[length])) length--;
        return s[..length];
    }

    /// <summary>Gives this field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (GameObject.Runtime is { } rt) UiSystem.For(rt).SetSelected(GameObject);
        else IsFocused = true;
    }

    /// <summary>Ends the edit (raising OnEndEdit) and releases the keyboard.</summary>
    public void DeactivateInputField()
    {
        var sys = GameObject.Runtime?.GetSystem<UiSystem>();
        if (sys is not null && sys.Selected == GameObject) sys.SetSelected(null);
        else EndEdit();
    }

    public void OnSelect()
    {
        if (IsInteractable()) IsFocused = true;
    }

    public void OnDeselect() => EndEdit();

    void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !IsFocused) ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!IsFocused || GameObject.Runtime is not { } rt) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = rt.Input;
        if (input.Backspace && _text.Length > 0)
        {
            int cut = _text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
            SetText(_text[..cut], true);
        }
        if (!string.IsNullOrEmpty(input.TypedText)) Type(input.TypedText);
        if (input.Enter) DeactivateInputField();
    }

    /// <summary>Adds typed characters (control characters are dropped) up to the limit.</summary>
    public void Type(string typed)
    {
        var sb = new System.Text.StringBuilder(_text);
        foreach (char ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Append(ch);
        }
        SetText(sb.ToString(), true);
    }

    internal override void ApplyVisuals(bool groupInteractable)
    {
        base.ApplyVisuals(groupInteractable);
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            TextComponent.Value = _text;
            TextComponent.ShowCaret = IsFocused;
        }
        if (Placeholder is not null) Placeholder.VisibilityAlpha = _text.Length == 0 ? 1f : 0f;
    }
}
