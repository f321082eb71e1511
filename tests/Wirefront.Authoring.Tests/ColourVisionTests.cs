using SkiaSharp;
using Wirefront.Authoring.Colours;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Tests;

/// <summary>The simulation of the colour deficiencies, and the colour-blind look checked with it.</summary>
public sealed class ColourVisionTests
{
    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void EveryPairThatMattersInTheColourBlindLookKeepsThreeToOne(Vision vision)
    {
        var pairs = PaletteContrast.Pairs(PlayPalette.ColourBlind, vision).ToList();

        Assert.Contains(pairs, p => p.Name.EndsWith("own land / enemy land", StringComparison.Ordinal));
        var weak = pairs.Where(p => p.Ratio < ColourVision.LeastContrast).Select(p => $"{p.Name} {p.Ratio:F2}");
        Assert.Empty(weak);
    }

    [Fact]
    public void TheStandardLookLeavesTheKindsToColour()
    {
        // why the other look exists: under deuteranopia the red and the green soldier come out alike
        var red = PlayPalette.Standard.Figure("red").Uniform;
        var green = PlayPalette.Standard.Figure("green").Uniform;

        Assert.InRange(ColourVision.Contrast(Art.Palette.Of(red), Art.Palette.Of(green), Vision.Deuteranopia), 1.0, 1.3);
    }

    public static TheoryData<Vision, byte, byte, byte, byte, byte, byte> Seen => new()
    {
        // a grey is seen as the same grey by every vision
        { Vision.Protanopia, 128, 128, 128, 128, 128, 128 },
        { Vision.Deuteranopia, 40, 40, 40, 40, 40, 40 },
        { Vision.Tritanopia, 200, 200, 200, 200, 200, 200 },

        // pure red loses most of its light to a protanope and turns olive to a deuteranope; pure blue turns teal to a tritanope
        { Vision.Protanopia, 255, 0, 0, 109, 95, 0 },
        { Vision.Deuteranopia, 255, 0, 0, 163, 144, 0 },
        { Vision.Tritanopia, 0, 0, 255, 0, 107, 150 },
        { Vision.Normal, 12, 200, 99, 12, 200, 99 },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void AColourIsSeenAsTheMatrixOfItsDeficiencySays(Vision vision, byte r, byte g, byte b, byte seenR, byte seenG, byte seenB)
    {
        var (lr, lg, lb) = ColourVision.Simulate(ColourVision.LinearOf(new SKColor(r, g, b)), vision);

        Assert.Equal((seenR, seenG, seenB), (ColourVision.Encode(lr), ColourVision.Encode(lg), ColourVision.Encode(lb)));
    }

    [Fact]
    public void ContrastRunsFromOneToTwentyOne()
    {
        Assert.Equal(21.0, ColourVision.Contrast(SKColors.Black, SKColors.White, Vision.Normal), 3);
        Assert.Equal(1.0, ColourVision.Contrast(SKColors.Orange, SKColors.Orange, Vision.Tritanopia), 6);
    }

    [Fact]
    public void ASimulatedScreenshotIsMeasuredByTheMeanOfEachArea()
    {
        // the left half black, the right half white, one white pixel in the black
        using var shot = new SKBitmap(4, 2);
        shot.Erase(SKColors.Black);
        for (var y = 0; y < 2; y++)
        {
            shot.SetPixel(2, y, SKColors.White);
            shot.SetPixel(3, y, SKColors.White);
        }

        shot.SetPixel(0, 0, SKColors.White);
        var left = ColourVision.Mean(shot, SKRectI.Create(0, 0, 2, 2), Vision.Deuteranopia);
        var right = ColourVision.Mean(shot, SKRectI.Create(2, 0, 2, 2), Vision.Deuteranopia);

        Assert.Equal(0.25, ColourVision.Luminance(left), 3);
        Assert.Equal(1.05 / 0.3, ColourVision.Contrast(ColourVision.Luminance(left), ColourVision.Luminance(right)), 3);
        Assert.Throws<ArgumentException>(() => ColourVision.Mean(shot, SKRectI.Create(10, 10, 2, 2), Vision.Normal));
    }

    [Theory]
    [InlineData("land=10,20,30,40/50,60,7,8", true)]
    [InlineData("a=b=1,1,1,1/2,2,2,2", true)]
    [InlineData("land=10,20,30/50,60,7,8", false)]
    [InlineData("land=10,20,0,40/50,60,7,8", false)]
    [InlineData("=1,1,1,1/2,2,2,2", false)]
    [InlineData("land=1,1,1,1", false)]
    public void APairNamesTwoAreasOfAtLeastOnePixel(string text, bool good)
    {
        Assert.Equal(good, ColoursCommand.TryParsePair(text, out _, out _, out _));
    }
}
