using System.Text;
using Wirefront.Engine;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers.LevelChecks;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Providers;

/// <summary>Finds, reads and writes level files, and fits a level's grid to the shape of the screen.</summary>
public static class LevelsProvider
{
    private const string NormalFolder = "Maps/";
    private const string EasyFolder = "Maps2/";

    /// <summary>The resource path of a level: "Maps/map7" or, for the easy variant, "Maps2/map7".</summary>
    public static string ResourcePath(int levelNumber, bool easyMode) =>
        (easyMode ? EasyFolder : NormalFolder) + "map" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // a level file read and checked ahead on a worker thread, with the bytes it was read from; taken by the next GetMap
    private static LevelReadAhead? readAhead;

    /// <summary>
    /// The level fitted to the current screen, read afresh (or taken from <see cref="ReadAhead"/> when that read the
    /// very same file); null when there is no such level.
    /// </summary>
    /// <exception cref="InvalidLevelException">the level file fails the level checks; the message names every problem</exception>
    public static Level? GetMap(int levelNumber, bool easyMode)
    {
        var path = ResourcePath(levelNumber, easyMode);
        var content = GameEngine.Current.Resources.LoadBytes(path);
        if (content is null)
        {
            return null;
        }

        var ahead = Interlocked.Exchange(ref readAhead, null);
        var check = ahead is not null && ahead.Path == path && ahead.Content.AsSpan().SequenceEqual(content)
            ? ahead.Check
            : LevelChecker.Check(content, path);
        var level = Playable(check, path);
        UpdateMapToCurrentDataAndScreen(level);
        return level;
    }

    /// <summary>
    /// Reads and checks the level's file on a worker thread, so that the level scene, built on the main thread, finds
    /// it read (the main thread's frame no longer parses a large document, nor compiles the reader). It touches only
    /// the file; a file that cannot be read is left to the level scene to report.
    /// </summary>
    public static Task ReadAhead(ResourceStore resources, int levelNumber, bool easyMode)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var path = ResourcePath(levelNumber, easyMode);
        return Task.Run(() =>
        {
            try
            {
                if (resources.LoadBytes(path) is { } content)
                {
                    Volatile.Write(ref readAhead, new LevelReadAhead(path, content, LevelChecker.Check(content, path)));
                }
            }
            catch (Exception)
            {
                // the scene reads the file again and says what is wrong with it
            }
        });
    }

    /// <summary>Reads ahead the level the next game scene will play: the selected level and variant.</summary>
    public static Task ReadAheadSelected(ResourceStore resources) =>
        ReadAhead(resources, GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy);

    private sealed record LevelReadAhead(string Path, byte[] Content, LevelCheck Check);

    /// <summary>
    /// Reads a level document to be played (a level file run by hand), refused as the game refuses a level of its
    /// resources; positions and coordinates are filled, the grid is not fitted to a screen.
    /// </summary>
    /// <exception cref="InvalidLevelException">the document fails the level checks</exception>
    public static Level LoadPlayableMap(string content, string source)
    {
        var level = Playable(LevelChecker.Check(content, source), source);
        FillPositions(level);
        return level;
    }

    private static Level Playable(LevelCheck check, string source) =>
        check is { Passed: true, Level: { } level } ? level : throw new InvalidLevelException(source, check.Problems);

    /// <summary>Gives every cell its position and coordinate and empties the rows the current screen cannot show.</summary>
    public static void UpdateMapToCurrentDataAndScreen(Level level)
    {
        var (width, height) = Replays.ReplayDeck.ScreenForField(GameEngine.Current);
        UpdateMapToScreen(level, width, height);
    }

    /// <summary>Gives every cell its position and coordinate and empties the rows a screen of this size cannot show.</summary>
    public static void UpdateMapToScreen(Level level, int screenWidth, int screenHeight)
    {
        int columns = level.GameMap.Length;
        if (columns == 0)
        {
            return;
        }

        int visibleRows = VisibleRows(columns, screenWidth, screenHeight);
        for (int x = 0; x < columns; x++)
        {
            var column = level.GameMap[x];
            for (int y = 0; y < level.Height; y++)
            {
                var area = column[y];
                FillPosition(area, x, y);
                if (IsCutRow(y, level.Height, visibleRows))
                {
                    // the Enemy record stays, but without the Enemy flag nothing spawns from it
                    area.State = AreaState.Empty;
                }
            }
        }
    }

    /// <summary>How many rows of a grid this many columns wide a screen of this shape shows.</summary>
    public static int VisibleRows(int columns, int screenWidth, int screenHeight) =>
        VisibleRowsAtAspect(columns, (float)screenWidth / screenHeight);

    /// <summary>How many rows of a grid this many columns wide a screen of this shape (width / height) shows.</summary>
    public static int VisibleRowsAtAspect(int columns, float aspect)
    {
        // a window with no size yet (0 x 0) has no shape: treat it as the narrowest, which cuts nothing
        aspect = float.IsNaN(aspect) ? MIN_SCREEN_ASPECT_RATIO : Math.Clamp(aspect, MIN_SCREEN_ASPECT_RATIO, MAX_SCREEN_ASPECT_RATIO);
        return GridGeometry.TruncateToInt(columns / aspect);
    }

    /// <summary>
    /// Whether row y of a grid this high is emptied on a screen that shows this many rows: the excess is split
    /// between the south edge and, one fewer, the north edge, and an excess below 2 cuts nothing.
    /// </summary>
    public static bool IsCutRow(int y, int height, int visibleRows)
    {
        int excess = height - visibleRows;
        int cut = excess / 2;
        return excess >= 2 && (y < cut || y > height - cut);
    }

    /// <summary>Reads a level and fills every cell's position and coordinate, without fitting it to a screen.</summary>
    public static Level LoadMap(string content)
    {
        var level = LevelDocumentReader.Read(content)
            ?? throw new InvalidDataException("The document holds no level.");
        FillPositions(level);
        return level;
    }

    private static void FillPositions(Level level)
    {
        for (int x = 0; x < level.GameMap.Length; x++)
        {
            for (int y = 0; y < level.Height; y++)
            {
                FillPosition(level.GameMap[x][y], x, y);
            }
        }
    }

    /// <summary>Writes the level file at the path, replacing any file there.</summary>
    public static void SaveMap(string filename, Level level) => SerializeObject(filename, level);

    /// <summary>Reads an object from XML text; DTDs and outside references are refused.</summary>
    public static T? DeserializeString<T>(string content) => SafeXml.Deserialize<T>(content);

    /// <summary>
    /// Writes the object as UTF-8 XML. The text goes to a file beside the target first and replaces it only once
    /// complete, so a failed write leaves the old file as it was.
    /// </summary>
    public static void SerializeObject<T>(string filename, T value)
    {
        var full = Path.GetFullPath(filename);
        var temporary = full + ".tmp";
        try
        {
            using (var writer = new StreamWriter(temporary, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
            {
                SafeXml.SerializerFor(typeof(T)).Serialize(writer, value);
            }

            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static void FillPosition(Area area, int x, int y)
    {
        area.MiddlePoint = GridGeometry.CellCentre(x, y);
        area.MapPoint = new MapPoint(x, y);
    }
}
