using Wirefront.Game.Infrastructure.Extensions;

namespace Wirefront.Game.Tests.Infrastructure.Extensions;

public class StringExtensionTests
{
    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("  FALSE\t", false)]
    public void ToBool_reads_true_and_false_in_any_case(string text, bool expected)
    {
        Assert.Equal(expected, text.ToBool());
        Assert.Equal(expected, text.ToT<bool>());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData("Tru e")]
    public void ToBool_refuses_anything_else_with_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => text.ToBool());
    }

    [Fact]
    public void ToBool_of_no_text_is_an_argument_error()
    {
        // An extension method can be called on null, so the error comes from ToBool's own handling
        // and is not a NullReferenceException.
        Assert.Throws<ArgumentNullException>(() => ((string)null!).ToBool());
    }

    [Fact]
    public void ToT_gives_texts_unchanged_and_refuses_other_types()
    {
        Assert.Equal(" as is ", " as is ".ToT<string>());
        // The text is a valid number; it is the target type that is refused, hence a cast error
        // and not a format error.
        Assert.Throws<InvalidCastException>(() => "5".ToT<int>());
    }

    /// <summary>
    /// Surrounding spaces, commas as group separators and a trailing minus are all accepted, so
    /// "3-" reads as -3.
    /// </summary>
    [Theory]
    [InlineData(" 1,234.5 ", 1234.5)]
    [InlineData("-0.25", -0.25)]
    [InlineData("3-", -3)]
    public void ToDouble_reads_the_invariant_form(string text, double expected)
    {
        Assert.Equal(expected, text.ToDouble());
    }

    [Theory]
    [InlineData("1e5")]
    [InlineData("1,5 kg")]
    public void ToDouble_refuses_exponents_and_trailing_words(string text)
    {
        Assert.Throws<FormatException>(() => text.ToDouble());
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("  a b \n", "a b")]
    public void NullSafe_trims_and_never_gives_null(string? text, string expected)
    {
        Assert.Equal(expected, text.NullSafe());
    }

    [Fact]
    public void ToGuid_reads_the_url_safe_short_form()
    {
        // bytes chosen so the short form holds both '-' and '_'
        var id = new Guid(new byte[] { 0xfb, 0xff, 0xbf, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08, 0x09, 0x0a, 0x0b, 0x0c, 0xfe });
        // Sixteen bytes make 24 Base64 characters, two of them padding, so the short form has 22.
        // The first three bytes, fb ff bf, encode to "+/+/" and become "-_-_" here.
        var shortForm = Convert.ToBase64String(id.ToByteArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Assert.Contains('-', shortForm);
        Assert.Contains('_', shortForm);

        Assert.Equal(id, shortForm.ToGuid());
        Assert.Equal(id, $"  {shortForm} ".ToGuid());
    }

    /// <summary>
    /// Besides missing text, the rows hold forms one character shorter or longer than 22, and forms
    /// of the right length with a star or an inner space. Only outer spaces are tolerated, as the
    /// test above shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA*")]
    [InlineData("AAAAAAAAAA AAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAA")]
    public void ToGuid_of_anything_else_is_the_zero_identifier(string? text)
    {
        Assert.Equal(Guid.Empty, text.ToGuid());
    }

    [Fact]
    public void ToStringPercentage_appends_a_percent_sign()
    {
        // On a string the sign is simply appended; the two decimals that the float version gives
        // do not appear.
        Assert.Equal("50%", "50".ToStringPercentage());
    }
}
