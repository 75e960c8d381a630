/*
 * Tests StoredDate, which writes times as text and reads them back, treating unreadable text as
 * due now. The second argument of ReadOrDueNow has two roles: it is the result when the text
 * cannot be read, and its Kind decides whether the answer is in UTC or local time. InCulture runs
 * a read or write under a chosen culture, since stored text may be in a culture's own date format.
 */
using System.Globalization;
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class StoredDateTests
{
    /// <summary>
    /// Fixed and far from the dates in the cases, so a fallback cannot be mistaken for a successful
    /// read.
    /// </summary>
    static readonly DateTime UtcNow = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2024-03-14T17:06:07.1234567Z", "en-US", "2024-03-14T17:06:07.1234567")]
    [InlineData("2024-03-14T17:06:07.0000000+02:00", "en-US", "2024-03-14T15:06:07")]
    [InlineData("2024-03-14T17:06:07.0000000", "de-DE", "2024-03-14T17:06:07")]
    [InlineData("3/14/2024 5:06:07 PM", "en-US", "2024-03-14T17:06:07")]
    [InlineData("14.03.2024 17:06:07", "de-DE", "2024-03-14T17:06:07")]
    [InlineData("03.04.2024 17:06:07", "de-DE", "2024-04-03T17:06:07")] // the player's own culture decides
    [InlineData("03/14/2024 17:06:07", "de-DE", "2024-03-14T17:06:07")] // invariant text still reads
    [InlineData(" 2024-03-14T17:06:07.0000000Z ", "en-US", "2024-03-14T17:06:07")]
    [InlineData("next tuesday", "en-US", "now")]
    [InlineData("31.02.2024 10:00:00", "de-DE", "now")]
    [InlineData("", "en-US", "now")]
    [InlineData("   ", "en-US", "now")]
    [InlineData(null, "en-US", "now")]
    public void Stored_text_reads_as_a_utc_time_or_as_due_now(string? text, string culture, string expected)
    {
        DateTime read = InCulture(culture, () => StoredDate.ReadOrDueNow(text, UtcNow));

        DateTime want = expected == "now"
            ? UtcNow
            : DateTime.SpecifyKind(DateTime.Parse(expected, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(want, read);
        // Checked separately because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    [Fact]
    public void Written_times_read_back_exactly_in_any_culture_and_in_the_reading_asked_for()
    {
        // The extra 1,234,567 ticks are 0.1234567 seconds, which fills all seven decimals and
        // would reveal any rounding.
        var utc = new DateTime(2024, 3, 14, 17, 6, 7, DateTimeKind.Utc).AddTicks(1234567);
        var local = new DateTime(2024, 3, 14, 17, 6, 7, DateTimeKind.Local);

        // These cultures default to calendars other than the Gregorian: the year 2024 is 2567 in
        // the Thai one. Text written with the current culture would therefore carry another year.
        string utcText = InCulture("ar-SA", () => StoredDate.Write(utc));
        string localText = InCulture("th-TH", () => StoredDate.Write(local));

        Assert.Equal("2024-03-14T17:06:07.1234567Z", utcText);
        DateTime utcBack = InCulture("fa-IR", () => StoredDate.ReadOrDueNow(utcText, UtcNow));
        Assert.Equal((utc, DateTimeKind.Utc), (utcBack, utcBack.Kind));
        DateTime localBack = StoredDate.ReadOrDueNow(localText, DateTime.Now);
        Assert.Equal((local, DateTimeKind.Local), (localBack, localBack.Kind));
        // A UTC due time asked for as a local reading is the same moment.
        Assert.Equal(utc, StoredDate.ReadOrDueNow(utcText, DateTime.Now).ToUniversalTime());
    }

    static T InCulture<T>(string name, Func<T> read)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
            return read();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
