using System.Globalization;

namespace Stagefall.Engine.UI;

/// <summary>
/// The label conventions for numbers: integers as plain decimals; floats as their shortest plain text,
/// whole values without decimals and never in exponent form; in-app prices with a trailing "$";
/// advertisement progress as "progress / price"; coin amounts behind the inline coin sprite.
/// </summary>
public static class NumberLabel
{
    public const string CoinSprite = "<sprite name=gold> ";

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value)
    {
        if (!float.IsFinite(value)) return "0";
        if (value == 0f) return "0";
        if (MathF.Abs(value) < 1e15f && value == MathF.Truncate(value)) return ((long)value).ToString(CultureInfo.InvariantCulture);
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.Contains('E') && decimal.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            s = d.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    public static string InAppPrice(float price) => Float(price) + "$";

    public static string AdProgress(float progress, float price) => Float(progress) + " / " + Float(price);

    public static string Coins(float amount) => CoinSprite + Float(amount);
}
