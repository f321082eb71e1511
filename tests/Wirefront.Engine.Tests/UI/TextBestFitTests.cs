using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

// the test font measures a character as half the size: a size-40 character is 20 units wide
public class TextBestFitTests
{
    [Theory]
    [InlineData("aaaa", false, 200, 60, 40, true)] // fits as it is
    [InlineData("aaaaaaaaaa", false, 100, 60, 20, true)] // one line, shrunk to the width
    [InlineData("aaaa bbbb cccc dddd", true, 200, 100, 40, true)] // two lines fit at full size
    [InlineData("aaaa bbbb cccc dddd", true, 200, 60, 28, true)] // wraps, then shrinks until the two lines are low enough
    [InlineData("abcdefghij", true, 100, 200, 20, true)] // a word is shrunk rather than cut
    [InlineData("aaaaaaaaaaaaaaaaaaaa", false, 100, 60, 16, false)] // never below the floor, which still spills
    public void ATextShrinksToTheLargestSizeAtWhichItsLinesFitTheBox(string value, bool wrap, float width, float height, int size, bool fits)
    {
        var (fitted, fitsBox, drawn) = Fit(value, wrap, width, height, bestFit: true);

        Assert.Equal(size, fitted);
        Assert.Equal(fits, fitsBox);
        Assert.All(drawn, d => Assert.Equal(size * 0.5f, d.Destination.Height));
    }

    [Fact]
    public void WithoutBestFitTheSizeStaysAndTheSpillIsTold()
    {
        var (fitted, fits, _) = Fit("aaaaaaaaaa", false, 100, 60, bestFit: false);

        Assert.Equal(40, fitted);
        Assert.False(fits);
    }

    private static (int Fitted, bool Fits, List<HeadlessGraphics.DrawCall> Drawn) Fit(string value, bool wrap, float width, float height, bool bestFit)
    {
        Text? text = null;
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
                text = rect.SceneObject.AddComponent<Text>();
                text.Font = UiScene.TestFont;
                text.FontSize = 40;
                text.MinFontSize = 16;
                text.BestFit = bestFit;
                text.Wrap = wrap;
                text.Value = value;
            },
            draw: true);
        var drawn = UiScene.Drawn(host).Where(c => c.Kind == HeadlessGraphics.DrawKind.Text).ToList();
        return host.Run(() => (text!.FittedFontSize, text.Fits, drawn));
    }
}
