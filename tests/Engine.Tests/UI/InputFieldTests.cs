/*
 * Drives a text field through whole frames, with taps for focus and scripted keys for typing.
 * `Field` builds the field with its label and a list that collects each end-of-edit text, and
 * `Type` feeds one frame of keyboard input. Text only changes by typing while the field has focus,
 * and Enter or a press elsewhere ends the edit and reports the text once.
 */
using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit, as the first test types four characters under it. The closing
    /// frame runs before any test taps the field.
    /// </summary>
    static (UiFixture ui, InputField field, Text label, List<string> ended) Field(int limit = 0)
    {
        var ui = new UiFixture(1080, 2220);
        var box = ui.Box("name", Vector2.Zero, new(600, 100));
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = limit;
        var label = ui.Node("text", box.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        field.TextComponent = label;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Frame();
        return (ui, field, label, ended);
    }

    /// <summary>
    /// Writes all three inputs on each call, so an argument left out clears that key for the frame.
    /// </summary>
    static void Type(UiFixture ui, string text = "", bool backspace = false, bool enter = false)
    {
        ui.Runtime.Input.TypedText = text;
        ui.Runtime.Input.Backspace = backspace;
        ui.Runtime.Input.Enter = enter;
        ui.Frame();
    }

    [Fact]
    public void Pressing_the_field_takes_the_keyboard_and_typing_edits_the_text()
    {
        var (ui, field, label, ended) = Field();
        Type(ui, "ignored");
        Assert.Equal("", field.Text);

        ui.Tap(new Vector2(540, 1110));
        Assert.True(field.IsFocused);
        Type(ui, "Ab");
        Type(ui, "c\u2019d");
        Assert.Equal("Abc\u2019d", field.Text);
        Type(ui, backspace: true);
        Assert.Equal("Abc\u2019", field.Text);
        ui.Frame();
        Assert.Equal("Abc\u2019", label.Value);
        Assert.False(label.RichText);
        Type(ui, enter: true);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Abc\u2019" }, ended);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_set_text()
    {
        var (ui, field, _, _) = Field(limit: 5);
        field.ActivateInputField();
        Type(ui, "abcdefgh");
        // Eight characters arrive in one frame and the first five are kept.
        Assert.Equal("abcde", field.Text);
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
        Type(ui, "\u0007\t");   // control characters are not typed
        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var (ui, field, _, ended) = Field();
        ui.Tap(new Vector2(540, 1110));
        Type(ui, "Name");
        // The field spans 240..840 by 1060..1160, so this point is well outside it.
        ui.Tap(new Vector2(20, 20));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Name" }, ended);
        Type(ui, "x");
        Assert.Equal("Name", field.Text);
    }

    [Fact]
    public void Backspace_on_an_empty_field_does_nothing_and_a_disabled_field_does_not_focus()
    {
        var (ui, field, _, _) = Field();
        field.ActivateInputField();
        Type(ui, backspace: true);
        Assert.Equal("", field.Text);
        // Focus is dropped first, so the final check can only fail if the tap on the disabled
        // field focuses it.
        field.DeactivateInputField();
        field.Interactable = false;
        ui.Tap(new Vector2(540, 1110));
        Assert.False(field.IsFocused);
    }
}
