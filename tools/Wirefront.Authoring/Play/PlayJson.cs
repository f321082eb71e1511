/*
 * Writes attempts and play summaries as JSON and reads single attempts back. Attempt and Summary
 * both go through WriteAttempt, so an attempt has the same fields alone on a line and inside a
 * summary's array. ReadAttempt is the inverse of Attempt, and the property names in the two must
 * change together. Write owns the stream and the writer, and the callers only fill in the content.
 */
using System.Text;
using System.Text.Json;
using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>Attempts and summaries as JSON: one line per attempt between processes, one object for a play.</summary>
public static class PlayJson
{
    /// <summary>
    /// Without indentation the object holds no line breaks, which the one-attempt-a-line exchange
    /// depends on.
    /// </summary>
    public static string Attempt(int seed, AutoplayOutcome outcome) => Write(json => WriteAttempt(json, seed, outcome), indented: false);

    /// <summary>
    /// The seed is in the line but not in the result, so a caller that needs it must keep track of
    /// it. The values are passed by position, and a missing property or malformed JSON throws.
    /// </summary>
    public static AutoplayOutcome ReadAttempt(string line)
    {
        using var document = JsonDocument.Parse(line);
        var e = document.RootElement;
        return new AutoplayOutcome(
            e.GetProperty("won").GetBoolean(),
            Enum.Parse<AutoplayFailure>(e.GetProperty("failure").GetString()!, ignoreCase: true),
            e.GetProperty("score").GetSingle(),
            e.GetProperty("stars").GetInt32(),
            e.GetProperty("seconds").GetSingle(),
            e.GetProperty("moves").GetInt32(),
            e.GetProperty("retreats").GetInt32(),
            e.GetProperty("coverage").GetSingle(),
            e.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Expects seeds in the order of the attempts and at least as many of them, since attempt i is
    /// labelled with seeds[i].
    /// </summary>
    public static string Summary(PlaySummary summary, IReadOnlyList<int> seeds) => Write(
        json =>
        {
            json.WriteStartObject();
            json.WriteString("level", summary.Level);
            json.WriteString("skill", summary.Skill.ToString().ToLowerInvariant());
            json.WriteNumber("attempts", summary.Attempts.Count);
            json.WriteNumber("wins", summary.Wins);
            json.WriteNumber("winRate", summary.WinRate);
            json.WriteNumber("medianScore", summary.MedianScore);
            json.WriteNumber("bestScore", summary.BestScore);
            json.WriteNumber("medianStars", summary.MedianStars);
            json.WriteNumber("bestStars", summary.BestStars);
            json.WriteNumber("medianSeconds", summary.MedianSeconds);
            json.WriteNumber("medianMoves", summary.MedianMoves);
            json.WriteStartObject("failures");
            // Failure kinds that didn't occur are written with a count of 0, so the object has the
            // same keys for any play; None is left out as it isn't a failure.
            foreach (var failure in Enum.GetValues<AutoplayFailure>().Where(f => f != AutoplayFailure.None))
            {
                json.WriteNumber(failure.ToString().ToLowerInvariant(), summary.Failures(failure));
            }

            json.WriteEndObject();
            json.WriteStartArray("attempts");
            for (int i = 0; i < summary.Attempts.Count; i++)
            {
                WriteAttempt(json, seeds[i], summary.Attempts[i]);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        },
        indented: true);

    private static void WriteAttempt(Utf8JsonWriter json, int seed, AutoplayOutcome o)
    {
        json.WriteStartObject();
        json.WriteNumber("seed", seed);
        json.WriteBoolean("won", o.Won);
        // Written in lower case, which is why ReadAttempt parses the name without regard to case.
        json.WriteString("failure", o.Failure.ToString().ToLowerInvariant());
        // WriteNumber rejects NaN and infinity, so the score, seconds and coverage must be finite
        // or the write throws.
        json.WriteNumber("score", o.Score);
        json.WriteNumber("stars", o.Stars);
        json.WriteNumber("seconds", o.Seconds);
        json.WriteNumber("moves", o.MovesUsed);
        json.WriteNumber("retreats", o.Retreats);
        json.WriteNumber("coverage", o.Coverage);
        json.WriteNumber("frames", o.Frames);
        json.WriteEndObject();
    }

    private static string Write(Action<Utf8JsonWriter> write, bool indented)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that would give missing or cut-off JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            write(json);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
