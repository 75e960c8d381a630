/*
 * Pins the exact text that number labels produce: plain decimals without exponents, prices,
 * progress and coin amounts. The formatters are static and need no UI, so each test compares a
 * returned string, once under a culture with other separators.
 */
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class NumberLabelTests
{
    [Theory]
    [InlineData(160f, "160")]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(2.99f, "2.99")]
    [InlineData(1e7f, "10000000")]        // whole values never turn into exponent form
    [InlineData(0.00001f, "0.00001")]
    [InlineData(-75f, "-75")]
    [InlineData(float.NaN, "0")]
    public void Floats_print_as_their_shortest_plain_text(float value, string expected) =>
        Assert.Equal(expected, NumberLabel.Float(value));

    [Fact]
    public void Label_conventions_for_prices_progress_and_coins()
    {
        Assert.Equal("1234", NumberLabel.Int(1234));
        Assert.Equal("-5", NumberLabel.Int(-5));
        Assert.Equal("4.99$", NumberLabel.InAppPrice(4.99f));
        Assert.Equal("2 / 5", NumberLabel.AdProgress(2, 5));
        // The product is a float of 160, and it prints without a decimal part.
        Assert.Equal("<sprite name=gold> 160", NumberLabel.Coins(4 * 40f));
    }

    [Fact]
    public void Numbers_do_not_follow_the_machine_culture()
    {
        // German formatting writes 0,5 for a half. The old culture is restored in `finally`, so a
        // failed assertion cannot leave it set for later code.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("0.5", NumberLabel.Float(0.5f));
            Assert.Equal("1000000", NumberLabel.Int(1000000));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }
}
