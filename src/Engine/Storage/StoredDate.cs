using System.Globalization;

namespace Stagefall.Engine.Storage;

/// <summary>Dates the game keeps as text: due times and the last time the app was closed.</summary>
/// <remarks>
/// Written in the invariant round-trip form, which reads back the same on every machine and culture.
/// Read tolerantly, so saves written in a culture's own date text (as older versions of the game did)
/// still load; anything unreadable counts as due now.
/// </remarks>
public static class StoredDate
{
    const DateTimeStyles Lenient = DateTimeStyles.AllowWhiteSpaces;

    public static string Write(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The time in <paramref name="text"/>, in the same reading as <paramref name="now"/>: a text with a
    /// zone mark is converted to UTC or local time as <paramref name="now"/> is, a text without one is
    /// taken to be in that reading already. Empty or unreadable text gives <paramref name="now"/>.
    /// </summary>
    public static DateTime ReadOrDueNow(string? text, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(text)) return now;
        if (DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            // The device's own culture before the invariant one: older saves were written in it, and
            // "03.04.2024" means 3 April to the player who wrote it.
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, Lenient | DateTimeStyles.RoundtripKind, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, Lenient | DateTimeStyles.RoundtripKind, out time))
        {
            return InReadingOf(time, now);
        }
        return now;
    }

    static DateTime InReadingOf(DateTime time, DateTime now) => (time.Kind, now.Kind) switch
    {
        (DateTimeKind.Unspecified, _) => DateTime.SpecifyKind(time, now.Kind),
        (_, DateTimeKind.Utc) => time.ToUniversalTime(),
        (_, DateTimeKind.Local) => time.ToLocalTime(),
        _ => time,
    };
}
