namespace Stagefall.Engine.UI;

/// <summary>Told every frame the finger moves while this element is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
