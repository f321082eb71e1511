/*
 * Checks how a lookup restyles the text element handed to it. In Polish and Turkish, `GetString`
 * swaps the element's font for a replacement face, enlarges it and moves it down, while in German
 * it leaves the element alone. The last test compares the characters of each shipped table with
 * the faces its language is drawn in. Language and loaded fonts are static state in
 * `LocalizationProvider`, so each test starts from `StartOver`, enters a host, picks a language
 * with `OverrideLanguage` and only then looks up a key.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.Providers;

/// <summary>The fonts the languages are set in (the replacement family of Polish and Turkish, the fallback face), on the shipped tables and fonts.</summary>
[Collection("GameStatics")]
public class LocalizationFontTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameEngine.CurrentScope scope;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this reset runs before
    /// every case. The scope stays open for the whole test because the lookups and labels work on
    /// the current engine.
    /// </summary>
    public LocalizationFontTests()
    {
        LocalizationProvider.StartOver();
        scope = host.Enter();
    }

    /// <summary>
    /// The scope is left before its host is disposed, and the final reset keeps a chosen language
    /// from leaking into the next class of the collection.
    /// </summary>
    public void Dispose()
    {
        scope.Dispose();
        host.Dispose();
        LocalizationProvider.StartOver();
    }

    /// <summary>
    /// The font starts with no data, so data found after a lookup can only come from a loaded
    /// replacement. Line spacing 1.5 and position (10, 100) make a reset or a shift visible.
    /// </summary>
    private static Text Label(string fontName, FontStyle style = FontStyle.Normal, int size = 40)
    {
        var text = new SceneObject("Label").AddComponent<Text>();
        text.Font = new FontAsset(fontName, []);
        text.Style = style;
        text.FontSize = size;
        text.LineSpacing = 1.5f;
        text.RectTransform.AnchoredPosition = new Vector2(10, 100);
        return text;
    }

    /// <summary>
    /// The new size is cut to a whole number, not rounded: 40 × 1.14 = 45.6 gives 45, and 7 × 1.14
    /// = 7.98 stays 7. At size 7 the shift is also 0, so the element does not move at all.
    /// </summary>
    [Theory]
    [InlineData("Polish", 40, 5, 45)]
    [InlineData("Turkish", 30, 3, 34)]
    [InlineData("Polish", 7, 0, 7)]
    // in single precision 100 × 1.14 is exactly 114
    [InlineData("Turkish", 100, 13, 114)]
    public void TheReplacementFontLowersAndEnlargesTheText(string language, int size, int shift, int newSize)
    {
        LocalizationProvider.OverrideLanguage(language);
        var text = Label("DIN ALTERNATE BOLD", size: size);

        LocalizationProvider.GetString("LoadingText", text);

        Assert.Equal(new Vector2(10, 100 - shift), text.RectTransform.AnchoredPosition);
        Assert.Equal(newSize, text.FontSize);
    }

    /// <summary>
    /// Plain DIN ALTERNATE in bold takes the SemiBold face and loses its bold style, as the weight
    /// is now in the face; bold with italic does not count as bold and gets Regular. Names match by
    /// exact case, so the lower-case name ends up in Regular like the unknown Roboto Condensed,
    /// with its line spacing kept.
    /// </summary>
    [Theory]
    [InlineData("DIN ALTERNATE BLACK", FontStyle.Normal, "ExtraBold", FontStyle.Normal, 1.5f)]
    [InlineData("DIN ALTERNATE LIGHT", FontStyle.Italic, "Regular", FontStyle.Italic, 1.5f)]
    [InlineData("DIN ALTERNATE MEDIUM", FontStyle.Bold, "SemiBold", FontStyle.Bold, 1.5f)]
    [InlineData("DIN ALTERNATE BOLD", FontStyle.Bold, "Bold", FontStyle.Bold, 1f)]
    [InlineData("DIN ALTERNATE", FontStyle.Bold, "SemiBold", FontStyle.Normal, 1.5f)]
    [InlineData("DIN ALTERNATE", FontStyle.BoldAndItalic, "Regular", FontStyle.BoldAndItalic, 1f)]
    [InlineData("DIN ALTERNATE", FontStyle.Normal, "Regular", FontStyle.Normal, 1f)]
    [InlineData("din alternate bold", FontStyle.Normal, "Regular", FontStyle.Normal, 1.5f)]
    [InlineData("Roboto Condensed", FontStyle.Bold, "Regular", FontStyle.Bold, 1.5f)]
    public void EachFontOfTheScenesHasItsReplacement(
        string fontName, FontStyle style, string face, FontStyle newStyle, float newLineSpacing)
    {
        LocalizationProvider.OverrideLanguage("Turkish");
        var text = Label(fontName, style);

        LocalizationProvider.GetString("LoadingText", text);

        Assert.Equal("CustomFonts/JoannaMTPro-" + face, text.Font!.Name);
        Assert.NotEmpty(text.Font.Data);
        Assert.Equal((newStyle, newLineSpacing), (text.Style, text.LineSpacing));
    }

    [Fact]
    public void InOtherLanguagesTheElementIsLeftAsItIs()
    {
        LocalizationProvider.OverrideLanguage("German");
        var text = Label("DIN ALTERNATE", FontStyle.Bold);
        var font = text.Font;

        var value = LocalizationProvider.GetString("LoadingText", text);

        Assert.NotEmpty(value);
        Assert.Same(font, text.Font);
        Assert.Equal((FontStyle.Bold, 40, 1.5f, new Vector2(10, 100)),
            (text.Style, text.FontSize, text.LineSpacing, text.RectTransform.AnchoredPosition));
    }

    /// <summary>
    /// The element's own state feeds the next pass, so repeated lookups on one element add up. The
    /// second element is looked up once and shows that the font cache is keyed by the original
    /// name, not changed by the first element's second pass.
    /// </summary>
    [Fact]
    public void EveryPassAdaptsTheElementAgainAndTheFontsAreLoadedOnce()
    {
        LocalizationProvider.OverrideLanguage("Polish");
        var text = Label("DIN ALTERNATE BLACK");
        var other = Label("DIN ALTERNATE BLACK");

        LocalizationProvider.GetString("LoadingText", text);
        LocalizationProvider.GetString("LoadingText", text);
        LocalizationProvider.GetString("LoadingText", other);

        // 40 → 45 lowered by 5, then 45 → 51 lowered by 5 more; the second pass sees a replacement font
        Assert.Equal((51, new Vector2(10, 90)), (text.FontSize, text.RectTransform.AnchoredPosition));
        Assert.Equal("CustomFonts/JoannaMTPro-Regular", text.Font!.Name);
        Assert.Equal("CustomFonts/JoannaMTPro-ExtraBold", other.Font!.Name);
        // A fresh label with the same font name must get the very same object, which proves the
        // face was not loaded a second time.
        Assert.Same(LocalizationProvider.GetCurrentFont(Label("DIN ALTERNATE BLACK")), other.Font);
    }

    /// <summary>
    /// The element is restyled before the key is looked up, so the exception leaves it already
    /// changed.
    /// </summary>
    [Fact]
    public void AFailedLookupStillLeavesTheElementInTheReplacementFont()
    {
        LocalizationProvider.OverrideLanguage("Turkish");
        var text = Label("DIN ALTERNATE MEDIUM");

        Assert.Throws<KeyNotFoundException>(() => LocalizationProvider.GetString("NoSuchKey", text));

        Assert.Equal("CustomFonts/JoannaMTPro-SemiBold", text.Font!.Name);
    }

    [Theory]
    [MemberData(nameof(LocalizationFixture.ShippedLanguages), MemberType = typeof(LocalizationFixture))]
    public void OnlyTheLanguagesReadAheadInTheFallbackFaceHaveLettersTheirOwnFacesLack(string folder)
    {
        // a language that needs the fallback face but does not read it ahead reads its megabytes in a frame, and one that
        // reads it ahead without needing it keeps them in memory for nothing
        LocalizationProvider.OverrideLanguage(folder);
        GameFonts.Register(host.Engine);
        string[] names = ["DIN ALTERNATE", "DIN ALTERNATE LIGHT", "DIN ALTERNATE MEDIUM", "DIN ALTERNATE BOLD", "DIN ALTERNATE BLACK"];
        // Languages with a replacement family are measured on those faces, the others on the faces
        // `Register` has just put into the engine, so registration has to come first.
        var faces = names.Select(name => LocalizationProvider.OverrideFont() ? LocalizationProvider.GetCurrentFont(Label(name))! : host.Engine.Fonts.Get(name)).ToList();
        var table = XDocument.Parse(host.Engine.Resources.LoadText(LocalizationProvider.TablePathOfRun(host.Engine.Platform))!);

        // A character counts as lacking as soon as one of the five faces has no glyph for it.
        // Runes keep a surrogate pair together as one character, and control characters such as
        // line breaks are skipped because they need no glyph.
        var lacking = table.Descendants("v")
            .SelectMany(v => v.Value.EnumerateRunes())
            .Where(r => !Rune.IsControl(r) && faces.Any(f => !f.File!.HasGlyph(r.Value)))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();

        // Both sides must agree, so the test fails for a missing read-ahead as well as for a
        // needless one; the message shows at most 20 of the characters.
        Assert.True(LocalizationProvider.WrittenInFallbackFace(host.Engine.Platform) == (lacking.Count > 0),
            $"{folder}: {lacking.Count} characters its faces lack ({string.Concat(lacking.Take(20))})");
    }
}
