/*
 * Covers how the game chooses its language from the device. FromEnvironment turns locale
 * variables, or failing those the UI culture, into a language tag; ToGameLanguage maps a tag to a
 * supported language and falls back to English; FromFolder accepts only the names of supported
 * languages. The variables and the culture are passed in as arguments, so the results do not
 * depend on the machine running the tests.
 */
using System.Globalization;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

public class DeviceLanguageTests
{
    /// <summary>
    /// The first variable that is not empty decides, even when it is C, which gives an empty tag
    /// although later variables name Polish. Encoding and @ suffixes are dropped, the underscore
    /// becomes a hyphen and surrounding spaces are trimmed.
    /// </summary>
    [Theory]
    [InlineData("pl_PL.UTF-8", null, null, "pl-PL")]
    [InlineData(null, "de_DE@euro", "fr_FR.UTF-8", "de-DE")]
    [InlineData(null, null, "tr_TR.ISO-8859-9", "tr-TR")]
    [InlineData("", "", "zh_CN.GB18030", "zh-CN")]
    [InlineData("ru_RU.UTF-8", "en_US.UTF-8", "en_US.UTF-8", "ru-RU")]
    [InlineData("C", "pl_PL.UTF-8", "pl_PL.UTF-8", "")]
    [InlineData(null, null, "POSIX", "")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, "  da_DK  ", "da-DK")]
    public void TheEnvironmentIsReadInTheOrderLCALLLCMESSAGESLANG(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The Korean culture is a marker: it appears in none of the expected values, so falling
        // through to it by mistake would show.
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo("ko-KR")));
    }

    [Fact]
    public void WithoutLocaleVariablesTheUiCultureDecides()
    {
        Assert.Equal("ko-KR", DeviceLanguage.FromEnvironment(_ => null, CultureInfo.GetCultureInfo("ko-KR")));
        // The invariant culture has an empty name, so the result is an empty tag, which
        // ToGameLanguage maps to English.
        Assert.Equal("", DeviceLanguage.FromEnvironment(_ => null, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The language part decides, whatever its case or separator, and it must match whole: dan is
    /// not taken for da. For Chinese the script outweighs the region, so zh-Hans-HK is simplified
    /// and zh-Hant-CN falls back to English; without a script, TW and HK also give English.
    /// </summary>
    [Theory]
    [InlineData("en-US", GameLanguage.English)]
    [InlineData("pt-BR", GameLanguage.Portuguese)]
    [InlineData("pt_PT", GameLanguage.Portuguese)]
    [InlineData("ko-KR", GameLanguage.Korean)]
    [InlineData("tr", GameLanguage.Turkish)]
    [InlineData("ru-UA", GameLanguage.Russian)]
    [InlineData("es-419", GameLanguage.Spanish)]
    [InlineData("it-CH", GameLanguage.Italian)]
    [InlineData("FR-ca", GameLanguage.French)]
    [InlineData("da-DK", GameLanguage.Danish)]
    [InlineData("pl_PL.UTF-8", GameLanguage.Polish)]
    [InlineData("de-AT", GameLanguage.German)]
    [InlineData("zh-Hans", GameLanguage.ChineseSimplified)]
    [InlineData("zh_CN", GameLanguage.ChineseSimplified)]
    [InlineData("zh-SG", GameLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", GameLanguage.ChineseSimplified)]
    [InlineData("zh-CHS", GameLanguage.ChineseSimplified)]
    [InlineData("zh", GameLanguage.ChineseSimplified)]
    [InlineData("zh-TW", GameLanguage.English)]
    [InlineData("zh-Hant", GameLanguage.English)]
    [InlineData("zh_HK", GameLanguage.English)]
    [InlineData("zh-Hant-CN", GameLanguage.English)]
    [InlineData("nl-NL", GameLanguage.English)]
    [InlineData("ja-JP", GameLanguage.English)]
    [InlineData("", GameLanguage.English)]
    [InlineData(null, GameLanguage.English)]
    [InlineData("dan", GameLanguage.English)]
    public void ADeviceLanguageMapsToOneOfOursOrToEnglish(string? tag, GameLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.ToGameLanguage(tag));
    }

    [Theory]
    [InlineData("Polish", GameLanguage.Polish)]
    [InlineData("chinesesimplified", GameLanguage.ChineseSimplified)]
    public void AFolderNamePicksItsLanguageInAnyLetterCase(string folder, GameLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromFolder(folder));
    }

    /// <summary>
    /// Unlike a device tag, an unknown folder gets no English fallback. A language code such as pl
    /// is refused as well, and so is a path that merely ends in a valid name.
    /// </summary>
    [Theory]
    [InlineData("Dutch")]
    [InlineData("pl")]
    [InlineData("")]
    [InlineData("../English")]
    public void AnUnknownFolderIsRefusedWithTheListOfLanguages(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => DeviceLanguage.FromFolder(folder));

        // One name stands in for the whole list here, so the test does not depend on its order or
        // wording.
        Assert.Contains("ChineseSimplified", error.Message);
    }
}
