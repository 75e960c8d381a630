/*
 * Checks the name rule and the age label as direct calls to UIManager. A name gives a verdict and
 * a message, which is empty when the name is valid.
 */
namespace Stagefall.Game.Tests.Screens;

public sealed class NameAndAgeTests
{
    /// <summary>
    /// Compared as a whole, so any change to the wording or line breaks in UIManager must be
    /// repeated here.
    /// </summary>
    const string LengthError = "Wrong name, please check\n\n*Name must be between 2 and 20 characters\n\n*Only English letters, numbers, and marks are allowed\n\n*Ensure there are no special characters.";
    const string CharacterError = "Wrong name, please check\n\n*Only English letters, numbers are allowed\n\n*No special characters.";

    /// <summary>
    /// Twenty letters pass and twenty-one fail. Blanks count and are not trimmed, so two spaces are
    /// a valid name. "A\n" has two characters and therefore gets the character error, not the
    /// length error.
    /// </summary>
    [Theory]
    [InlineData("", false, LengthError)]
    [InlineData("A", false, LengthError)]
    [InlineData("Ab", true, "")]
    [InlineData("  ", true, "")]
    [InlineData("abcdefghijklmnopqrst", true, "")]
    [InlineData("abcdefghijklmnopqrstu", false, LengthError)]
    [InlineData("R2-D2 ~!@#$%^&*()_+{}|:\"<>?", false, LengthError)]
    [InlineData("Ok!@#$%^&*()_+{}|", true, "")]
    [InlineData("back\\slash", false, CharacterError)]
    [InlineData("Zoë", false, CharacterError)]
    [InlineData("名前です", false, CharacterError)]
    [InlineData("tab\tname", false, CharacterError)]
    [InlineData("A\n", false, CharacterError)]
    [InlineData("Ab\n", false, CharacterError)]
    [InlineData("\nAb", false, CharacterError)]
    public void Names_are_two_to_twenty_printable_ascii_characters_without_a_backslash(string name, bool valid, string error)
    {
        Assert.Equal(valid, UIManager.IsValidName(name, out string message));
        Assert.Equal(error, message);
    }

    /// <summary>
    /// The two ends are special: 0 gives an empty label and 100 gives "100+". Values between them
    /// are printed as they are.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.5f, "0.5")]
    [InlineData(17f, "17")]
    [InlineData(100f, "100+")]
    public void The_age_label_follows_the_slider(float value, string label) => Assert.Equal(label, UIManager.AgeLabel(value));
}
