/*
 * Damages one valid level file in a named way per case and follows it through three consumers: the
 * validate command, LevelsProvider.GetMap and the running game scene. Mutants supplies the name
 * and the expected message to each theory, WriteMutant looks the name up in Mutations and edits
 * the saved XML, and the test then checks that the message comes out. The scene tests set static
 * game state, so the class sits in a named xUnit collection, whose tests do not run in parallel
 * with one another. A last test starts the undamaged level in the same scene as a control.
 */
using System.CommandLine;
using System.Xml.Linq;
using Wirefront.Authoring.Levels;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.Scenes;
using Wirefront.Game.Tests.Authoring.Levels;

namespace Wirefront.Game.Tests.Providers;

/// <summary>
/// Damaged variants of a valid level file (the checker tests' 20 x 16 field, a soldier's spawn at (10, 8)): the
/// validator, the loader and the game scene each refuse every one of them with one clear verdict, and nothing crashes
/// or hangs on the way.
/// </summary>
[Collection("GameStatics")]
public class LevelMutantTests : IDisposable
{
    /// <summary>
    /// Each edit works on the parsed document in place, and its key must match a name in Mutants,
    /// or the lookup in WriteMutant throws. The heights 15 and 17 miss the real 16 rows by one on
    /// either side. Adding 300 columns makes 320 and adding 300 cells makes 316 in column 3, both
    /// over the limit of 256. The oversized S is 1000 blanks plus one digit, hence 1001 characters.
    /// </summary>
    private static readonly Dictionary<string, Action<XDocument>> Mutations = new()
    {
        ["negative height"] = d => d.Root!.SetAttributeValue("H", "-5"),
        ["huge height"] = d => d.Root!.SetAttributeValue("H", "2147483647"),
        ["tall height"] = d => d.Root!.SetAttributeValue("H", "100000"),
        ["height below the columns"] = d => d.Root!.SetAttributeValue("H", "15"),
        ["height above the columns"] = d => d.Root!.SetAttributeValue("H", "17"),
        ["too many columns"] = d => Map(d).Add(Enumerable.Range(0, 300).Select(_ => new XElement(Map(d).Elements("MRow").First()))),
        ["too many rows"] = d => Map(d).Elements("MRow").ElementAt(3).Add(Enumerable.Range(0, 300).Select(_ => new XElement("Area", new XAttribute("S", "8")))),
        ["infinite direction"] = d => Spawn(d).SetAttributeValue("dirX", "INF"),
        ["speed not a number"] = d => Spawn(d).SetAttributeValue("es", "NaN"),
        ["direction too long"] = d => Spawn(d).SetAttributeValue("dirY", "3"),
        ["infinite time"] = d => d.Root!.SetAttributeValue("T", "-INF"),
        ["infinite star"] = d => d.Root!.SetAttributeValue("ThS", "INF"),
        ["two spawn records"] = d => Spawn(d).AddAfterSelf(new XElement("e", new XAttribute("et", "2"), new XAttribute("es", "9"))),
        ["oversized attribute"] = d => Cell(d, 3, 4).SetAttributeValue("S", new string(' ', 1000) + "8"),
        ["a second grid"] = d => Map(d).AddAfterSelf(new XElement("Map", new XElement(Map(d).Elements("MRow").First()))),
    };

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Rows pass a name rather than the edit itself, so a test report shows which damage failed.
    /// The text is a fragment that all three consumers must include in their message.
    /// </summary>
    public static TheoryData<string, string> Mutants => new()
    {
        { "negative height", "H must give the number of rows (above 0)" },
        { "huge height", "H is 2147483647: a level has at most 256 rows" },
        { "tall height", "H is 100000: a level has at most 256 rows" },
        { "height below the columns", "cell (0, 15): column 0 holds 16 cells, more than H = 15" },
        { "height above the columns", "cell (0, 16): column 0 ends after 16 cells; every column must hold H = 17" },
        { "too many columns", "the grid has more than 256 columns (MRow elements); a level has at most 256" },
        { "too many rows", "column 3 holds more than 256 cells; a level has at most 256 rows" },
        { "infinite direction", "cell (10, 8): dirX \"INF\" is not a finite number" },
        { "speed not a number", "cell (10, 8): es \"NaN\" is not a finite number" },
        { "direction too long", "cell (10, 8): dirY is 3: a start direction component is from -1 to 1" },
        { "infinite time", "T \"-INF\" is not a finite number" },
        { "infinite star", "ThS \"INF\" is not a finite number" },
        { "two spawn records", "cell (10, 8): holds 2 spawn records (e elements); a cell has at most one" },
        { "oversized attribute", "the attribute S of <Area> holds 1001 characters, more than the 256 a value may have" },
        { "a second grid", "W is 20 but the grid has 1 columns" }, // the game plays the last Map, as the serializer reads it
    };

    [Theory]
    [MemberData(nameof(Mutants))]
    public void TheValidatorNamesTheFaultAndExitsWithProblemsFound(string mutant, string problem)
    {
        var path = WriteMutant(mutant, folder.File("map1.xml"));
        var root = new RootCommand { LevelsCommand.Create() };
        var output = new StringWriter();

        // Normal and error output go to one writer, so the checks hold whichever stream the
        // command uses for a message.
        int code = root.Parse(["levels", "validate", path]).Invoke(new InvocationConfiguration { Output = output, Error = output });

        Assert.Equal(1, code);
        Assert.Contains(problem, output.ToString());
        Assert.Contains("1 of 1 level file(s) have problems.", output.ToString());
    }

    [Theory]
    [MemberData(nameof(Mutants))]
    public void TheLoaderRefusesTheLevelWithOneError(string mutant, string problem)
    {
        WriteMutant(mutant, ResourceFile());
        // GetMap(1, false) looks for Maps/map1 under the resource root, which is where
        // ResourceFile placed the mutant.
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = folder.Path });

        var error = Assert.Throws<InvalidLevelException>(() => host.Run(() => LevelsProvider.GetMap(1, false)));

        Assert.StartsWith("Maps/map1 cannot be played: ", error.Message);
        Assert.Contains(problem, error.Message);
        // The error must stay on one line, so a level with several problems may not spill a list
        // into the message.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [MemberData(nameof(Mutants))]
    public void TheGameSceneLogsOneErrorAndKeepsRunningItsFrames(string mutant, string problem)
    {
        WriteMutant(mutant, ResourceFile());
        using var host = StartGameScene();

        // Keys are held while the scene runs without a level, so input handling is exercised in
        // the state where a missing level would most likely cause a null reference.
        host.KeyDown(Key.Right);
        host.Step(30);
        host.KeyUp(Key.Right);
        host.KeyDown(Key.Up);
        host.Step(30);

        var controller = host.FindBehaviour<GameSceneController>(includeInactive: true)!;
        Assert.Null(controller.GameLevel);
        // The joined messages and stack traces are shown only when the check fails, to tell which
        // exceptions were raised.
        Assert.True(!host.Exceptions.Any(), string.Join("\n", host.Exceptions.Select(e => e.Message + e.StackTrace)));
        // Exactly one error after all the steps means that the failure is logged once and not
        // again on later frames.
        var error = Assert.Single(host.Log, e => e.Type == LogType.Error);
        Assert.StartsWith("level 1 (normal) cannot start: Maps/map1 cannot be played: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Without this control, an error caused by the scene's setup, such as missing strings, could
    /// be mistaken for the effect of a mutation.
    /// </summary>
    [Fact]
    public void TheUnharmedFieldStartsInTheSameGameScene()
    {
        LevelsProvider.SaveMap(ResourceFile(), LevelFileCheckerTests.Field());
        using var host = StartGameScene();

        var controller = host.FindBehaviour<GameSceneController>(includeInactive: true)!;
        Assert.NotNull(controller.GameLevel);
        Assert.Equal(GameStatus.Running, controller.GetCurrentGameStatus());
        var faults = host.Log.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game scene on a resource folder of this test's own: its level file and the English strings.</summary>
    private HeadlessHost StartGameScene()
    {
        // The host reads from the test's folder instead of the shipped Resources, so the strings
        // have to be copied in beside the level file.
        var strings = Path.Combine("Languages", "English");
        var copy = Directory.CreateDirectory(folder.File(strings));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", strings)))
        {
            File.Copy(file, Path.Combine(copy.FullName, Path.GetFileName(file)));
        }

        // These statics choose the level that the scene loads, here Maps/map1, and must be set
        // before LoadScene.
        GameSceneController.SelectedLevel = 1;
        GameSceneController.IsLevelDifficultySetToEasy = false;
        var host = new HeadlessHost(
            new HeadlessOptions { ResourceRoot = folder.Path },
            engine => engine.Scenes.Register(GameScenes.GameScene, e => GameSceneBuilder.Build(e)));
        // Progress and cached screen size are static and can carry over from an earlier test. They
        // are reset once the host exists, because its data directory is needed, and before the
        // scene loads.
        SaveLoadManager.StartOver(host.DataDirectory);
        GameProgress.StartOver();
        Constants.ResetScreenSizeCache();
        host.LoadScene(GameScenes.GameScene);
        // One step lets the scene run its first frame before the caller looks at it. The caller
        // owns the returned host and disposes it.
        host.Step();
        return host;
    }

    /// <summary>
    /// Creates the Maps folder but not the file, and returns the path at which the caller must
    /// write it.
    /// </summary>
    private string ResourceFile()
    {
        var path = folder.File(Path.Combine("Maps", "map1.xml"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>
    /// Starts from the valid field each time, so the named damage is the only one. The edit is made
    /// on the XML because a Level object cannot express faults such as two spawn records or
    /// non-numeric text. The folder of the path must already exist.
    /// </summary>
    private string WriteMutant(string mutant, string path)
    {
        LevelsProvider.SaveMap(path, LevelFileCheckerTests.Field());
        var document = XDocument.Load(path);
        Mutations[mutant](document);
        document.Save(path);
        return path;
    }

    private static XElement Map(XDocument document) => document.Root!.Element("Map")!;

    /// <summary>
    /// Counts from zero, column first, and throws if the field has no such cell.
    /// </summary>
    private static XElement Cell(XDocument document, int x, int y) => Map(document).Elements("MRow").ElementAt(x).Elements("Area").ElementAt(y);

    private static XElement Spawn(XDocument document) => Cell(document, 10, 8).Element("e")!;
}
