namespace Wirefront.Authoring.Sounds.Music;

/// <summary>A march written as text: melody, chords, tempo and how the band plays it.</summary>
/// <param name="FluteLead">the flute leads and the brass holds soft chords, instead of trumpets over horn stabs</param>
/// <param name="LightDrums">snare on the backbeat with a few ghost notes, instead of the full street beat</param>
/// <param name="GlockenspielFromBar">the glockenspiel doubles the tune an octave up from this bar (0-based), or never when negative</param>
public sealed record MarchTune(
    string Melody,
    string Chords,
    double Bpm,
    int Transpose,
    bool FluteLead,
    bool LightDrums,
    int GlockenspielFromBar,
    ulong Seed);
