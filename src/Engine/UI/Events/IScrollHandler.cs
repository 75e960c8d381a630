namespace Stagefall.Engine.UI;

/// <summary>Told of mouse-wheel turns while the pointer is over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
