/*
 * Formats one play summary as a fixed block of seven lines, with numbers in the invariant culture
 * so that the text does not vary with the machine's language.
 */
using System.Globalization;
using System.Text;
using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>A play's summary for people, a few lines.</summary>
public static class PlayText
{
    public static string Summary(PlaySummary s)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{s.Level}, {s.Skill.ToString().ToLowerInvariant()} player, {s.Attempts.Count} attempts");
        text.AppendLine(c, $"  won        {s.Wins} of {s.Attempts.Count} ({s.WinRate * 100f:F0} %)");
        text.AppendLine(c, $"  score      median {s.MedianScore:F0}, best {s.BestScore:F0}");
        text.AppendLine(c, $"  stars      median {s.MedianStars:0.#}, best {s.BestStars}");
        // PlaySummary takes seconds and moves from the won attempts if there are any and from all
        // attempts otherwise, so the suffix has to test the same condition, Wins > 0.
        text.AppendLine(c, $"  time       median {s.MedianSeconds:F1} s{(s.Wins > 0 ? " (of the wins)" : string.Empty)}");
        text.AppendLine(c, $"  moves      median {s.MedianMoves:0.#}{(s.Wins > 0 ? " (of the wins)" : string.Empty)}");
        // The last line is added without a line break, so the caller has to end it.
        text.Append(c, $"  failures   caught {s.Failures(AutoplayFailure.Caught)}, time {s.Failures(AutoplayFailure.Time)}, moves {s.Failures(AutoplayFailure.Moves)}, stalled {s.Failures(AutoplayFailure.Stalled)}");
        return text.ToString();
    }
}
