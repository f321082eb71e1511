/*
 * Checks how floats become display text, either cut to a whole number or given two decimals in the
 * current culture, with or without a percent sign.
 */
using System.Globalization;
using Wirefront.Game.Infrastructure.Extensions;

namespace Wirefront.Game.Tests.Infrastructure.Extensions;

public class FloatExtensionTests
{
    /// <summary>
    /// The fraction is dropped, not rounded: 12.9 gives 12. For -0.5 the result is "0" without a
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(-0.5f, "0")]
    [InlineData(-12.9f, "-12")]
    [InlineData(123456.7f, "123456")]
    public void ToRoundStringNoFloatCutsTowardZero(float value, string expected)
    {
        Assert.Equal(expected, value.ToRoundStringNoFloat());
    }

    /// <summary>
    /// Two decimals are rounded, so 1234.567 ends in .57, and no thousands separator is inserted.
    /// </summary>
    [Theory]
    [InlineData("en-US", 12.5f, "12.50", "12.50%")]
    [InlineData("de-DE", 12.5f, "12,50", "12,50%")]
    [InlineData("en-US", 1234.567f, "1234.57", "1234.57%")]
    public void ToRoundStringUsesThePlayersCulture(string culture, float value, string round, string percentage)
    {
        // The finally block puts the culture back even when an assertion throws, so a failure
        // under de-DE does not change how later code on this thread formats numbers.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(round, value.ToRoundString());
            Assert.Equal(percentage, value.ToStringPercentage());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
