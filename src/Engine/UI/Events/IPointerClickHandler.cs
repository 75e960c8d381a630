namespace Stagefall.Engine.UI;

/// <summary>Told when a press that started on this element ends on it without having turned into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
