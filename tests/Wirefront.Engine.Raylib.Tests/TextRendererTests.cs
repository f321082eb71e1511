using System.Numerics;
using System.Text;
using Wirefront.Engine.Raylib.Text;
using Wirefront.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>Which face the text renderer draws each glyph from, as it writes down while drawing in a real window.</summary>
[Collection(TestWindowCollection.Name)]
public class TextRendererTests(TestWindow window)
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
    private static readonly byte[] Roboto = File.ReadAllBytes(Path.Combine(Fonts, "RobotoCondensed-Regular.ttf"));
    private static readonly byte[] WenQuanYi = File.ReadAllBytes(Path.Combine(Fonts, "WenQuanYiMicroHei.ttf"));

    // faces, per character of the text: R the Latin face, W the face that has every character of the twelve languages
    [SkippableTheory]
    [InlineData("R", "Aż Ж한中!", "RRRRWWR")]
    [InlineData("W", "Az Ж한", "WWWWW")]
    [InlineData("not a font", "Az中", "WWW")]
    public void Each_character_is_drawn_from_the_first_face_of_the_font_and_its_fallbacks_that_has_it(string primary, string text, string faces)
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var latin = new FontAsset("R", Roboto);
        var everything = new FontAsset("W", WenQuanYi);
        var font = primary switch
        {
            "R" => new FontAsset("R", Roboto, [everything]),
            "W" => new FontAsset("W", WenQuanYi, [latin]),
            _ => new FontAsset(primary, Encoding.ASCII.GetBytes(primary), [everything]),
        };

        var drawn = window.Run(() =>
        {
            using var renderer = new TextRenderer { DrawnGlyphs = new() };
            Rl.BeginDrawing();
            renderer.Draw(font, text, new Vector2(10, 10), 24f, 0f, Raylib_cs.Color.White);
            Rl.EndDrawing();
            return renderer.DrawnGlyphs;
        });

        var expected = text.EnumerateRunes().Zip(faces, (rune, face) => (rune.Value, face.ToString())).ToList();
        Assert.Equal(expected, drawn);
    }

    [SkippableFact]
    public void Measuring_draws_nothing_and_gives_the_width_drawing_covers()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var font = new FontAsset("R", Roboto, [new FontAsset("W", WenQuanYi)]);

        var (measured, drawn) = window.Run(() =>
        {
            using var renderer = new TextRenderer { DrawnGlyphs = new() };
            var size = renderer.Measure(font, "Level 한", 30f, 1f);
            return (size, renderer.DrawnGlyphs.Count);
        });

        Assert.Equal(0, drawn);
        Assert.True(measured.X > 30f, $"'Level 한' measured {measured.X} px wide");
        Assert.Equal(30f, measured.Y);
    }
}
