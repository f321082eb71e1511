/*
 * Checks which language the texts come in and how lookups succeed or fail, on small tables written
 * to a temporary folder. The constructor clears the provider's static state and writes an English
 * and a Polish table; each test then enters a host with a device language, or sets the language
 * option, and asks for keys. Tables have to be on disk before the host is created. The last test
 * leaves the folder aside and reads the shipped tables through a default host.
 */
using Wirefront.Engine.Headless;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

/// <summary>
/// The provider's language and table are static, so this class shares a collection with the other
/// users of that state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("GameStatics")]
public class LocalizationProviderTests : IDisposable
{
    private readonly LocalizationFixture fixture = new();

    /// <summary>
    /// Only these two languages get a table, which the test on Turkish relies on. `WF_Text` carries
    /// outer spaces, a placeholder, markup characters and a line break, so trimming or unescaping
    /// mistakes would show.
    /// </summary>
    public LocalizationProviderTests()
    {
        LocalizationProvider.StartOver();
        fixture.AddTable("English", ("LoadingText", "Loading..."), ("WF_Text", "  {0} & <more>\n"));
        fixture.AddTable("Polish", ("LoadingText", "Ładowanie..."));
    }

    public void Dispose()
    {
        LocalizationProvider.StartOver();
        fixture.Dispose();
    }

    /// <summary>
    /// Dutch and the zh-TW locale are not matched to a language of their own and fall back to
    /// English. Of the two languages here, only Polish asks for the replacement font.
    /// </summary>
    [Theory]
    [InlineData("en-US", GameLanguage.English, "Loading...")]
    [InlineData("nl-NL", GameLanguage.English, "Loading...")]
    [InlineData("zh-TW", GameLanguage.English, "Loading...")]
    [InlineData("pl-PL", GameLanguage.Polish, "Ładowanie...")]
    public void TheDeviceLanguagePicksTheTable(string device, GameLanguage language, string text)
    {
        using (fixture.Host(device).Enter())
        {
            Assert.Equal(language, LocalizationProvider.SystemLanguage);
            Assert.Equal(text, LocalizationProvider.GetString("LoadingText"));
            Assert.Equal(language == GameLanguage.Polish, LocalizationProvider.OverrideFont());
        }
    }

    /// <summary>
    /// The first lookup settles the language in static state, so a second host with an English
    /// device still answers in Polish until `StartOver` is called.
    /// </summary>
    [Fact]
    public void TheLanguageIsChosenOncePerRun()
    {
        using (fixture.Host("pl-PL").Enter())
        {
            Assert.Equal("Ładowanie...", LocalizationProvider.GetString("LoadingText"));
        }

        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal("Ładowanie...", LocalizationProvider.GetString("LoadingText"));
        }
    }

    /// <summary>
    /// The option is accepted before any host exists and its name is matched without regard to
    /// case. A later override also replaces a table that is already loaded, so the next lookup
    /// answers in English.
    /// </summary>
    [Fact]
    public void TheLanguageOptionOverridesTheDevice()
    {
        LocalizationProvider.OverrideLanguage("polish");

        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal(GameLanguage.Polish, LocalizationProvider.SystemLanguage);
            Assert.Equal("Ładowanie...", LocalizationProvider.GetString("LoadingText"));

            LocalizationProvider.OverrideLanguage("English");
            Assert.Equal("Loading...", LocalizationProvider.GetString("LoadingText"));
        }
    }

    /// <summary>
    /// The refused name must leave no trace: the device language still decides afterwards.
    /// </summary>
    [Fact]
    public void AnUnknownLanguageOptionIsRefusedAndChangesNothing()
    {
        Assert.Throws<ArgumentException>(() => LocalizationProvider.OverrideLanguage("Klingon"));

        using (fixture.Host("pl-PL").Enter())
        {
            Assert.Equal(GameLanguage.Polish, LocalizationProvider.SystemLanguage);
        }
    }

    [Fact]
    public void TextsAreGivenAsTheyStandAndKeysAreCaseSensitive()
    {
        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal("  {0} & <more>\n", LocalizationProvider.GetString("WF_Text"));
            var error = Assert.Throws<KeyNotFoundException>(() => LocalizationProvider.GetString("loadingText"));
            Assert.Contains("loadingText", error.Message);
        }
    }

    /// <summary>
    /// There is no fallback to English here, although its table exists: the chosen language stays
    /// Turkish and the error names the table path that was looked for.
    /// </summary>
    [Fact]
    public void ALanguageWithoutATableFailsEveryLookup()
    {
        LocalizationProvider.OverrideLanguage("Turkish");

        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal(GameLanguage.Turkish, LocalizationProvider.SystemLanguage);
            var error = Assert.Throws<InvalidOperationException>(() => LocalizationProvider.GetString("LoadingText"));
            Assert.Contains("Languages/Turkish/strings", error.Message);
        }
    }

    /// <summary>
    /// The four rows are a duplicate key, a value placed before its key, a file cut off in the
    /// middle and a wrong root element. Each surfaces as the same exception type. The failure is
    /// not remembered, so rewriting the same path under the running host is enough for the next
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData("<ResourceSet><ResourceValues><d><i><k>A</k><v>1</v></i><i><k>A</k><v>2</v></i></d></ResourceValues></ResourceSet>")]
    [InlineData("<ResourceSet><ResourceValues><d><i><v>1</v><k>A</k></i></d></ResourceValues></ResourceSet>")]
    [InlineData("<ResourceSet><ResourceValues><d>")]
    [InlineData("<Strings />")]
    public void ABrokenTableFailsTheFirstUseAndAMendedOneIsReadAtTheNext(string broken)
    {
        fixture.WriteTable("English", broken);
        using (fixture.Host("en-US").Enter())
        {
            Assert.Throws<InvalidOperationException>(() => LocalizationProvider.GetString("LoadingText"));

            fixture.AddTable("English", ("LoadingText", "Loading..."));
            Assert.Equal("Loading...", LocalizationProvider.GetString("LoadingText"));
        }
    }

    /// <summary>
    /// The entity points to a file that exists, so a parser that followed it would return the text
    /// instead of failing. The inner message naming the DTD shows that the document type itself was
    /// refused.
    /// </summary>
    [Fact]
    public void ATableWithAnExternalEntityIsRefusedBeforeTheEntityIsRead()
    {
        var secret = Path.Combine(fixture.ResourceRoot, "secret.txt");
        File.WriteAllText(secret, "not for the screen");
        fixture.WriteTable("English",
            $"<!DOCTYPE ResourceSet [<!ENTITY x SYSTEM \"file://{secret}\">]>" +
            "<ResourceSet><ResourceValues><d><i><k>LoadingText</k><v>&x;</v></i></d></ResourceValues></ResourceSet>");

        using (fixture.Host("en-US").Enter())
        {
            var error = Assert.Throws<InvalidOperationException>(() => LocalizationProvider.GetString("LoadingText"));
            Assert.Contains("DTD", error.InnerException!.Message);
        }
    }

    /// <summary>
    /// Folder names are the names of the `GameLanguage` values, so one string serves as option and
    /// as expected result. The recovery text must keep its `{0}` in every translation, or the value
    /// formatted into it would be lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(LocalizationFixture.ShippedLanguages), MemberType = typeof(LocalizationFixture))]
    public void EveryShippedTableLoadsAndHoldsTheSaveRecoveryMessage(string folder)
    {
        LocalizationProvider.OverrideLanguage(folder);

        using var host = new HeadlessHost();
        using (host.Enter())
        {
            Assert.Equal(folder, LocalizationProvider.SystemLanguage.ToString());
            Assert.NotEmpty(LocalizationProvider.GetString("WF_SaveRecovery_Title"));
            Assert.Contains("{0}", LocalizationProvider.GetString("WF_SaveRecovery_Text"));
        }
    }
}
