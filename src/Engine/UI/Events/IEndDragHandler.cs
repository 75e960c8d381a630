namespace Stagefall.Engine.UI;

/// <summary>Told when the finger lifts after a drag of this element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
