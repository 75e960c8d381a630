namespace Stagefall.Engine.UI;

/// <summary>Told at the press when this element would receive a drag, before any movement (scroll views stop coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
