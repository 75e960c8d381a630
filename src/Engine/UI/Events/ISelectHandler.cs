namespace Stagefall.Engine.UI;

/// <summary>Told when this element becomes the selected one (an input field gains the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
