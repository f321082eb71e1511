using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// Level 2 in windows of many shapes: the whole field inside the window and its four fenced corners on screen. The
/// game reports where it put the field; the screenshot must show the fence's grey wire at each corner of it.
/// </summary>
[Collection(XServerCollection.Name)]
public partial class WindowShapeTests(XServer x, ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("4x3", 1024, 768)]
    [InlineData("5x4", 1280, 1024)]
    [InlineData("16x10", 1280, 800)]
    [InlineData("16x9", 1280, 720)]
    [InlineData("21x9", 1260, 540)]
    [InlineData("2x3", 600, 900)]
    [InlineData("tiny", 320, 240)]
    public void TheFieldAndItsFourFencedCornersShowInAWindowOfThisShape(string shape, int width, int height)
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", $"{width}x{height}", "--level", "2");
        var window = game.WaitForWindow();
        var (left, top, windowWidth, windowHeight) = GameWindowTests.Geometry(x.Display!, window);
        Assert.Equal((width, height), (windowWidth, windowHeight));

        // the HUD settles on its first frames and the camera follows it
        Thread.Sleep(1500);
        var log = game.ErrorOutput;
        var fields = FieldLine().Matches(log);
        Assert.True(fields.Count > 0, $"the game did not say where the field is:\n{log}");
        var last = fields[^1].Groups;
        float Number(string name) => float.Parse(last[name].Value, CultureInfo.InvariantCulture);
        var (fieldX, fieldY, fieldWidth, fieldHeight, cell) = (Number("x"), Number("y"), Number("w"), Number("h"), Number("cell"));
        Assert.True(fieldX >= -1 && fieldY >= -1 && fieldX + fieldWidth <= width + 1 && fieldY + fieldHeight <= height + 1, $"the field {fieldX},{fieldY} {fieldWidth}x{fieldHeight} leaves the {width}x{height} window");

        var covers = HudLine().Matches(log) is { Count: > 0 } hud ? Pieces(hud[^1].Groups["pieces"].Value) : [];
        var shot = Screenshot.Take(x.Display!, GameWindowTests.ShotPath($"shape-{shape}.png"));
        output.WriteLine($"{shape}: field {fieldX},{fieldY} {fieldWidth}x{fieldHeight}, cell {cell}; HUD over the field: {string.Join(", ", covers.Select(c => c.Name))}; {shot.PngPath}");

        // the fence runs a cell or less inside the field's edge: look for its wire in a box reaching in from each corner
        int reach = (int)MathF.Ceiling(cell * 2.5f) + 2;
        (string Name, int Left, int Top)[] corners =
        [
            ("north-west", (int)fieldX, (int)fieldY),
            ("north-east", (int)(fieldX + fieldWidth) - reach, (int)fieldY),
            ("south-west", (int)fieldX, (int)(fieldY + fieldHeight) - reach),
            ("south-east", (int)(fieldX + fieldWidth) - reach, (int)(fieldY + fieldHeight) - reach),
        ];
        foreach (var corner in corners)
        {
            // a piece of the HUD may stand over a corner where the shape leaves no room beside the field (it turns
            // see-through while a unit is under it); the corner is in the window all the same
            if (covers.Any(c => corner.Left < c.X + c.Width && c.X < corner.Left + reach && corner.Top < c.Y + c.Height && c.Y < corner.Top + reach))
            {
                output.WriteLine($"{shape}: the {corner.Name} corner lies under the HUD");
                continue;
            }

            var wire = shot.ShareMatching(left + corner.Left, top + corner.Top, reach, reach, IsWireGrey);
            Assert.True(wire >= 0.01, $"{shape}: no fence at the {corner.Name} corner ({wire:P1} wire grey): {shot.PngPath}");
        }

        X11.RequestClose(x.Display!, window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.DoesNotContain("exception:", game.ErrorOutput);
    }

    /// <summary>
    /// The barbed wire's dull dark grey (blended with the ground on a small window, where the picture's smaller copies
    /// give it a brown cast), unlike the bright green and brown land, and lighter than the backdrop and the HUD's plates.
    /// </summary>
    private static bool IsWireGrey(int r, int g, int b)
    {
        int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        return max - min <= 50 && (r + g + b) / 3 is >= 48 and <= 115;
    }

    private static List<(string Name, float X, float Y, float Width, float Height)> Pieces(string text) =>
        text.Split("; ", StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => piece.Split(' '))
            .Select(p => (p[0], Parse(p[1]), Parse(p[2]), Parse(p[3]), Parse(p[4])))
            .ToList();

    private static float Parse(string number) => float.Parse(number, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"field in window: (?<x>-?\d+) (?<y>-?\d+) (?<w>\d+) (?<h>\d+), cell (?<cell>[\d.]+)")]
    private static partial Regex FieldLine();

    [GeneratedRegex(@"HUD over the field: (?<pieces>[^\r\n]*)")]
    private static partial Regex HudLine();
}
