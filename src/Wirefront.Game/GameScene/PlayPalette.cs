using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;

namespace Wirefront.Game.GameScene;

/// <summary>The two looks of the field the player can choose between in the settings.</summary>
public enum ColourLook
{
    Standard,

    /// <summary>Light own land, dark enemy land, bright soldiers with a mark for each kind: told apart without hue.</summary>
    ColourBlind,
}

/// <summary>
/// The colours of one running figure, by the name its pictures carry: the main one (a soldier's uniform, a vehicle's
/// paint) and the second (a soldier's helmet, the raider's jacket; the jeep has none).
/// </summary>
public sealed record FigureColours(string Name, Color Uniform, Color Trim);

/// <summary>
/// The colours of play, in one place for both looks: the shades laid over the ground (own land, enemy land, enemy water,
/// no land); the metal and weight of the wire the tank lays, the bed under it and the folder its pictures come from; the
/// hatch of the land a path would take (for the capture preview); the soldiers' uniforms (which the art tool paints from)
/// and the folder their pictures come from; and whether each soldier carries the mark of its kind. The look is taken
/// when a level is built and stays for that attempt.
/// </summary>
public sealed record PlayPalette(
    ColourLook Look,
    Color PlayerLandTint,
    Color EnemyLandTint,
    Color EnemyWaterTint,
    Color EmptyTint,
    Color PathMetal,
    float PathWireWeight,
    Color PathBed,
    float PathBedWidth,
    string PathFolder,
    Color CapturePreview,
    IReadOnlyList<FigureColours> Figures,
    string SoldierFolder,
    bool ShowsKindMarks)
{
    /// <summary>The plain soldier faster than this wears the fast figure (red, or its mark), else the slow one.</summary>
    public const float FastSoldierSpeed = 3f;

    /// <summary>The everyday look: the ground shows as painted on own land, a dusty red lies over the enemy's.</summary>
    public static readonly PlayPalette Standard = new(
        ColourLook.Standard,
        PlayerLandTint: Color.Clear,
        EnemyLandTint: new(0.55f, 0.12f, 0.08f, 0.38f),

        // enemy water stays blue under a lighter shade, so the slow cells still read as water
        EnemyWaterTint: new(0.25f, 0.12f, 0.35f, 0.3f),
        EmptyTint: new(0.05f, 0.05f, 0.06f, 0.6f),
        PathMetal: Color.FromHex("#d8e0e4"),
        PathWireWeight: 1.9f,

        // turned earth under the new wire, so it stands out on the enemy's ground
        PathBed: Color.FromHex("#f2e2b070"),
        PathBedWidth: 0.4f,
        PathFolder: "Sprites/Map/",
        CapturePreview: new(1f, 0.96f, 0.8f, 0.5f),
        Figures:
        [
            new("red", Color.FromHex("#b83b2a"), Color.FromHex("#862619")),
            new("green", Color.FromHex("#4f8f35"), Color.FromHex("#356626")),
            new("black", Color.FromHex("#333336"), Color.FromHex("#1d1d20")),
            new("yellow", Color.FromHex("#e0b42c"), Color.FromHex("#b08618")),
            new("navy", Color.FromHex("#2e4582"), Color.FromHex("#1c2c5a")),
            new("group", Color.FromHex("#8e6c3c"), Color.FromHex("#644a26")),
            new("jeep", Color.FromHex("#a68b55"), Color.FromHex("#a68b55")),
            new("raider", Color.FromHex("#a82222"), Color.FromHex("#3b332c")),
        ],
        SoldierFolder: "Sprites/Soldiers/",
        ShowsKindMarks: false);

    /// <summary>
    /// The look for colour-blind players: own land lightened, enemy land darkened to a deep blue-black, so the two
    /// differ in lightness whatever the ground; the wire is heavier and yellow on a dark bed; every soldier is light on the dark enemy land and
    /// carries a mark of its kind. Checked under protanopia, deuteranopia and tritanopia (authoring <c>colours</c>).
    /// </summary>
    public static readonly PlayPalette ColourBlind = new(
        ColourLook.ColourBlind,
        PlayerLandTint: Color.FromHex("#fff4d673"),
        EnemyLandTint: Color.FromHex("#14102cd1"),

        // water keeps a blue the red-green deficiencies still see; dark enough to stay enemy land
        EnemyWaterTint: Color.FromHex("#0c2a52cc"),
        EmptyTint: new(0.05f, 0.05f, 0.06f, 0.6f),
        PathMetal: Color.FromHex("#ffe04a"),
        PathWireWeight: 3.4f,

        // a dark bed under the bright wire: the wire shows on the dark enemy land, the bed on light own land
        PathBed: Color.FromHex("#1f2214e6"),
        PathBedWidth: 0.5f,
        PathFolder: "Sprites/Map/ColourBlind/",
        CapturePreview: new(1f, 0.96f, 0.85f, 0.45f),
        Figures:
        [
            new("red", Color.FromHex("#f4b030"), Color.FromHex("#c08418")),
            new("green", Color.FromHex("#7cc8f4"), Color.FromHex("#4c98c8")),
            new("black", Color.FromHex("#e8e8e8"), Color.FromHex("#b8b8bc")),
            new("yellow", Color.FromHex("#f0e442"), Color.FromHex("#c0b420")),
            new("navy", Color.FromHex("#f0a8d8"), Color.FromHex("#c078a8")),
            new("group", Color.FromHex("#e0cc98"), Color.FromHex("#b09c68")),
            new("jeep", Color.FromHex("#c8d49c"), Color.FromHex("#c8d49c")),
            new("raider", Color.FromHex("#ffb4a4"), Color.FromHex("#f4d4c4")),
        ],
        SoldierFolder: "Sprites/Soldiers/ColourBlind/",
        ShowsKindMarks: true);

    /// <summary>The marks of the kinds, first match first: a soldier of several kinds shows the first that fits.</summary>
    private static readonly (EnemyType Kind, string Mark)[] KindMarks =
    [
        (EnemyType.Raider, "mark_raider"),
        (EnemyType.Jeep, "mark_jeep"),
        (EnemyType.GroupOfSoldiers, "mark_squad"),
        (EnemyType.LeftFollower, "mark_left"),
        (EnemyType.RightFollower, "mark_right"),
        (EnemyType.RandomTurnAround, "mark_turnaround"),
        (EnemyType.RandomTurner, "mark_zigzag"),
        (EnemyType.SpeedVariable, "mark_wave"),
    ];

    /// <summary>Every mark's picture name, the plain soldier's two first.</summary>
    public static IEnumerable<string> MarkNames => ["mark_soldier", "mark_fast", .. KindMarks.Select(k => k.Mark)];

    /// <summary>The look of the level being played; the standard one until a level is built with another.</summary>
    public static PlayPalette Current { get; private set; } = Standard;

    public static PlayPalette For(ColourLook look) => look == ColourLook.ColourBlind ? ColourBlind : Standard;

    /// <summary>Takes the look chosen in the settings for the level about to be built.</summary>
    public static void ChooseForLevel() => Current = For(PlayerSettings.Current?.Colours ?? ColourLook.Standard);

    /// <summary>
    /// The mark of a soldier's kind; a plain soldier's goes by its speed in the level file, as its figure's colour
    /// does.
    /// </summary>
    public static string MarkOf(EnemyType type, float levelSpeed)
    {
        foreach (var (kind, mark) in KindMarks)
        {
            if ((type & kind) == kind && kind != 0)
            {
                return mark;
            }
        }

        return levelSpeed > FastSoldierSpeed ? "mark_fast" : "mark_soldier";
    }

    public FigureColours Figure(string name) => Figures.First(f => f.Name == name);
}
