namespace Stagefall.Engine.UI;

/// <summary>Told once the finger has moved past the drag threshold during a press that began on or under this element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
