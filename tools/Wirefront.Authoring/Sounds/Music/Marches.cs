namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// The music of the campaign map and the menus: two marches and a slow camp piece, each some eighty seconds with a
/// quiet middle section, its own lead, tune and drum part, played round without a seam.
/// </summary>
public static class Marches
{
    private static readonly (int, double)[] None = [];

    // parade: bass drum on one and three, clash cymbals on two and four, the snare's street beat
    private static readonly DrumPart ParadeDrums = new(
        BassDrum: [(0, 0.9), (8, 0.75)],
        Snare: [(0, 0.85), (3, 0.4), (4, 0.6), (6, 0.45), (8, 0.8), (11, 0.4), (12, 0.6), (14, 0.45)],
        Cymbal: [(4, 0.32), (12, 0.32)],
        Timpani: None,
        Fill: [(0, 0.85), (2, 0.42), (3, 0.48), (4, 0.68), (6, 0.45), (7, 0.5), (8, 0.8), (10, 0.45), (11, 0.5), (12, 0.6), (13, 0.56), (14, 0.66), (15, 0.72)],
        Roll: true);

    // the trio: the snare on the rim-soft backbeat, the bass drum on one only
    private static readonly DrumPart ParadeTrioDrums = new(
        BassDrum: [(0, 0.6)],
        Snare: [(4, 0.32), (12, 0.32), (14, 0.16)],
        Cymbal: None,
        Timpani: None,
        SnareLevel: 0.3);

    // forward: a bass drum on every beat, the timpani on one, and the field drum's rolling "ra-ta-ta" before beats two and four
    private static readonly DrumPart ForwardDrums = new(
        BassDrum: [(0, 0.8), (4, 0.35), (8, 0.65), (12, 0.35)],
        Snare: [(0, 0.7), (2, 0.3), (3, 0.45), (4, 0.8), (8, 0.6), (10, 0.3), (11, 0.45), (12, 0.8), (15, 0.35)],
        Cymbal: None,
        Timpani: [(0, 0.35)],
        SnareLevel: 0.38,
        Fill: [(0, 0.7), (1, 0.3), (2, 0.4), (3, 0.5), (4, 0.8), (6, 0.4), (7, 0.5), (8, 0.65), (9, 0.35), (10, 0.45), (11, 0.55), (12, 0.7), (13, 0.55), (14, 0.65), (15, 0.75)],
        Roll: true);

    // the bridge: timpani alone, softly on one and three
    private static readonly DrumPart ForwardBridgeDrums = new(
        BassDrum: None,
        Snare: None,
        Cymbal: None,
        Timpani: [(0, 0.4), (8, 0.25)]);

    // camp: a slow tread, the timpani on one, a muffled bass drum on three, a brushed snare after it
    private static readonly DrumPart CampDrums = new(
        BassDrum: [(8, 0.5)],
        Snare: [(10, 0.22), (12, 0.3)],
        Cymbal: None,
        Timpani: [(0, 0.5)],
        SnareLevel: 0.22);

    private static readonly DrumPart CampFullDrums = CampDrums with
    {
        Snare = [(4, 0.25), (10, 0.22), (12, 0.35), (14, 0.2)],
        Cymbal = [(0, 0.12)],
        Roll = true,
        RollOnTimpani = true,
    };

    private static readonly DrumPart Silent = new(None, None, None, None);

    // the parade's first strain: the trumpets' call, played again to close the piece
    private static readonly Section ParadeStrain = new(
        "C5:2 E5:1 G5:1 C6:3 G5:1 | A5:2 F5:1 A5:1 G5:4 | E5:2 G5:1 E5:1 D5:2 C5:1 D5:1 | E5:2 D5:2 G4:4 |"
            + "C5:2 E5:1 G5:1 C6:3 G5:1 | A5:2 C6:1 A5:1 G5:2 E5:2 | F5:2 E5:1 F5:1 D5:2 B4:2 | C5:4 r:2 G4:2",
        "C | F C | C G | C G7 | C | F C | Dm G7 | C",
        Lead.Trumpet, Backing.Stabs, ParadeDrums);

    /// <summary>A bright parade in B flat: trumpets lead over horn stabs; a soft flute trio in E flat; the tune again with glockenspiel.</summary>
    public static readonly MarchTune Parade = new(
        Form:
        [
            ParadeStrain,
            new("A4:2 C5:1 F5:1 A5:3 F5:1 | G5:2 F5:1 E5:1 D5:4 | G4:2 B4:1 D5:1 G5:3 F5:1 | E5:2 D5:1 C5:1 D5:2 G4:2 |"
                + "C5:2 E5:1 G5:1 C6:3 B5:1 | A5:2 G5:1 F5:1 E5:2 A5:2 | G5:2 F5:1 E5:1 D5:2 E5:1 D5:1 | C5:4 r:2 G5:2",
                "F | C G7 | G7 | C G7 | C | F Am | G7 | C",
                Lead.Trumpet, Backing.Stabs, ParadeDrums, Counter: true),
            new("G5:1 G5:1 A5:1 B5:1 C6:2 B5:2 | A5:1 G5:1 F#5:1 G5:1 A5:4 | D5:1 E5:1 F#5:1 G5:1 A5:2 G5:2 | F#5:2 E5:2 D5:4 |"
                + "G5:1 G5:1 A5:1 B5:1 C6:2 D6:2 | E6:2 D6:1 C6:1 B5:2 A5:2 | G5:2 B5:2 A5:2 F#5:2 | G5:4 G4:2 r:2",
                "G | D7 | D | D7 G | G | C Am | G D7 | G G7",
                Lead.Trumpet, Backing.Stabs, ParadeDrums, Level: 0.9),
            new("A5:4 G5:2 F5:2 | C6:6 A5:2 | Bb5:3 A5:1 G5:2 F5:2 | G5:8 | A5:4 G5:2 F5:2 | D6:6 C6:2 | Bb5:2 A5:2 G5:2 E5:2 | F5:6 G5:2",
                "F | F7 | Bb Gm | C7 | F | Bb | Gm C7 | F G7",
                Lead.Flute, Backing.HeldBrass, ParadeTrioDrums, Level: 0.5),
            ParadeStrain with { Counter = true, Glockenspiel = true },
        ],
        Bpm: 118,
        Transpose: -2,
        Seed: 801,
        Room: 0.7);

    /// <summary>Onward in D minor with a clarinet lead and the field drum; a hushed horn bridge in B flat over strings and timpani.</summary>
    public static readonly MarchTune Forward = new(
        Form:
        [
            new("D5:3 A4:1 D5:1 E5:1 F5:2 | E5:2 D5:1 C#5:1 A4:4 | Bb4:2 D5:1 G5:1 F5:2 E5:2 | F5:2 E5:2 D5:4 |"
                + "F5:3 C5:1 F5:1 G5:1 A5:2 | G5:2 F5:1 E5:1 C5:4 | D5:2 F5:1 Bb5:1 A5:2 G5:2 | A5:2 G5:1 E5:1 F5:4",
                "Dm | Dm A | Gm A7 | A7 Dm | F | C | Gm C7 | C7 F",
                Lead.Clarinet, Backing.Stabs, ForwardDrums),
            new("D5:1 F5:1 Bb5:2 A5:1 Bb5:1 C6:2 | A5:2 F5:2 C5:4 | Bb4:1 D5:1 G5:2 F5:1 G5:1 A5:2 | A5:2 G5:1 E5:1 C#5:4 |"
                + "D5:3 A4:1 D5:1 E5:1 F5:2 | G5:2 F5:1 E5:1 D5:2 Bb4:2 | A4:2 C#5:1 E5:1 G5:2 E5:1 C#5:1 | D5:4 r:2 F4:2",
                "Bb F | F | Gm A7 | A7 | Dm | Gm | A7 | Dm",
                Lead.Clarinet, Backing.Stabs, ForwardDrums, Counter: true),
            new("F4:4 Bb4:2 C5:2 | D5:6 C5:2 | Bb4:2 A4:2 G4:2 A4:2 | F4:8 | G4:4 A4:2 Bb4:2 | C5:6 D5:2 | Eb5:2 D5:2 C5:2 Bb4:2 | A4:6 A4:2",
                "Bb | Bb F | Gm Eb | F | Eb | F | Cm F7 | A7",
                Lead.Horn, Backing.Strings, ForwardBridgeDrums, Level: 0.4),
            new("D5:3 A4:1 D5:1 E5:1 F5:2 | E5:2 D5:1 C#5:1 A4:4 | Bb4:2 D5:1 G5:1 F5:2 E5:2 | F5:2 E5:2 D5:4 |"
                + "D5:1 F5:1 Bb5:2 A5:1 Bb5:1 C6:2 | A5:2 F5:2 C5:4 | A4:2 C#5:1 E5:1 G5:2 E5:1 C#5:1 | D5:4 r:2 A4:2",
                "Dm | Dm A | Gm A7 | A7 Dm | Bb F | F | A7 | Dm",
                Lead.Clarinet, Backing.Stabs, ForwardDrums with { Cymbal = [(0, 0.25)] }, Counter: true),
        ],
        Bpm: 104,
        Transpose: 0,
        Seed: 802);

    /// <summary>A slow, sombre camp piece in A minor: a flute over strings and a timpani tread; a lone horn in C; the flute again, fuller.</summary>
    public static readonly MarchTune Camp = new(
        Form:
        [
            new("E5:4 A5:2 B5:2 | C6:3 B5:1 A5:4 | G5:2 F5:2 E5:2 D5:2 | E5:8 | A5:4 C6:2 D6:2 | E6:3 D6:1 C6:4 | B5:2 C6:2 B5:2 G#5:2 | A5:6 r:2",
                "Am | F Am | Dm G | E | Am | C Am | Dm E7 | Am",
                Lead.Flute, Backing.Strings, CampDrums, Level: 0.85),
            new("G4:4 C5:2 D5:2 | E5:6 D5:2 | C5:2 A4:2 F4:2 A4:2 | G4:8 | A4:4 B4:2 C5:2 | D5:6 E5:2 | F5:2 E5:2 D5:2 B4:2 | E5:6 r:2",
                "C | C G | F Dm | G | Am | G | Dm | E",
                Lead.Horn, Backing.QuietStrings, Silent, Level: 0.5),
            new("E5:4 A5:2 B5:2 | C6:3 B5:1 A5:4 | G5:2 A5:2 B5:2 D6:2 | C6:4 B5:4 | A5:2 C6:2 E6:2 D6:2 | C6:3 B5:1 A5:4 | F5:2 E5:2 D5:2 B4:2 | A4:6 E5:2",
                "Am | F Am | G Em | F E | Am | F Am | Dm E7 | Am",
                Lead.Flute, Backing.Strings, CampFullDrums, Counter: true, Glockenspiel: true),
        ],
        Bpm: 72,
        Transpose: 0,
        Seed: 803,
        Room: 0.84);
}
