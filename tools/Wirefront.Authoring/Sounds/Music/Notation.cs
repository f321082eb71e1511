/*
 * Turns tune text into timed notes and chords, measured in beats from the start of the piece.
 * Melody and Chords each split their text at the bar lines and place a bar by its index, so a
 * bar's start never depends on what earlier bars hold. Both get pitches from Pitch, Chords by way
 * of ChordName. Malformed text throws a FormatException and no partial list is returned.
 */
using System.Globalization;

namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// Reads tunes written as text. A melody is bars separated by "|", each bar notes "C5:2" (pitch and octave,
/// "#" or "b" after the letter, and length in eighths) or rests "r:2". Chords are bars separated by "|",
/// each bar one chord or two (halves): "C", "F C", "Dm G7"; qualities m, 7, m7, dim.
/// </summary>
public static class Notation
{
    private static readonly Dictionary<char, int> Letters = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    /// <summary>
    /// A beat is two eighths. A trailing "|" makes an extra empty bar, which fails the length check
    /// below.
    /// </summary>
    public static List<Note> Melody(string text, int beatsPerBar, int transpose = 0, double velocity = 0.8)
    {
        var notes = new List<Note>();
        var bars = text.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var eighths = 0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length) || length < 1)
                {
                    throw new FormatException($"bar {bar + 1}: \"{token}\" is not note:eighths");
                }

                if (parts[0] != "r")
                {
                    // With four beats to a bar, a note three eighths into the second bar starts at
                    // 1 * 4 + 3 / 2.0 = beat 5.5.
                    var beat = bar * beatsPerBar + eighths / 2.0;

                    // the first note of a bar and longer notes lean in a little
                    var accent = eighths == 0 ? 1.0 : length >= 2 ? 0.92 : 0.82;
                    notes.Add(new Note(beat, length / 2.0, Pitch(parts[0]) + transpose, velocity * accent));
                }

                // Rests count here too, so they push later notes back, and a note after an opening
                // rest does not get the full accent.
                eighths += length;
            }

            if (eighths != beatsPerBar * 2)
            {
                throw new FormatException($"bar {bar + 1} holds {eighths} eighths, not {beatsPerBar * 2}");
            }
        }

        return notes;
    }

    public static List<Chord> Chords(string text, int beatsPerBar, int transpose = 0)
    {
        var chords = new List<Chord>();
        var bars = text.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var names = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length is < 1 or > 2)
            {
                throw new FormatException($"chord bar {bar + 1} needs one or two chords");
            }

            // Two chords share the bar equally: in 4/4, "F C" in the second bar gives F at beat 4
            // and C at beat 6.
            var length = beatsPerBar / (double)names.Length;
            for (var c = 0; c < names.Length; c++)
            {
                var (root, intervals) = ChordName(names[c]);
                chords.Add(new Chord(bar * beatsPerBar + c * length, length, root + transpose, intervals));
            }
        }

        return chords;
    }

    /// <summary>"C5" → 72, "F#4" → 66, "Bb4" → 70.</summary>
    public static int Pitch(string name)
    {
        if (name.Length < 2 || !Letters.TryGetValue(name[0], out var pitchClass))
        {
            throw new FormatException($"\"{name}\" is not a pitch");
        }

        var rest = name[1..];
        if (rest[0] == '#')
        {
            pitchClass++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            pitchClass--;
            rest = rest[1..];
        }

        // NumberStyles.None accepts digits alone, so a sign or space is refused, and so is "C#",
        // whose remainder is empty.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"\"{name}\" has no octave");
        }

        // C4 is 60. An accidental may cross the octave: "Cb4" is 60 - 1 = 59 and "B#4" is 60 + 12
        // = 72.
        return 12 * (octave + 1) + pitchClass;
    }

    private static (int Root, int[] Intervals) ChordName(string name)
    {
        var split = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        // Any octave would do, as the remainder drops it: "Bb" becomes "Bb4", 70, then 10. Chords
        // adds the transposition afterwards without wrapping, so its roots can leave 0..11.
        var root = Pitch(name[..split] + "4") % 12;
        int[] intervals = name[split..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "dim" => [0, 3, 6],
            var other => throw new FormatException($"unknown chord quality \"{other}\" in \"{name}\""),
        };
        return (root, intervals);
    }
}
