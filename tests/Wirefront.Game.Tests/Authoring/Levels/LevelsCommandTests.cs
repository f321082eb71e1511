/*
 * Runs the "levels" commands in process and checks their exit codes and printed text. Run parses
 * an argument list against a root command and captures what is written, so no separate program is
 * started. The files involved are made in a temporary folder, except for the shipped levels, which
 * are only read. The exit codes keep three outcomes apart: success, problems in a level, and a
 * failure of the check itself.
 */
using System.CommandLine;
using Wirefront.Authoring.Levels;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.Providers;

namespace Wirefront.Game.Tests.Authoring.Levels;

/// <summary>The "levels" commands as a level author runs them.</summary>
public class LevelsCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValidatePassesTheShippedLevelsAndFailsABrokenOneNamingItsCells()
    {
        var broken = LevelFileCheckerTests.Field();
        // Two unrelated faults are made, one with a cell and one without, to show that validation
        // goes on after the first problem.
        broken.GameMap[10][8].Enemy = null;
        broken.GameMap[0][8].State = AreaState.PlayerLand;
        var path = folder.File("map1.xml");
        LevelsProvider.SaveMap(path, broken);
        var shipped = RepositoryPaths.LevelFiles(RepositoryPaths.ResourcesFolder(RepositoryPaths.FindRoot(AppContext.BaseDirectory)!));

        var (good, goodText) = Run(["levels", "validate", .. shipped]);
        var (bad, badText) = Run(["levels", "validate", path]);

        Assert.Equal(0, good);
        Assert.Contains($"{shipped.Count} level file(s) checked, no problems.", goodText);
        Assert.Equal(1, bad);
        Assert.Contains($"{path}: cell (10, 8): a spawn cell (flag 1) without a spawn record (an e element)", badText);
        Assert.Contains($"{path}: no cell is the tank's start (flag 2 on player land)", badText);
    }

    [Fact]
    public void BuildWritesEachVariantIntoItsFolderAndShowDrawsItBack()
    {
        var design = folder.File("level.txt");
        // The variant line decides the folder: an easy level 4 must end up as Maps2/map4.xml under
        // the output folder.
        File.WriteAllText(design, "level: 4\nvariant: easy\ntime: 60\nmoves: none\nstars: 1 2 3\ngoal: StarPoints 50\nspawn: a Soldier speed=1 water=1\ngrid:\n####\n#a.#\n#P.#\n####\n");
        var resources = folder.File("Resources");

        var (built, _) = Run(["levels", "build", design, "--out", resources]);
        var file = Path.Combine(resources, "Maps2", "map4.xml");
        var (shown, drawing) = Run(["levels", "show", file]);

        Assert.Equal(0, built);
        Assert.True(File.Exists(file));
        Assert.Equal(0, shown);
        // Line endings are made uniform first, because the captured text may use those of the
        // platform.
        Assert.Contains("variant: easy\ntime: 60\nmoves: none\n", drawing.ReplaceLineEndings("\n"));
        Assert.Contains("####\n#a.#\n#P.#\n####\n", drawing.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ShowOfADamagedFileReportsTheCellWithoutAStackTrace()
    {
        var path = folder.File("map1.xml");
        File.WriteAllText(path, LevelFixtures.Document("H=\"1\" T=\"-1\" M=\"-1\"", ["<Area S=\"9\"/>"]));

        var (code, text) = Run(["levels", "show", path]);

        Assert.Equal(1, code);
        Assert.Contains($"{path}: cell (0, 0): S holds \"9\"", text);
        // Stack trace lines start with "at" and the method's full name, so this text would show up
        // if an exception were printed raw.
        Assert.DoesNotContain(" at Wirefront", text);
    }

    /// <summary>
    /// In C# the escape \0 is a single NUL and does not take in the digits after it, so the name is
    /// "map", NUL, "1.xml".
    /// </summary>
    [Fact]
    public void ValidateTellsAFailureOfTheCheckItselfApartFromProblemsFound()
    {
        // no file system takes a NUL in a name: the check of this path fails in itself, not on a level's content
        var (code, text) = Run(["levels", "validate", "map\01.xml"]);

        Assert.Equal(LevelsCommand.CheckerFailed, code);
        Assert.Contains("the check itself failed", text);
    }

    /// <summary>
    /// Output and errors go to the same writer, so a test can look for a message without knowing
    /// which stream carried it.
    /// </summary>
    private static (int Code, string Text) Run(string[] args)
    {
        var root = new RootCommand { LevelsCommand.Create() };
        var output = new StringWriter();
        int code = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return (code, output.ToString());
    }
}
