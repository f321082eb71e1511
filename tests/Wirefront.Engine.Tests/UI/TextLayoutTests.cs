/*
 * Checks how text is broken into lines, measured, aligned and drawn, with expectations worked out
 * by hand from the fixed character width. Layout covers the tests of line breaking: it builds a
 * text of a given width and joins the lines with a bar, so that each break shows in the expected
 * string. The drawing tests start the host with drawing on and look at the recorded text calls,
 * one per line and stroke. Properties are changed through host.Run, and a Step is needed before a
 * new frame's calls can be read.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

// the headless device measures a character as half the size: at 1024 × 768 (scale 0.5) a size-40 character is 20 units wide,
// so a 200-unit text holds 10 characters per line
public class TextLayoutTests
{
    /// <summary>
    /// Spaces at a break are dropped while those inside a line stay: "one  two" keeps both of its
    /// spaces, and the three before "three" vanish. A word of 16 characters is cut after the tenth.
    /// An empty line counts as a line, and \r\n is a single break.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps", true, "the quick|brown fox|jumps")]
    [InlineData("abcdefghijklmnop", true, "abcdefghij|klmnop")]
    [InlineData("one  two   three", true, "one  two|three")]
    [InlineData("first line\n\nthird line wraps here", true, "first line||third line|wraps here")]
    [InlineData("windows\r\nline ends", true, "windows|line ends")]
    [InlineData("the quick brown fox jumps", false, "the quick brown fox jumps")]
    [InlineData("", true, "")]
    public void LatinTextWrapsAtSpacesAndCutsLongWords(string value, bool wrap, string expected)
    {
        var text = Layout(value, wrap, width: 200);
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// At 20 units a character, a line that is exactly full still fits. In the second case 11
    /// characters fit, but the full stop may not start a line, so the character before it moves
    /// down with it.
    /// </summary>
    [Theory]
    [InlineData("我们的土地被敌人占领了", 200, "我们的土地被敌人占领|了")]
    [InlineData("我们的土地被敌人占领了。", 220, "我们的土地被敌人占领|了。")]
    [InlineData("「占领」土地", 80, "「占领」|土地")]
    [InlineData("第5关开始", 60, "第5关|开始")]
    [InlineData("우리 땅을 되찾아라 병사여", 200, "우리 땅을 되찾아라|병사여")]
    public void ChineseWrapsBetweenCharactersButNotAroundPunctuation(string value, float width, string expected)
    {
        Assert.Equal(expected, Layout(value, true, width));
    }

    [Fact]
    public void LinesAreDrawnAlignedInTheRectangleAtTheCanvasScale()
    {
        Text? text = null;
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 400));
                text = rect.SceneObject.AddComponent<Text>();
                text.Font = UiScene.TestFont;
                // Eleven characters with the space, one more than the 200 units hold, so the text
                // breaks into two lines.
                text.Value = "aaaa bbbbbb";
                text.FontSize = 40;
                text.LineSpacing = 2;
                text.Alignment = TextAnchor.MiddleCenter;
            },
            draw: true);

        // rectangle on screen: x 462..562, y (down) 284..484; lines 4 and 6 characters (40 and 60 px wide), size 20 px;
        // block = 40 + 1 × 40 × 2 × 1.15 = 132 units = 66 px, centred at y 384
        var lines = UiScene.Drawn(host).Where(c => c.Kind == HeadlessGraphics.DrawKind.Text).ToList();
        Assert.Equal(["aaaa", "bbbbbb"], lines.Select(l => l.Text));
        // The first line starts at 512 - 40 / 2 = 492 and the top of the block is 384 - 66 / 2 =
        // 351. The second line is 40 × 2 × 1.15 = 92 units lower, which is 46 pixels.
        Assert.Equal(new Vector2(492, 351), lines[0].Destination.Position(), new VectorComparer());
        Assert.Equal(new Vector2(482, 397), lines[1].Destination.Position(), new VectorComparer());
        Assert.All(lines, l => Assert.Equal(20f, l.Destination.Height));

        host.Run(() =>
        {
            text!.Alignment = TextAnchor.UpperRight;
            text.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        });
        host.Step();
        lines = UiScene.Drawn(host).Where(c => c.Kind == HeadlessGraphics.DrawKind.Text).ToList();

        // half size about the pivot: the rectangle is x 487..537, top y 334; the line widths stay as laid out (scaled)
        Assert.Equal(new Vector2(517, 334), lines[0].Destination.Position(), new VectorComparer());
        // The scale also halves the distance between the lines, from 46 to 23 pixels, and the
        // widths to 20 and 30 pixels, measured back from the right edge at 537.
        Assert.Equal(new Vector2(507, 357), lines[1].Destination.Position(), new VectorComparer());
        Assert.All(lines, l => Assert.Equal(10f, l.Destination.Height));
    }

    [Fact]
    public void BoldUsesTheRegisteredBoldFaceOrDrawsASecondStroke()
    {
        Text? text = null;
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
                text = rect.SceneObject.AddComponent<Text>();
                text.Font = UiScene.TestFont;
                text.Value = "Bold";
                text.Style = FontStyle.Bold;
            },
            draw: true);

        // One line of text gives two calls at the same height, the second shifted to the right,
        // which thickens the letters.
        var strokes = UiScene.Drawn(host).Where(c => c.Kind == HeadlessGraphics.DrawKind.Text).ToList();
        Assert.Equal(2, strokes.Count);
        Assert.Equal(strokes[0].Destination.Y, strokes[1].Destination.Y);
        Assert.True(strokes[1].Destination.X > strokes[0].Destination.X);
    }

    [Fact]
    public void ATextWithoutAnyFontIsSkippedWithOneWarning()
    {
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Nameless", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
                rect.SceneObject.AddComponent<Text>().Value = "no font";
            },
            draw: true);
        // Several more frames, so that a warning repeated on each of them would be counted below.
        // The message has to contain the object's name.
        host.Step(3);

        Assert.DoesNotContain(UiScene.Drawn(host), c => c.Kind == HeadlessGraphics.DrawKind.Text);
        Assert.Single(host.Log, e => e.Type == LogType.Warning && e.Message.Contains("Nameless"));
    }

    [Fact]
    public void LinesFollowChangesOfWidthSizeWrappingAndText()
    {
        Text? text = null;
        using var host = UiScene.Start(_ =>
        {
            var rect = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            text = rect.SceneObject.AddComponent<Text>();
            text.Font = UiScene.TestFont;
            text.Value = "the quick brown fox";
        });

        // The line count is read right after each change, with no frame in between, so the lines
        // must be up to date whenever they are asked for.
        host.Run(() =>
        {
            Assert.Equal(2, text!.LineCount);
            text.RectTransform.SizeDelta = new Vector2(400, 100);
            Assert.Equal(1, text.LineCount);
            // A character is now 50 units wide and 8 fit in 400. "the quick" and "brown fox" need
            // 9 each, so the four words take a line each.
            text.FontSize = 100;
            Assert.Equal(4, text.LineCount);
            text.Wrap = false;
            Assert.Equal(1, text.LineCount);
            Assert.Equal(19 * 50, text.PreferredWidth, 3);
            // A line break in the text counts even with wrapping off. The first line adds its size
            // of 100 and the second 100 × 1.15, together 215.
            text.Value = "a\nb";
            Assert.Equal(100 + (100 * 1.15f), text.PreferredHeight, 3);
        });
    }

    /// <summary>
    /// Needs no drawing, as the lines are read from the text itself. The string is put together
    /// before the host is disposed on return.
    /// </summary>
    private static string Layout(string value, bool wrap, float width)
    {
        Text? text = null;
        using var host = UiScene.Start(_ =>
        {
            var rect = UiScene.Place(UiScene.NewCanvas(), "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 300));
            text = rect.SceneObject.AddComponent<Text>();
            text.Font = UiScene.TestFont;
            text.FontSize = 40;
            text.Wrap = wrap;
            text.Value = value;
        });
        return host.Run(() => string.Join("|", Enumerable.Range(0, text!.LineCount).Select(text.GetLine)));
    }
}
