using System.Globalization;
using System.Text;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// Rewrites a design's header for a calibration: the "stars:" line gets the new thresholds, and the notes keep what
/// the level teaches while the paragraph on how its stars were set is replaced by the measured one.
/// </summary>
public static class DesignNotes
{
    /// <summary>The first words of the calibration paragraph; the notes from here on are the calibration's own.</summary>
    public const string CalibrationHeading = "Calibrated with";

    /// <summary>How earlier notes began the paragraph on the stars and limits; it and what follows are replaced.</summary>
    private static readonly string[] StarNoteStarts = [CalibrationHeading, "Limits and stars", "Stars:", "Stars ("];

    private const int Width = 112;

    public static string Rewrite(string design, StarThresholds stars, IReadOnlyList<string> measured)
    {
        var newline = design.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = design.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').ToList();
        int body = lines.FindIndex(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        if (body < 0)
        {
            throw new DesignFormatException(0, "the design has nothing but notes");
        }

        var notes = lines.Take(body).ToList();
        int cut = notes.FindIndex(l => StarNoteStarts.Any(s => Text(l).StartsWith(s, StringComparison.Ordinal)));
        if (cut >= 0)
        {
            notes.RemoveRange(cut, notes.Count - cut);
        }

        while (notes.Count > 0 && Text(notes[^1]).Length == 0)
        {
            notes.RemoveAt(notes.Count - 1);
        }

        if (notes.Count > 0)
        {
            notes.Add("//");
        }

        notes.AddRange(measured.Select(m => "// " + m));
        notes.AddRange(Wrap("Stars: " + string.Join("; ", stars.Reasons) + ".").Select(l => "// " + l));

        var c = CultureInfo.InvariantCulture;
        var rest = lines.Skip(body).ToList();
        int starsLine = rest.FindIndex(l => l.TrimStart().StartsWith("stars:", StringComparison.OrdinalIgnoreCase));
        var value = string.Create(c, $"stars: {stars.Star1:0} {stars.Star2:0} {stars.Star3:0}");
        if (starsLine >= 0)
        {
            rest[starsLine] = value;
        }
        else
        {
            int grid = rest.FindIndex(l => l.TrimStart().StartsWith("grid:", StringComparison.OrdinalIgnoreCase));
            rest.Insert(grid < 0 ? 0 : grid, value);
        }

        return string.Join(newline, notes.Concat(rest));
    }

    private static string Text(string noteLine) => noteLine.TrimStart()[2..].Trim();

    private static IEnumerable<string> Wrap(string text)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > Width)
            {
                yield return line.ToString();
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : string.Empty).Append(word);
        }

        if (line.Length > 0)
        {
            yield return line.ToString();
        }
    }
}
