/*
 * Draws text in the shared raylib window and checks it in two ways: by the renderer's own records
 * (glyph faces, atlas rectangles, retired textures) and by pixels read back from the screen. Each
 * test builds its fonts on the test thread, then hands window.Run a function holding the raylib
 * calls, which belong to the window's thread, and asserts on the values that come back. A
 * FontAsset's NativeHandle is read as a FontFace only after a draw with that font.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Wirefront.Engine.Raylib.Text;
using Wirefront.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>What the text renderer puts on screen in a real window: which face draws each glyph, and that every glyph is whole.</summary>
[Collection(TestWindowCollection.Name)]
public class TextRendererTests(TestWindow window)
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
    private static readonly byte[] Roboto = File.ReadAllBytes(Path.Combine(Fonts, "RobotoCondensed-Regular.ttf"));
    private static readonly byte[] WenQuanYi = File.ReadAllBytes(Path.Combine(Fonts, "WenQuanYiMicroHei.ttf"));

    // many syllables that no earlier text drew: they grow a fresh atlas past its first texture
    private static readonly string ManyHangul = string.Concat(Enumerable.Range(0xAC00, 160).Select(c => (char)(c * 7 % 11172 + 0xAC00)));

    // faces, per character of the text: R the Latin face, W the face that has every character of the twelve languages
    [SkippableTheory]
    [InlineData("R", "Aż Ж한中!", "RRRRWWR")]
    [InlineData("W", "Az Ж한", "WWWWW")]
    [InlineData("not a font", "Az中", "WWW")]
    public void EachCharacterIsDrawnFromTheFirstFaceOfTheFontAndItsFallbacksThatHasIt(string primary, string text, string faces)
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var latin = new FontAsset("R", Roboto);
        var everything = new FontAsset("W", WenQuanYi);
        // In the W case both faces have A and z, and W is expected because the font itself comes
        // before its fallbacks. The last case gives the name's own ASCII bytes as font data, so
        // the fallback must draw every character.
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
            renderer.Draw(font, text, new Vector2(10, 10), 24f, 0f, RlColor.White);
            Rl.EndDrawing();
            renderer.EndFrame();
            return renderer.DrawnGlyphs;
        });

        // Zip stops at the shorter side, so faces needs one letter for every rune of text, spaces
        // included: "Aż Ж한中!" has 7 runes and "RRRRWWR" 7 letters.
        var expected = text.EnumerateRunes().Zip(faces, (rune, face) => (rune.Value, face.ToString())).ToList();
        Assert.Equal(expected, drawn);
    }

    // large letters are few to an atlas: the picture raylib would size for them is shorter than one glyph
    [SkippableTheory]
    [InlineData(24f)]
    [InlineData(80f)]
    [InlineData(140f)]
    [InlineData(200f)]
    public void EveryGlyphLiesInsideItsAtlasAtEverySize(float size)
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var font = new FontAsset("W", WenQuanYi);
        const string text = "탱크 조종법 领土 Ж";

        var outside = window.Run(() =>
        {
            using var renderer = new TextRenderer();
            Rl.BeginDrawing();
            renderer.Draw(font, text, new Vector2(0, 0), size, 0f, RlColor.White);
            Rl.EndDrawing();
            renderer.EndFrame();
            // Atlases are looked up by pixel size, so the drawn size goes through PixelSize to
            // reach the one this draw used.
            var atlas = ((FontFace)font.NativeHandle!).Atlas(TextMeasure.PixelSize(size));
            var (w, h) = atlas.Size;
            // Lists the characters that fail: no rectangle in the atlas, one crossing an edge, or
            // one without width. In an atlas 128 high, a glyph at Y 100 with height 60 ends at 160
            // and is listed.
            return text.EnumerateRunes().Where(r => r.Value != ' ')
                .Where(r => atlas.SourceOf(r.Value) is not { } s || s.X < 0 || s.Y < 0 || s.X + s.Width > w || s.Y + s.Height > h || s.Width <= 0)
                .Select(r => r.ToString()).ToList();
        });

        Assert.Empty(outside);
    }

    [SkippableFact]
    public void ATextIsWholeOnTheFirstFrameEvenWhenALaterTextGrowsItsAtlas()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var font = new FontAsset("R", Roboto, [new FontAsset("W", WenQuanYi)]);

        var (first, second, grew) = window.Run(() =>
        {
            using var renderer = new TextRenderer();
            // An empty frame goes first and its pixels are dropped, because a window's first frame
            // may read back empty.
            Frame(renderer, null, out _);
            var cold = Frame(renderer, font, out var retired);
            var warm = Frame(renderer, font, out _);
            return (cold, warm, retired);
        });

        // Without growth in the cold frame the comparison would prove nothing, and two black
        // frames would also compare equal, so both are ruled out first.
        Assert.True(grew > 0, "the second text should have grown the atlas the first one drew from");
        Assert.True(first.Any(b => b != 0), "the first frame drew nothing");
        Assert.Equal(second, first);
    }

    [SkippableFact]
    public void APictureWhoseTextureIdNowNamesAGlyphAtlasIsNotDrawn()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var font = new FontAsset("W", WenQuanYi);

        var (refused, covered) = window.Run(() =>
        {
            using var graphics = new RaylibGraphics();
            var picture = graphics.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "picture");
            graphics.BeginFrame(Color.Black);
            // Drawing the text makes the atlas exist; it stands at (600, 400), clear of the pixel
            // probed at (150, 150).
            graphics.DrawText(font, "한", new Vector2(600, 400), 20f, 0f, Color.White);
            var atlas = ((FontFace)font.NativeHandle!).Atlas(20).TextureId;

            // the fault planted: the picture's handle outlived its texture, and the driver gave the id to the atlas
            picture.NativeHandle = (Texture2D)picture.NativeHandle! with { Id = atlas };
            graphics.DrawTexture(picture, new RectF(0, 0, 2, 2), new RectF(0, 0, 300, 300), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            var shot = Rl.LoadImageFromScreen();
            // The probe is the centre of the picture's 300 by 300 target, so it stays at the
            // background's 0 if the draw is refused.
            var lit = Rl.GetImageColor(shot, 150, 150).R;
            Rl.UnloadImage(shot);
            graphics.EndFrame();
            return (graphics.RefusedAtlasDraws, lit);
        });

        Assert.Equal(1, refused);
        Assert.Equal(0, covered);
    }

    // one frame: a short text, then (in the same frame) a long one of new characters at the same size; the screen's
    // pixels where the short one stands
    private static byte[] Frame(TextRenderer renderer, FontAsset? font, out int retired)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        if (font is not null)
        {
            renderer.Draw(font, "일시 정지 领土", new Vector2(10, 10), 40f, 0f, RlColor.White);
            // The 160 syllables go out as 40, 40 and 80, each a single UTF-16 unit, so no slice
            // splits a character. They start at y 80, below the 60 rows compared.
            renderer.Draw(font, ManyHangul.AsSpan(0, 40), new Vector2(10, 80), 40f, 0f, RlColor.White);
            renderer.Draw(font, ManyHangul.AsSpan(40, 40), new Vector2(10, 130), 40f, 0f, RlColor.White);
            renderer.Draw(font, ManyHangul.AsSpan(80), new Vector2(10, 180), 40f, 0f, RlColor.White);
        }

        retired = renderer.Textures.RetiredCount;
        // raylib queues its draws; without this flush the screen could be read before the text
        // reached it.
        Rlgl.DrawRenderBatchActive();
        var shot = Rl.LoadImageFromScreen();
        var crop = Rl.ImageFromImage(shot, new Rectangle(0, 0, 300, 60));
        var pixels = new byte[300 * 60];
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                // White text on black has equal channels, so red alone is enough. Rows follow one
                // another: x 5, y 2 lands at 2 * 300 + 5 = 605.
                pixels[(y * 300) + x] = Rl.GetImageColor(crop, x, y).R;
            }
        }

        Rl.UnloadImage(crop);
        Rl.UnloadImage(shot);
        Rl.EndDrawing();
        renderer.EndFrame();
        return pixels;
    }
}
