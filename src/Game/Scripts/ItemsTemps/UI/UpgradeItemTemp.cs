using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One stat row of the upgrade screen: its icon, the value now and, before the last stage, the value after the next stage.</summary>
public sealed class UpgradeItemTemp : Behaviour
{
    public Image? itemIcon;
    public Text? itemValue;

    public void Initialize(float _shotCurrentValue, float _upgradeItemValue, bool IsMax, Sprite? _itemIcon)
    {
        if (_itemIcon is not null && itemIcon is not null) itemIcon.Sprite = _itemIcon;
        if (itemValue is not null) itemValue.Value = RowText(_shotCurrentValue, _upgradeItemValue, IsMax);
    }

    /// <summary>The row's rich text: "now > next" with next in large green, or only the value in green at the last stage.</summary>
    public static string RowText(float current, float step, bool isMax)
    {
        float now = RoundTwo(current);
        if (isMax)
            return string.Format(CultureInfo.InvariantCulture, "<color=#00FF00><size=35>{0:0.##}</size></color>", now);
        float next = RoundTwo(current + step);
        return string.Format(CultureInfo.InvariantCulture, "{0:0.##} > <color=#00FF00><size=35>{1:0.##}</size></color>", now, next);
    }

    // Two decimals, halves to even, as the stat labels always rounded.
    static float RoundTwo(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) / 100f;
}
