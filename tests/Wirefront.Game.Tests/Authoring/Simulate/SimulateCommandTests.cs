/*
 * Drives the simulate command in process, from the parsed arguments to the printed text. A test
 * writes its level and key script into a temporary folder, passes their paths to Run and reads the
 * outcome from the exit code and the JSON. Run resets the game's static progress and save state
 * first, so repeated runs with the same arguments can be compared as whole strings. Refused input
 * gives exit code 2 and a message in place of the JSON.
 */
using System.CommandLine;
using System.Text.Json;
using Wirefront.Authoring.Simulate;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.GameScene;
using Wirefront.Game.Tests.Managers;

namespace Wirefront.Game.Tests.Authoring.Simulate;

/// <summary>"simulate" as a level author runs it: a level file, a script of keys, and the outcome printed as JSON.</summary>
[Collection("GameStatics")]
public class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own folder and names
    /// such as keys.txt can be reused without a clash.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ALevelFilePlayedWithAScriptEndsTheSameWayEveryTime()
    {
        var level = WriteLevel(levelNumber: 3);
        // A script line is a frame number, an action and its argument, and the line starting with
        // # is passed over. Here Up is held from frame 0 to frame 60.
        var script = Write("keys.txt", "# up the west edge and back onto own land\n0 key-down Up\n60 key-up Up\n");
        string[] args = ["simulate", "--level-file", level, "--input", script, "--seed", "5", "--frames", "200", "--grid"];

        var (code, first) = Run(args);
        var (_, second) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal(first, second);
        using var json = JsonDocument.Parse(first);
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        // The drawing is 10 x 6 with a border one cell thick, so the field inside is 8 x 4 = 32
        // cells. The soldier's cell counts as field too.
        Assert.Equal(32, root.GetProperty("totalCells").GetInt32());
        Assert.Equal(6, root.GetProperty("grid").GetArrayLength());
        var soldier = Assert.Single(root.GetProperty("soldiers").EnumerateArray().ToList());
        Assert.Equal("Soldier", soldier.GetProperty("kind").GetString());
        Assert.Equal(2, soldier.GetProperty("direction").GetArrayLength());
        Assert.False(root.TryGetProperty("exceptions", out _), first);

        // the path up column 1 closed on the north edge: a move was made and the land was counted
        Assert.True(root.GetProperty("capturedCells").GetInt32() >= 4, first);
        // The border has 10 + 10 + 4 + 4 = 28 cells, the tank's starting cell among them. What the
        // final grid shows as # beyond those must be captured land: 4 captured cells mean 32
        // signs.
        Assert.Equal(root.GetProperty("capturedCells").GetInt32(), CountAfter(root, '#') - 28);
    }

    [Fact]
    public void AnAttemptThatEndsStopsTheRunAndTellsItsResult()
    {
        // level 3 ends as won on the first capture that reaches its goal (no land share asked)
        var level = WriteLevel(levelNumber: 3, goal: GameGoal.TerrainCaptured);
        // Up is never released, so the tank keeps driving until the capture itself ends the
        // attempt.
        var script = Write("keys.txt", "0 key-down Up\n");

        var (code, text) = Run(["simulate", "--level-file", level, "--input", script, "--frames", "500"]);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal("Ended", root.GetProperty("status").GetString());
        Assert.Equal("Won", root.GetProperty("result").GetString());
        Assert.Equal("Won", root.GetProperty("reason").GetString());
        // Fewer frames than asked for shows that the end of the attempt stopped the run, not the
        // frame limit.
        Assert.True(root.GetProperty("frames").GetInt32() < 500);
    }

    [Fact]
    public void ACaptureOnShippedLevel1AndACatchOnShippedLevel3PlayOutTheSameEveryTime()
    {
        // level 1: up the road, out west, north, and back east onto the road: a small pocket is taken
        var capture = Write("capture.txt", "0 key-down Up\n30 key-up Up\n30 key-down Left\n70 key-up Left\n70 key-down Up\n105 key-up Up\n105 key-down Right\n160 key-up Right\n");
        // The help window has to be closed for the keys to move the tank on level 1, and the fixed
        // seed makes the two outputs comparable.
        string[] captureRun = ["simulate", "--level", "1", "--close-help", "--input", capture, "--frames", "200", "--seed", "1"];
        var (code, first) = Run(captureRun);
        Assert.Equal(0, code);
        Assert.Equal(first, Run(captureRun).Text);
        using (var json = JsonDocument.Parse(first))
        {
            Assert.Equal("Running", json.RootElement.GetProperty("status").GetString());
            // A range instead of an exact count lets the shipped map change a little, while still
            // proving that a pocket was taken and not the whole field.
            Assert.InRange(json.RootElement.GetProperty("capturedCells").GetInt32(), 20, 500);
        }

        // level 3: a long wire west across the field, where a soldier runs into it
        var catchScript = Write("catch.txt", "0 key-down Up\n60 key-up Up\n60 key-down Left\n");
        // Left stays down to the end, so the wire keeps growing until it is hit. The 2000 frames
        // are only an upper limit, as the status must be Ended.
        string[] catchRun = ["simulate", "--level", "3", "--input", catchScript, "--frames", "2000", "--seed", "1"];
        var (_, caught) = Run(catchRun);
        Assert.Equal(caught, Run(catchRun).Text);
        using (var json = JsonDocument.Parse(caught))
        {
            Assert.Equal("Ended", json.RootElement.GetProperty("status").GetString());
            Assert.Equal("Lost", json.RootElement.GetProperty("result").GetString());
            // The wire never got back to own land, so nothing may be counted as captured.
            Assert.Equal(0, json.RootElement.GetProperty("capturedCells").GetInt32());
        }
    }

    [Fact]
    public void TheSaveFileGoesIntoTheDataFolderAskedFor()
    {
        var level = WriteLevel(levelNumber: 3, goal: GameGoal.TerrainCaptured);
        var script = Write("keys.txt", "0 key-down Up\n");
        // The test only names this folder and does not create it, so the run has to make it before
        // it can save there.
        var data = Path.Combine(folder.Path, "data");

        var (code, _) = Run(["simulate", "--level-file", level, "--input", script, "--data-dir", data]);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(data, "_AppState.dat")));
    }

    [Fact]
    public void ALevelOfTheResourcesOpensWithItsHelpClosed()
    {
        var (code, text) = Run(["simulate", "--level", "1", "--close-help", "--frames", "10", "--screen", "1920x1080"]);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(text);
        Assert.Equal("Running", json.RootElement.GetProperty("status").GetString());
        Assert.Equal(10, json.RootElement.GetProperty("frames").GetInt32());

        // with the window closed the soldiers have been on their way
        var (_, standing) = Run(["simulate", "--level", "1", "--frames", "10", "--screen", "1920x1080"]);
        // The two runs differ only in --close-help, so a different text can only come from the
        // window holding the game still.
        Assert.NotEqual(text, standing);
    }

    /// <summary>
    /// Line numbers in the messages count from 1 and the file is named without its folder: the bad
    /// second line of the first case is reported as keys.txt:2.
    /// </summary>
    [Theory]
    [InlineData("0 key-down Up\nten key-up Up\n", "keys.txt:2: expected 'FRAME action ...'")]
    [InlineData("0 key-down Hyper\n", "keys.txt:1: expected '0 key-down KEY' with KEY a key name")]
    [InlineData("5 touch-down 10\n", "keys.txt:1: expected '5 touch-down X Y'")]
    [InlineData("5 jump\n", "keys.txt:1: unknown action 'jump'")]
    public void ABadScriptLineIsToldInOneLine(string script, string message)
    {
        var level = WriteLevel(levelNumber: 3);
        var path = Write("keys.txt", script);

        var (code, text) = Run(["simulate", "--level-file", level, "--input", path]);

        Assert.Equal(2, code);
        // Trim takes off the final line break, which would otherwise leave an empty second piece
        // after the split.
        Assert.Single(text.Trim().Split('\n'));
        Assert.Contains(message, text);
    }

    [Theory]
    [InlineData("<Level LN=\"3\"><Map><MRow><Area S=\"9\" /></MRow></Map></Level>", "not a level file")]
    [InlineData("this is not xml", "not a level file")]
    public void ABadLevelFileIsToldInOneLine(string content, string message)
    {
        // Both contents must be refused with the same message: the first is well-formed XML with
        // an area value that is not accepted, the second is no XML at all.
        var path = Write("map3.xml", content);

        var (code, text) = Run(["simulate", "--level-file", path]);

        Assert.Equal(2, code);
        Assert.Single(text.Trim().Split('\n'));
        Assert.Contains(message, text);
    }

    [Theory]
    [InlineData(new[] { "simulate" }, "give the level to play")]
    [InlineData(new[] { "simulate", "--level", "37" }, "--level must be from 1 to 36")]
    [InlineData(new[] { "simulate", "--level", "2", "--screen", "wide" }, "--screen must be WIDTHxHEIGHT")]
    [InlineData(new[] { "simulate", "--level", "2", "--dt", "0" }, "--dt must be above 0")]
    [InlineData(new[] { "simulate", "--level-file", "/no/such/map.xml" }, "cannot be read")]
    public void BadOptionsAreToldInOneLine(string[] args, string message)
    {
        var (code, text) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, text);
    }

    /// <summary>
    /// The grid is an array of strings, one for each row, so the count is summed over the rows.
    /// </summary>
    private static int CountAfter(JsonElement root, char symbol) =>
        root.GetProperty("grid").EnumerateArray().Sum(row => row.GetString()!.Count(c => c == symbol));

    /// <summary>A 10 x 6 level with a soldier, written as a level file.</summary>
    private string WriteLevel(int levelNumber, GameGoal goal = GameGoal.StarPoints)
    {
        // The level is drawn, built and then saved through LevelsProvider, so the command reads a
        // file in the game's own format. The tank starts at P in column 1 of the bottom border,
        // which gives it a straight way up the west edge.
        var level = TestLevels.Draw(
            ["##########",
             "#........#",
             "#........#",
             "#....a...#",
             "#........#",
             "#P########"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.8f) },
            levelNumber: levelNumber,
            goal: goal,
            goalPercent: 100).CreateLevel();
        var path = folder.File($"map{levelNumber}.xml");
        LevelsProvider.SaveMap(path, level);
        return path;
    }

    private string Write(string name, string content)
    {
        // A second call with the same name replaces the earlier content, so two scripts in one
        // test need two names.
        var path = folder.File(name);
        File.WriteAllText(path, content);
        return path;
    }

    [SkippableTheory]
    [MemberData(nameof(BrokenSaveFolder.Kinds), MemberType = typeof(BrokenSaveFolder))]
    public void ASaveThatCannotBeOpenedStopsTheRunWithAClearMessageAndIsLeftAlone(BrokenSave kind)
    {
        var dataFolder = Directory.CreateDirectory(folder.File("data")).FullName;
        var (broken, skipReason) = BrokenSaveFolder.Make(dataFolder, kind);
        // Not every kind of broken save can be produced on every machine. Make then returns null
        // with a reason, and the case is reported as skipped instead of passed.
        Skip.If(broken is null, skipReason);
        // The save stays broken during the run and the checks, and is released before the
        // temporary folder is disposed.
        using (broken)
        {
            var level = WriteLevel(levelNumber: 3);

            var (code, text) = Run(["simulate", "--level-file", level, "--frames", "10", "--data-dir", dataFolder]);

            Assert.Equal(2, code);
            Assert.Contains($"the save file in {dataFolder} cannot be read", text);
            // The listing covers files and folders alike, so a backup, a replacement or a
            // temporary file beside the save would fail the test.
            Assert.Equal(["_AppState.dat"], Directory.GetFileSystemEntries(dataFolder).Select(Path.GetFileName));
        }
    }

    private static (int Code, string Text) Run(string[] args)
    {
        // as in a fresh process: the save file goes to the data folder of the engine that first asks for it
        GameProgress.StartOver();
        SaveLoadManager.StartOver(null);
        var root = new RootCommand { SimulateCommand.Create() };
        var output = new StringWriter();
        // Output and errors share one writer, so the tests find messages and JSON in the same
        // text. A successful run must therefore print nothing besides the JSON, or parsing it
        // fails.
        int code = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return (code, output.ToString());
    }
}
