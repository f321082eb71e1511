/*
 * Builds the three colour checks as subcommands, each an action that writes to the invocation's
 * own output and error writers and returns the exit code. The palette check needs no picture and
 * takes its pairs from PaletteContrast. The other two open the screenshot through Read and stop
 * with 2 when it gives null; measure also stops with 2 on a pair it cannot parse or measure. Exit
 * code 1 is kept for a contrast under ColourVision.LeastContrast, so a script can tell a failed
 * check from bad input.
 */
using System.CommandLine;
using System.Globalization;
using SkiaSharp;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Colours;

/// <summary>
/// "colours": checks that the looks of the field hold up for colour-blind players. "palette" works the pairs that
/// matter out of a look's own colours; "simulate" shows a screenshot as each deficiency sees it; "measure" takes the
/// mean colour of areas of a screenshot and gives their contrast under each deficiency.
/// </summary>
internal static class ColoursCommand
{
    public static Command Create()
    {
        var command = new Command("colours", "Check the field's colours under protanopia, deuteranopia and tritanopia (contrast of at least 3:1).");
        command.Subcommands.Add(PaletteCommand());
        command.Subcommands.Add(SimulateCommand());
        command.Subcommands.Add(MeasureCommand());
        return command;
    }

    private static Command PaletteCommand()
    {
        var look = new Option<ColourLook>("--look") { Description = "The look to check.", DefaultValueFactory = _ => ColourLook.ColourBlind };
        var command = new Command("palette", "The contrast of every pair that matters in a look, from its colours over each ground.") { look };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var palette = PlayPalette.For(result.GetValue(look));
            // One list of pairs per vision, so table[v][i] is pair i as vision v sees it. Reading
            // across by index works because Pairs yields the same names in the same order for a
            // given palette, whatever the vision.
            var table = Enum.GetValues<Vision>().Select(v => PaletteContrast.Pairs(palette, v).ToList()).ToList();
            output.WriteLine(Row("pair", Enum.GetValues<Vision>().Select(v => v.ToString())));
            for (var i = 0; i < table[0].Count; i++)
            {
                output.WriteLine(Row(table[0][i].Name, table.Select(column => Ratio(column[i].Ratio))));
            }

            // Skip(1) leaves the vision with the lowest enum value out of the verdict, so normal
            // sight has to stay first in Vision. Its ratios are still printed, and may carry the
            // "!" mark, without changing the exit code.
            var failing = table.Skip(1).SelectMany(c => c).Count(p => p.Ratio < ColourVision.LeastContrast);
            output.WriteLine(failing == 0 ? "every pair keeps 3:1 under the three deficiencies" : $"{failing} pair(s) under 3:1");
            return failing == 0 ? 0 : 1;
        });
        return command;
    }

    private static Command SimulateCommand()
    {
        var picture = new Argument<FileInfo>("picture") { Description = "A PNG screenshot." };
        var folder = new Option<DirectoryInfo?>("--out") { Description = "Folder for the simulated pictures (default: beside the screenshot)." };
        var command = new Command("simulate", "Writes the screenshot as protanopia, deuteranopia and tritanopia see it (NAME.protanopia.png, ...).") { picture, folder };
        command.SetAction(result =>
        {
            var file = result.GetValue(picture)!;
            using var shot = Read(file, result.InvocationConfiguration.Error);
            if (shot is null)
            {
                return 2;
            }

            // Without --out the pictures go beside the screenshot, and to the working folder if
            // the file has no folder name.
            var outFolder = result.GetValue(folder)?.FullName ?? file.DirectoryName ?? ".";
            Directory.CreateDirectory(outFolder);
            foreach (var vision in ColourVision.Deficiencies)
            {
                using var seen = ColourVision.Simulate(shot, vision);
                // For example field.png gives field.protanopia.png; a file of that name from an
                // earlier run is overwritten.
                var path = Path.Combine(outFolder, $"{Path.GetFileNameWithoutExtension(file.Name)}.{vision.ToString().ToLowerInvariant()}.png");
                // The inner block closes the stream before the path is printed, so a path is
                // listed only once its file is finished.
                using (var stream = File.Create(path))
                {
                    seen.Encode(stream, SKEncodedImageFormat.Png, 100);
                }

                result.InvocationConfiguration.Output.WriteLine(path);
            }

            return 0;
        });
        return command;
    }

    private static Command MeasureCommand()
    {
        var picture = new Argument<FileInfo>("picture") { Description = "A PNG screenshot." };
        var pairs = new Option<string[]>("--pair")
        {
            Description = "NAME=X,Y,W,H/X,Y,W,H: two areas of the screenshot, in pixels, whose mean colours are compared.",
            Required = true,
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("measure", "The contrast of pairs of areas of a screenshot, seen normally and under each deficiency; fails below 3:1.") { picture, pairs };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            using var shot = Read(result.GetValue(picture)!, error);
            if (shot is null)
            {
                return 2;
            }

            // Counts ratios, not pairs: a pair that is too weak under two deficiencies adds two.
            var failing = 0;
            output.WriteLine(Row("pair", Enum.GetValues<Vision>().Select(v => v.ToString())));
            foreach (var text in result.GetValue(pairs) ?? [])
            {
                // Pairs are parsed one by one as they are measured, so a bad one ends the run
                // after the rows of the pairs before it have been printed.
                if (!TryParsePair(text, out var name, out var a, out var b))
                {
                    error.WriteLine($"\"{text}\" is not NAME=X,Y,W,H/X,Y,W,H");
                    return 2;
                }

                var ratios = new List<double>();
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    try
                    {
                        ratios.Add(ColourVision.Contrast(
                            ColourVision.Luminance(ColourVision.Mean(shot, a, vision)),
                            ColourVision.Luminance(ColourVision.Mean(shot, b, vision))));
                    }
                    catch (ArgumentException e)
                    {
                        // An area that cannot be measured is treated as bad input, like a pair
                        // that cannot be parsed, and not as a failed contrast.
                        error.WriteLine($"{name}: {e.Message}");
                        return 2;
                    }
                }

                failing += ratios.Skip(1).Count(r => r < ColourVision.LeastContrast);
                output.WriteLine(Row(name, ratios.Select(Ratio)));
            }

            output.WriteLine(failing == 0 ? "every pair keeps 3:1 under the three deficiencies" : $"{failing} ratio(s) under 3:1");
            return failing == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Reads "NAME=X,Y,W,H/X,Y,W,H".</summary>
    internal static bool TryParsePair(string text, out string name, out SKRectI a, out SKRectI b)
    {
        name = string.Empty;
        a = b = SKRectI.Empty;
        // The last "=" splits name from areas, so a name may hold one itself:
        // "a=b=0,0,9,9/20,0,9,9" is named "a=b". A missing "=" gives -1 and an empty name gives 0,
        // and both are refused.
        var at = text.LastIndexOf('=');
        if (at <= 0)
        {
            return false;
        }

        name = text[..at];
        var areas = text[(at + 1)..].Split('/');
        // Stops at the first area that fails, so after a false result the name and the first area
        // may already be filled in. Callers must go by the result alone.
        return areas.Length == 2 && TryParseArea(areas[0], out a) && TryParseArea(areas[1], out b);
    }

    /// <summary>
    /// Reads "X,Y,W,H" into a rectangle: "10,20,30,40" has its left top corner at (10, 20) and its
    /// right and bottom edges at 40 and 60. Whether it lies within the picture is not looked at
    /// here.
    /// </summary>
    private static bool TryParseArea(string text, out SKRectI area)
    {
        area = SKRectI.Empty;
        var parts = text.Split(',');
        var numbers = new int[4];
        if (parts.Length != 4)
        {
            return false;
        }

        for (var i = 0; i < 4; i++)
        {
            // X and Y (i below 2) may be any whole number, but width and height must be at least
            // 1, so an area with no pixels is refused.
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]) || (i >= 2 && numbers[i] < 1))
            {
                return false;
            }
        }

        area = SKRectI.Create(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    /// <summary>
    /// Gives null, after one message, both for a missing file and for one that does not decode. The
    /// caller owns the bitmap and disposes it.
    /// </summary>
    private static SKBitmap? Read(FileInfo file, TextWriter error)
    {
        var shot = file.Exists ? SKBitmap.Decode(file.FullName) : null;
        if (shot is null)
        {
            error.WriteLine($"{file.FullName} is not a picture that can be read");
        }

        return shot;
    }

    /// <summary>
    /// The mark goes by the unrounded ratio, so against a limit of 3 a ratio of 2.996 prints as
    /// "3.00 !".
    /// </summary>
    private static string Ratio(double ratio) => ratio.ToString("F2", CultureInfo.InvariantCulture) + (ratio < ColourVision.LeastContrast ? " !" : string.Empty);

    /// <summary>
    /// Pads the name to 44 characters on the right and each cell to 14 on the left; longer text is
    /// not cut but pushes the rest of its row along.
    /// </summary>
    private static string Row(string name, IEnumerable<string> cells) => $"{name,-44}" + string.Concat(cells.Select(c => $"{c,14}"));
}
