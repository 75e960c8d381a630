namespace Stagefall.Engine.UI;

/// <summary>A control that raises OnClick when a press that started on it is released on it (and did not become a drag).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick = new();

    public Button() => PressedScale = 0.95f;

    protected internal override void OnCloned() => OnClick = new UiEvent();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
