namespace Stagefall.Engine.UI;

/// <summary>Told when the press that started on this element ends, wherever the finger is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
