namespace Wirefront.Authoring.Sounds.Music;

/// <summary>A piece written as text: its sections in the order they are played, its tempo and its drum kit.</summary>
/// <param name="Form">the sections, played in order and then round again: the last one leads back into the first</param>
/// <param name="Transpose">semitones from the written key to the sounding one</param>
/// <param name="Room">size of the shared room, 0 to 1</param>
public sealed record MarchTune(IReadOnlyList<Section> Form, double Bpm, int Transpose, ulong Seed, double Room = 0.72);

/// <summary>
/// One section of a piece: melody and chords (see <see cref="Notation"/>), who leads, how the band backs it, its drum
/// part and its level against the rest of the piece.
/// </summary>
/// <param name="Level">gain of the whole section, 1 for full; a trio or bridge sits lower</param>
/// <param name="Counter">a horn holds a line of chord tones against the lead</param>
/// <param name="Glockenspiel">the glockenspiel doubles the lead an octave up</param>
public sealed record Section(
    string Melody,
    string Chords,
    Lead Lead,
    Backing Backing,
    DrumPart Drums,
    double Level = 1,
    bool Counter = false,
    bool Glockenspiel = false);

public enum Lead
{
    Trumpet,
    Clarinet,
    Flute,
    Horn,
}

public enum Backing
{
    /// <summary>Horns on the off-beats over an oom-pah tuba.</summary>
    Stabs,

    /// <summary>Soft brass chords held through each chord, the tuba on its first beat.</summary>
    HeldBrass,

    /// <summary>Strings held through each chord over long tuba roots.</summary>
    Strings,

    /// <summary>Strings alone, high and soft: no bass.</summary>
    QuietStrings,
}

/// <summary>
/// A bar of drums: hits as (sixteenth of the bar, velocity) for the bass drum, snare, clash cymbal and timpani (on the
/// chord's root), with the snare's level; <paramref name="Fill"/> replaces the snare in every fourth bar.
/// <paramref name="Roll"/>: the last bar of the piece ends on a snare roll (or, without snare, a timpani roll) back into
/// the start; with <paramref name="RollOnTimpani"/> the timpani rolls instead.
/// </summary>
public sealed record DrumPart(
    (int Sixteenth, double Velocity)[] BassDrum,
    (int Sixteenth, double Velocity)[] Snare,
    (int Sixteenth, double Velocity)[] Cymbal,
    (int Sixteenth, double Velocity)[] Timpani,
    double SnareLevel = 0.42,
    (int Sixteenth, double Velocity)[]? Fill = null,
    bool Roll = false,
    bool RollOnTimpani = false);
