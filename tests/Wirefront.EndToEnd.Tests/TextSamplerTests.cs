/*
 * Opens the TextSampler scene, takes one picture of the whole X screen and measures the share of
 * light pixels in a strip of each language's row. The window's position is added to each strip
 * because the picture is in screen coordinates.
 */
using Xunit.Abstractions;

namespace Wirefront.EndToEnd.Tests;

[Collection(XServerCollection.Name)]
public class TextSamplerTests(XServer x, ITestOutputHelper output)
{
    private const int Languages = 12;

    [SkippableFact]
    public void EveryOneOfTheTwelveLanguagesIsDrawnWithRealGlyphs()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--scene", "TextSampler", "--window", "1024x768");
        var window = game.WaitForWindow();
        var helpers = new GameWindowTests(x, output);
        var (left, top, width, height) = helpers.Geometry(window);
        Thread.Sleep(300);
        var shot = Screenshot.Take(x.Display!, GameWindowTests.ShotPath("twelve-languages.png"));
        output.WriteLine($"screenshot: {shot.PngPath}");

        // the sampler's rows: one per language under an empty top row; the text starts right of the language names
        var row = height / (Languages + 1f);
        var textLeft = left + (int)(width * 0.3f);
        for (var i = 0; i < Languages; i++)
        {
            // With a height of 768 a row is about 59.1 pixels: the first strip starts 44 pixels
            // down and is 32 high, the second starts at 103, so strips never overlap.
            var rowTop = top + (int)(row * (i + 0.75f));
            // A strip wholly outside the picture gives 0 and so fails as blank.
            var ink = shot.ShareBrighterThan(textLeft, rowTop, left + width - textLeft, (int)(row * 0.55f), 128);
            Assert.True(ink > 0.02, $"row {i + 1} of the sampler is (nearly) blank ({ink:P1}): {shot.PngPath}");
        }

        X11.RequestClose(x.Display!, window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("no font of", game.ErrorOutput);
        Assert.DoesNotContain("exception:", game.ErrorOutput);
    }
}
