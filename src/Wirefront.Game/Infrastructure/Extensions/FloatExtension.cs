using System.Globalization;

namespace Wirefront.Game.Infrastructure.Extensions;

/// <summary>Every number the player reads on screen goes through these.</summary>
public static class FloatExtension
{
    /// <summary>
    /// Fixed point with two decimals and the player's own decimal separator. Two, not the culture's "F" default:
    /// the ICU culture data on Linux says three for most cultures, and times and shares on screen read with two.
    /// </summary>
    private const string Round = "F2";

    /// <summary>Room for any number these write, with a sign, a prefix and a suffix.</summary>
    public const int MaxLength = 64;

    public static string ToRoundString(this float value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..value.WriteRound(text)]);
    }

    public static string ToStringPercentage(this float value) => value.ToRoundString() + "%";

    /// <summary>The integer part, cut toward zero: 12.9 shows as 12, -0.5 as 0.</summary>
    public static string ToRoundStringNoFloat(this float value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..value.WriteRoundNoFloat(text)]);
    }

    // the same texts written into a buffer, for a text that changes at every capture or every frame; each returns the
    // number of characters written (a buffer of MaxLength always has room)

    /// <summary><see cref="ToRoundString"/> into a buffer.</summary>
    public static int WriteRound(this float value, Span<char> into) =>
        value.TryFormat(into, out int written, Round, CultureInfo.CurrentCulture) ? written : throw TooShort();

    /// <summary><see cref="ToRoundStringNoFloat"/> into a buffer.</summary>
    public static int WriteRoundNoFloat(this float value, Span<char> into) =>
        ((int)value).TryFormat(into, out int written, default, CultureInfo.InvariantCulture) ? written : throw TooShort();

    /// <summary>A character after a number written into the buffer (a per cent sign); the length with it.</summary>
    public static int Append(this Span<char> into, int written, char suffix)
    {
        into[written] = suffix;
        return written + 1;
    }

    private static ArgumentException TooShort() => new("the buffer is too short for the number", "into");
}
