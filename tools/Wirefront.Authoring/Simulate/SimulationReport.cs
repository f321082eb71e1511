/*
 * Writes a SimulationOutcome as indented JSON into memory and returns it as a string. ToJson emits
 * the members one after another, so the order of its calls is the order in the output. A single
 * value that is missing is written as null, while the grid and the exceptions are left out
 * altogether when there are none, so a reader must allow for both forms.
 */
using System.Text;
using System.Text.Json;

namespace Wirefront.Authoring.Simulate;

/// <summary>The outcome of a run as one JSON object, its members always in the same order.</summary>
public static class SimulationReport
{
    public static string ToJson(SimulationOutcome outcome)
    {
        using var stream = new MemoryStream();
        // The writer buffers, and disposing it flushes the rest into the stream. This block must
        // therefore end before the stream is read below, or the text would be cut short.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("level", outcome.LevelNumber);
            json.WriteNumber("frames", outcome.Frames);
            json.WriteString("status", outcome.Status);
            WriteStringOrNull(json, "result", outcome.Result);
            WriteStringOrNull(json, "reason", outcome.Reason);
            if (outcome.EndedAtFrame is { } ended)
            {
                json.WriteNumber("endedAtFrame", ended);
            }
            else
            {
                json.WriteNull("endedAtFrame");
            }

            // Utf8JsonWriter refuses NaN and infinity with an ArgumentException, so the float
            // values must be finite.
            json.WriteNumber("score", outcome.Score);
            json.WriteNumber("coverage", outcome.Coverage);
            json.WriteNumber("movesLeft", outcome.MovesLeft);
            json.WriteNumber("stars", outcome.Stars);
            json.WriteNumber("capturedCells", outcome.CapturedCells);
            json.WriteNumber("totalCells", outcome.TotalCells);
            if (outcome.Tank is { } tank)
            {
                json.WriteStartObject("tank");
                WriteCell(json, tank);
                json.WriteEndObject();
            }
            else
            {
                json.WriteNull("tank");
            }

            // Written even with no soldiers left, as an empty array.
            json.WriteStartArray("soldiers");
            foreach (var soldier in outcome.Soldiers)
            {
                json.WriteStartObject();
                json.WriteString("kind", soldier.Kind);
                WriteCell(json, soldier.Cell);
                // A pair in the order X, Y, unlike the cell, which has named members.
                json.WriteStartArray("direction");
                json.WriteNumberValue(soldier.Direction.X);
                json.WriteNumberValue(soldier.Direction.Y);
                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            if (outcome.Grid is { } grid)
            {
                json.WriteStartArray("grid");
                foreach (var row in grid)
                {
                    json.WriteStringValue(row);
                }

                json.WriteEndArray();
            }

            if (outcome.Exceptions.Count > 0)
            {
                json.WriteStartArray("exceptions");
                foreach (var message in outcome.Exceptions)
                {
                    json.WriteStringValue(message);
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Adds two members to the object that is open at the time, so the caller must have started
    /// one: the tank's own object, or the soldier's next to its kind.
    /// </summary>
    private static void WriteCell(Utf8JsonWriter json, (int X, int Y) cell)
    {
        json.WriteNumber("x", cell.X);
        json.WriteNumber("y", cell.Y);
    }

    /// <summary>
    /// Keeps the member present when there is no value, so the report's shape does not depend on
    /// whether the attempt ended.
    /// </summary>
    private static void WriteStringOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }
}
