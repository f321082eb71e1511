using Wirefront.Engine.Headless;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

[Collection("GameStatics")]
public class LocalizationProviderTests : IDisposable
{
    private readonly LocalizationFixture fixture = new();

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

    [Theory]
    [InlineData("en-US", GameLanguage.English, "Loading...")]
    [InlineData("nl-NL", GameLanguage.English, "Loading...")]
    [InlineData("zh-TW", GameLanguage.English, "Loading...")]
    [InlineData("pl-PL", GameLanguage.Polish, "Ładowanie...")]
    public void The_device_language_picks_the_table(string device, GameLanguage language, string text)
    {
        using (fixture.Host(device).Enter())
        {
            Assert.Equal(language, LocalizationProvider.SystemLanguage);
            Assert.Equal(text, LocalizationProvider.GetString("LoadingText"));
            Assert.Equal(language == GameLanguage.Polish, LocalizationProvider.OverrideFont());
        }
    }

    [Fact]
    public void The_language_is_chosen_once_per_run()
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

    [Fact]
    public void The_language_option_overrides_the_device()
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

    [Fact]
    public void An_unknown_language_option_is_refused_and_changes_nothing()
    {
        Assert.Throws<ArgumentException>(() => LocalizationProvider.OverrideLanguage("Klingon"));

        using (fixture.Host("pl-PL").Enter())
        {
            Assert.Equal(GameLanguage.Polish, LocalizationProvider.SystemLanguage);
        }
    }

    [Fact]
    public void Texts_are_given_as_they_stand_and_keys_are_case_sensitive()
    {
        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal("  {0} & <more>\n", LocalizationProvider.GetString("WF_Text"));
            var error = Assert.Throws<KeyNotFoundException>(() => LocalizationProvider.GetString("loadingText"));
            Assert.Contains("loadingText", error.Message);
        }
    }

    [Fact]
    public void A_language_without_a_table_fails_every_lookup()
    {
        LocalizationProvider.OverrideLanguage("Turkish");

        using (fixture.Host("en-US").Enter())
        {
            Assert.Equal(GameLanguage.Turkish, LocalizationProvider.SystemLanguage);
            var error = Assert.Throws<InvalidOperationException>(() => LocalizationProvider.GetString("LoadingText"));
            Assert.Contains("Languages/Turkish/strings", error.Message);
        }
    }

    [Theory]
    [InlineData("<ResourceSet><ResourceValues><d><i><k>A</k><v>1</v></i><i><k>A</k><v>2</v></i></d></ResourceValues></ResourceSet>")]
    [InlineData("<ResourceSet><ResourceValues><d><i><v>1</v><k>A</k></i></d></ResourceValues></ResourceSet>")]
    [InlineData("<ResourceSet><ResourceValues><d>")]
    [InlineData("<Strings />")]
    public void A_broken_table_fails_the_first_use_and_a_mended_one_is_read_at_the_next(string broken)
    {
        fixture.WriteTable("English", broken);
        using (fixture.Host("en-US").Enter())
        {
            Assert.Throws<InvalidOperationException>(() => LocalizationProvider.GetString("LoadingText"));

            fixture.AddTable("English", ("LoadingText", "Loading..."));
            Assert.Equal("Loading...", LocalizationProvider.GetString("LoadingText"));
        }
    }

    [Fact]
    public void A_table_with_an_external_entity_is_refused_before_the_entity_is_read()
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

    [Theory]
    [InlineData("English")]
    [InlineData("Portuguese")]
    [InlineData("Korean")]
    [InlineData("ChineseSimplified")]
    [InlineData("Turkish")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("Italian")]
    [InlineData("French")]
    [InlineData("Danish")]
    [InlineData("Polish")]
    [InlineData("German")]
    public void Every_shipped_table_loads_and_holds_the_save_recovery_message(string folder)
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
