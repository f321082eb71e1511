namespace Wirefront.Authoring.Sounds.Music;

/// <summary>The three marches of the campaign map and the menus; sixteen bars each, ending on a roll back into the start.</summary>
public static class Marches
{
    /// <summary>A bright parade in B flat: trumpets on an arpeggio call, horns on the off-beats.</summary>
    public static readonly MarchTune Parade = new(
        Melody: "C5:2 E5:1 G5:1 C6:3 G5:1 | A5:2 F5:1 A5:1 G5:4 | E5:2 G5:1 E5:1 D5:2 C5:1 D5:1 | E5:2 D5:2 G4:4 |"
            + "C5:2 E5:1 G5:1 C6:3 G5:1 | A5:2 C6:1 A5:1 G5:2 E5:2 | F5:2 E5:1 F5:1 D5:2 B4:2 | C5:4 r:2 G4:2 |"
            + "A4:2 C5:1 F5:1 A5:3 F5:1 | G5:2 F5:1 E5:1 D5:4 | G4:2 B4:1 D5:1 G5:3 F5:1 | E5:2 D5:1 C5:1 D5:2 G4:2 |"
            + "C5:2 E5:1 G5:1 C6:3 B5:1 | A5:2 G5:1 F5:1 E5:2 A5:2 | G5:2 F5:1 E5:1 D5:2 E5:1 D5:1 | C5:4 r:4",
        Chords: "C | F C | C G | C G7 | C | F C | Dm G7 | C | F | C G7 | G7 | C G7 | C | F Am | G7 | C",
        Bpm: 112,
        Transpose: -2,
        FluteLead: false,
        LightDrums: false,
        GlockenspielFromBar: 12,
        Seed: 801);

    /// <summary>Onward in D minor, brightening to F and B flat in the middle, with busier drums.</summary>
    public static readonly MarchTune Forward = new(
        Melody: "D5:3 A4:1 D5:1 E5:1 F5:2 | E5:2 D5:1 C#5:1 A4:4 | Bb4:2 D5:1 G5:1 F5:2 E5:2 | F5:2 E5:2 D5:4 |"
            + "F5:3 C5:1 F5:1 G5:1 A5:2 | G5:2 F5:1 E5:1 C5:4 | D5:2 F5:1 Bb5:1 A5:2 G5:2 | A5:2 G5:1 E5:1 F5:4 |"
            + "D5:1 F5:1 Bb5:2 A5:1 Bb5:1 C6:2 | A5:2 F5:2 C5:4 | Bb4:1 D5:1 G5:2 F5:1 G5:1 A5:2 | A5:2 G5:1 E5:1 C#5:4 |"
            + "D5:3 A4:1 D5:1 E5:1 F5:2 | G5:2 F5:1 E5:1 D5:2 Bb4:2 | A4:2 C#5:1 E5:1 G5:2 E5:1 C#5:1 | D5:4 r:4",
        Chords: "Dm | Dm A | Gm A7 | A7 Dm | F | C | Gm C7 | C7 F | Bb F | F | Gm A7 | A7 | Dm | Gm | A7 | Dm",
        Bpm: 108,
        Transpose: 0,
        FluteLead: false,
        LightDrums: false,
        GlockenspielFromBar: -1,
        Seed: 802);

    /// <summary>A light camp tune in G for the menus: flute and glockenspiel over soft brass, backbeat snare.</summary>
    public static readonly MarchTune Camp = new(
        Melody: "B5:1 D6:1 B5:1 G5:1 D5:2 G5:2 | E6:1 D6:1 C6:1 B5:1 A5:4 | F#5:1 A5:1 D6:1 C6:1 B5:2 A5:2 | G5:4 D5:2 r:2 |"
            + "B5:1 D6:1 B5:1 G5:1 D5:2 G5:2 | E6:1 G6:1 E6:1 B5:1 C6:2 A5:2 | B5:2 A5:1 G5:1 A5:2 F#5:2 | G5:4 r:4 |"
            + "E5:1 G5:1 C6:2 B5:1 C6:1 D6:2 | B5:2 G5:2 D5:4 | C6:1 B5:1 A5:1 G5:1 F#5:2 A5:2 | D6:4 C6:2 A5:2 |"
            + "B5:1 D6:1 B5:1 G5:1 D5:2 G5:2 | E6:1 D6:1 C6:1 E6:1 D6:2 B5:2 | A5:2 C6:1 A5:1 F#5:2 A5:2 | G5:4 r:4",
        Chords: "G | C D | D7 | G | G | Em Am | G D7 | G | C G | G | Am D7 | D7 | G | C G | Am D7 | G",
        Bpm: 96,
        Transpose: 0,
        FluteLead: true,
        LightDrums: true,
        GlockenspielFromBar: 8,
        Seed: 803);
}
