using Wirefront.Game.Infrastructure.Extensions;

namespace Wirefront.Game.Tests.Infrastructure.Extensions;

public class StringExtensionTests
{
    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("  FALSE\t", false)]
    public void ToBoolReadsTrueAndFalseInAnyCase(string text, bool expected)
    {
        Assert.Equal(expected, text.ToBool());
        Assert.Equal(expected, text.ToT<bool>());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData("Tru e")]
    public void ToBoolRefusesAnythingElseWithAFormatError(string text)
    {
        Assert.Throws<FormatException>(() => text.ToBool());
    }

    [Fact]
    public void ToBoolOfNoTextIsAnArgumentError()
    {
        // Null and empty text fail differently: null is an ArgumentNullException, while "" is a
        // FormatException as in the rows above.
        Assert.Throws<ArgumentNullException>(() => ((string)null!).ToBool());
    }

    [Fact]
    public void ToTGivesTextsUnchangedAndRefusesOtherTypes()
    {
        // Texts keep their outer spaces here, unlike with NullSafe. The int conversion is refused
        // because of its type, although "5" is a valid number.
        Assert.Equal(" as is ", " as is ".ToT<string>());
        Assert.Throws<InvalidCastException>(() => "5".ToT<int>());
    }

    /// <summary>
    /// Outer spaces, thousands commas and a sign on either end are accepted, so "3-" reads as -3.
    /// </summary>
    [Theory]
    [InlineData(" 1,234.5 ", 1234.5)]
    [InlineData("-0.25", -0.25)]
    [InlineData("3-", -3)]
    public void ToDoubleReadsTheInvariantForm(string text, double expected)
    {
        Assert.Equal(expected, text.ToDouble());
    }

    [Theory]
    [InlineData("1e5")]
    [InlineData("1,5 kg")]
    public void ToDoubleRefusesExponentsAndTrailingWords(string text)
    {
        Assert.Throws<FormatException>(() => text.ToDouble());
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("  a b \n", "a b")]
    public void NullSafeTrimsAndNeverGivesNull(string? text, string expected)
    {
        Assert.Equal(expected, text.NullSafe());
    }

    [Fact]
    public void ToGuidReadsTheUrlSafeShortForm()
    {
        // bytes chosen so the short form holds both '-' and '_'
        var id = new Guid(new byte[] { 0xfb, 0xff, 0xbf, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08, 0x09, 0x0a, 0x0b, 0x0c, 0xfe });
        // Sixteen bytes give 24 Base64 characters ending in "=="; trimming leaves 22, and the two
        // characters with a meaning in URLs are swapped.
        var shortForm = Convert.ToBase64String(id.ToByteArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // These two checks guard the test data: without both characters in the short form, the
        // swap back would go untested.
        Assert.Contains('-', shortForm);
        Assert.Contains('_', shortForm);

        Assert.Equal(id, shortForm.ToGuid());
        Assert.Equal(id, $"  {shortForm} ".ToGuid());
    }

    /// <summary>
    /// Covers missing text, wrong lengths, a character outside the alphabet and a space in the
    /// middle. Only outer spaces are tolerated, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA*")]
    [InlineData("AAAAAAAAAA AAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAA")]
    public void ToGuidOfAnythingElseIsTheZeroIdentifier(string? text)
    {
        Assert.Equal(Guid.Empty, text.ToGuid());
    }

    [Fact]
    public void ToStringPercentageAppendsAPercentSign()
    {
        Assert.Equal("50%", "50".ToStringPercentage());
    }
}
