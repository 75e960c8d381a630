namespace Stagefall.Engine.UI;

/// <summary>Told when a press starts on this element (the topmost target under the finger, or its nearest ancestor that listens).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
