using System.Globalization;

namespace Wirefront.Game.Infrastructure.Extensions;

/// <summary>Text conversions used by the keyed dictionaries of our XML files and by a few screens.</summary>
public static class StringExtension
{
    private const NumberStyles DoubleStyles =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
        NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign |
        NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    /// <summary>
    /// The value of a dictionary entry from its text: bools go through <see cref="ToBool"/>, texts stay as they are,
    /// any other type is refused.
    /// </summary>
    public static T ToT<T>(this string text)
    {
        if (typeof(T) == typeof(bool))
        {
            return (T)(object)text.ToBool();
        }

        return (T)(object)text;
    }

    /// <summary>"True" or "False" in any letter case, white space around it allowed.</summary>
    /// <exception cref="ArgumentNullException">no text</exception>
    /// <exception cref="FormatException">any other text, "1" and "yes" included</exception>
    public static bool ToBool(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return bool.Parse(text);
    }

    public static double ToDouble(this string text) => double.Parse(text, DoubleStyles, CultureInfo.InvariantCulture);

    public static string NullSafe(this string? text) => text?.Trim() ?? string.Empty;

    /// <summary>
    /// An identifier from its 22-character URL-safe base64 form; the all-zero identifier for anything that is not one.
    /// </summary>
    public static Guid ToGuid(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Guid.Empty;
        }

        var trimmed = text.Trim();
        if (trimmed.Length != 22)
        {
            return Guid.Empty;
        }

        var base64 = trimmed.Replace('-', '+').Replace('_', '/') + "==";
        Span<byte> bytes = stackalloc byte[18];
        if (!Convert.TryFromBase64String(base64, bytes, out var written) || written != 16)
        {
            return Guid.Empty;
        }

        return new Guid(bytes[..16]);
    }

    public static string ToStringPercentage(this string? text) => text + "%";
}
