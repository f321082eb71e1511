using System.Globalization;

namespace Wirefront.Game.Infrastructure.Extensions;

/// <summary>Every number the player reads on screen goes through these.</summary>
public static class FloatExtension
{
    /// <summary>
    /// Fixed point with two decimals and the player's own decimal separator. Two, not the culture's "F" default:
    /// the ICU culture data on Linux says three for most cultures, and times and shares on screen read with two.
    /// </summary>
    public static string ToRoundString(this float value) => value.ToString("F2", CultureInfo.CurrentCulture);

    public static string ToStringPercentage(this float value) => value.ToRoundString() + "%";

    /// <summary>The integer part, cut toward zero: 12.9 shows as 12, -0.5 as 0.</summary>
    public static string ToRoundStringNoFloat(this float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
