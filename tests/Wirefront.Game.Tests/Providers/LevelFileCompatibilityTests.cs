/*
 * Holds the level format to its XML names and number texts by pairing LevelsProvider with a plain
 * XmlSerializer over mirror classes. One test saves a game level and deserializes the file into
 * PlainLevel; the other serializes a PlainLevel and loads the text through LevelsProvider.LoadMap.
 * The names in the Xml attributes are the contract between the two sides, while the C# field names
 * of the mirror classes never reach the file. Changing a name on one side only makes the values
 * stop matching.
 */
using System.Xml;
using System.Xml.Serialization;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

/// <summary>
/// A level file is plain XML that any serializer over the same element and attribute names reads and writes:
/// these classes know nothing of the game's types, and hold the flag lists as text.
/// </summary>
public class LevelFileCompatibilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own folder object,
    /// disposed when that test ends.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Without the root name the serializer would expect a PlainLevel element and reject the game's
    /// file. The mirror types are public because XmlSerializer handles only public types and
    /// members.
    /// </summary>
    [XmlRoot("Level")]
    public class PlainLevel
    {
        [XmlAttribute("LN")] public int Number;
        [XmlAttribute("W")] public int Width;
        [XmlAttribute("H")] public int Height;
        [XmlAttribute("T")] public float Time;
        [XmlAttribute("M")] public int Moves;
        [XmlAttribute("OS")] public float One;
        [XmlAttribute("TS")] public float Two;
        [XmlAttribute("ThS")] public float Three;
        [XmlAttribute("GGiP")] public float Share;
        [XmlAttribute("GG")] public string Goal = "";
        [XmlAttribute("BW")] public bool Wire;

        /// <summary>
        /// Nesting level 0 names the elements of the outer array and level 1 those of the inner
        /// one: Map, then MRow, then Area. An MRow is a column, so a cell is Columns[x][y].
        /// </summary>
        [XmlArray("Map")]
        [XmlArrayItem("MRow", NestingLevel = 0)]
        [XmlArrayItem("Area", NestingLevel = 1)]
        public PlainCell[][] Columns = [];
    }

    public class PlainCell
    {
        [XmlAttribute("S")] public string State = "";
        /// <summary>
        /// Stays null when the cell has no e element, and a null is left out on writing.
        /// </summary>
        [XmlElement("e")] public PlainEnemy? Enemy;
    }

    public class PlainEnemy
    {
        [XmlAttribute("et")] public string Kind = "";
        [XmlAttribute("es")] public float Speed;
        [XmlAttribute("esow")] public float WaterSpeed;
        [XmlAttribute("dirX")] public float X;
        [XmlAttribute("dirY")] public float Y;
    }

    [Fact]
    public void APlainSerializerReadsWhatTheGameWrites()
    {
        // With two rows every cell lies on the frame, so Framed makes them all PlayerLand, written
        // "4", until (1, 1) is replaced.
        var level = LevelFixtures.Framed(3, 2);
        level.LevelNumber = 9;
        level.GameDuration = 120.5f;
        level.GameGoal = GameGoal.TerrainCaptured | GameGoal.StarPoints;
        level.GameMap[1][1] = new Area
        {
            State = AreaState.Enemy | AreaState.EnemyLand,
            Enemy = new Enemy { EnemyType = EnemyType.Jeep, EnemySpeed = 2.25f, EnemySpeedOnWater = 1, StartDirectionX = 1, StartDirectionY = -1 },
        };
        var path = folder.File("level.xml");
        LevelsProvider.SaveMap(path, level);

        using var reader = XmlReader.Create(path);
        var plain = (PlainLevel)new XmlSerializer(typeof(PlainLevel)).Deserialize(reader)!;

        // Moves, the star limits and the share are what Framed sets. TerrainCaptured is 2 and
        // StarPoints 4, hence "2 4".
        Assert.Equal((9, 3, 2, 120.5f, -1, 100f, 200f, 300f, 70f, "2 4", false), (plain.Number, plain.Width, plain.Height, plain.Time, plain.Moves, plain.One, plain.Two, plain.Three, plain.Share, plain.Goal, plain.Wire));
        Assert.Equal([["4", "4"], ["4", "1 8"], ["4", "4"]], plain.Columns.Select(c => c.Select(a => a.State)));
        var enemy = plain.Columns[1][1].Enemy!;
        Assert.Equal(("128", 2.25f, 1f, 1f, -1f), (enemy.Kind, enemy.Speed, enemy.WaterSpeed, enemy.X, enemy.Y));
    }

    [Fact]
    public void TheGameReadsWhatAPlainSerializerWrites()
    {
        var plain = new PlainLevel
        {
            Number = 4,
            Width = 2,
            Height = 2,
            Time = -1,
            Moves = 7,
            One = 10,
            Two = 20,
            Three = 30.5f,
            Share = 55,
            Goal = "4",
            Wire = true,
            Columns =
            [
                [new PlainCell { State = "2 4" }, new PlainCell { State = "8 128" }],
                [new PlainCell { State = "8 64" }, new PlainCell { State = "1 8", Enemy = new PlainEnemy { Kind = "2 32", Speed = 1.5f, WaterSpeed = 0.75f, X = 1, Y = 0 } }],
            ],
        };
        var path = folder.File("plain.xml");
        // The block closes the writer before the file is read back, so no text is left in its
        // buffer.
        using (var writer = new StreamWriter(path))
        {
            new XmlSerializer(typeof(PlainLevel)).Serialize(writer, plain);
        }

        var level = LevelsProvider.LoadMap(File.ReadAllText(path));

        Assert.Equal((4, 2, 2, -1f, 7, 10f, 20f, 30.5f, 55f, GameGoal.StarPoints, true), (level.LevelNumber, level.Width, level.Height, level.GameDuration, level.GameMoves, level.StarLimitFirst, level.StarLimitSecond, level.StarLimitThird, level.GameGoalInPercentage, level.GameGoal, level.BarbedWireOnlyOnThePlayerBorder));
        // "8 128" must read as EnemyLand with Water and "8 64" as EnemyLand with Gas, at the same
        // column and row as in the plain array.
        Assert.Equal(
            [[AreaState.Player | AreaState.PlayerLand, AreaState.EnemyLand | AreaState.Water], [AreaState.EnemyLand | AreaState.Gas, AreaState.Enemy | AreaState.EnemyLand]],
            level.GameMap.Select(c => c.Select(a => a.State)));
        var enemy = level.GameMap[1][1].Enemy!;
        Assert.Equal((EnemyType.RightFollower | EnemyType.SpeedVariable, 1.5f, 0.75f, 1f, 0f), (enemy.EnemyType, enemy.EnemySpeed, enemy.EnemySpeedOnWater, enemy.StartDirectionX, enemy.StartDirectionY));
    }
}
