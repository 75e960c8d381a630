using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Game-facing view of the interface's pointer routing: is the finger over the interface, what is selected.</summary>
public static class UIInput
{
    static UiSystem? S => UiSystem.Current;

    /// <summary>True when the pointer is over an element that takes presses (so the game below should not react).</summary>
    public static bool IsPointerOverUI() => S?.IsPointerOverUI ?? false;

    /// <summary>The topmost press-taking object under the pointer this frame.</summary>
    public static GameObject? PointerOverObject => S?.PointerOverObject;

    /// <summary>The selected element (an input field being typed into), if any.</summary>
    public static GameObject? Selected => S?.Selected;

    public static void SetSelected(GameObject? go) => S?.SetSelected(go);
}
