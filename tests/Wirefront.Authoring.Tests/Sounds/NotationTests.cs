/*
 * Checks the text notation for tunes: pitch names to MIDI numbers, melodies to timed notes, and
 * chord bars to timed chords, with malformed text refused by a FormatException.
 */
using Wirefront.Authoring.Sounds.Music;

namespace Wirefront.Authoring.Tests.Sounds;

public class NotationTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void PitchesReadAsMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Notation.Pitch(name));
    }

    [Fact]
    public void MelodyPlacesNotesByEighthsAcrossBarsAndSkipsRests()
    {
        // Lengths count eighths, two to a beat. C5 (72) lowered by 2 is 70 for one beat; the rest
        // moves time on to beat 2 without giving a note.
        var notes = Notation.Melody("C5:2 r:2 E5:4 | G5:8", beatsPerBar: 4, transpose: -2);

        Assert.Equal([(0.0, 1.0, 70), (2.0, 2.0, 74), (4.0, 4.0, 77)], notes.Select(n => (n.Beat, n.Beats, n.Midi)));
    }

    /// <summary>
    /// In turn: a bar of 4 eighths instead of 8, one of 9, a note without a length, and an unknown
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("C5:2 E5:2 | G5:8")]
    [InlineData("C5:9")]
    [InlineData("C5")]
    [InlineData("H5:8")]
    public void MelodyWithAWrongBarOrTokenIsRefused(string text)
    {
        Assert.Throws<FormatException>(() => Notation.Melody(text, beatsPerBar: 4));
    }

    [Fact]
    public void ChordBarsSplitIntoHalvesAndVoiceUpwardFromAFloor()
    {
        var chords = Notation.Chords("C | Dm G7", beatsPerBar: 4);

        Assert.Equal([(0.0, 4.0), (4.0, 2.0), (6.0, 2.0)], chords.Select(c => (c.Beat, c.Beats)));
        Assert.Equal([55, 59, 62, 65], chords[2].Voicing(55));
        // 43 is the first G at or above 36.
        Assert.Equal(43, chords[2].RootFrom(36));
        Assert.Throws<FormatException>(() => Notation.Chords("Csus4", 4));
    }
}
