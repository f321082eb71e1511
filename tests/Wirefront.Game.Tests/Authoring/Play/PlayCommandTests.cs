/*
 * Drives the play command in process through the command-line parser and checks its exit code, the
 * JSON on its output and the text on its error writer. Run is the one way in: it starts the game's
 * static progress and save state over, builds a new root command and captures both writers, so two
 * runs inside one test begin alike. Exit code 0 goes with a JSON summary, exit code 2 with a
 * reason on the error writer.
 */
using System.CommandLine;
using System.Text.Json;
using Wirefront.Authoring.Play;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Tests.Authoring.Play;

/// <summary>"play" as a level author runs it: a level, a few seeds, a skill, and what came of it.</summary>
[Collection("GameStatics")]
public class PlayCommandTests
{
    [Fact]
    public void APlayTellsEveryAttemptAndTheSameSeedsPlayTheSame()
    {
        string[] args = ["play", "--level", "1", "--seeds", "2", "--skill", "strong", "--jobs", "1", "--json"];

        var (code, summary, progress) = Run(args);
        var (_, again, _) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal(summary, again);
        Assert.Contains("2/2 attempts", progress);
        // Progress goes to the error writer, so the output holds the JSON alone and parses whole.
        using var json = JsonDocument.Parse(summary);
        var root = json.RootElement;
        Assert.Equal("level 1", root.GetProperty("level").GetString());
        Assert.Equal(2, root.GetProperty("played").GetInt32());
        var attempts = root.GetProperty("attempts").EnumerateArray().ToList();
        Assert.Equal([1, 2], attempts.Select(a => a.GetProperty("seed").GetInt32()));
        Assert.Equal(attempts.Count(a => a.GetProperty("won").GetBoolean()), root.GetProperty("wins").GetInt32());
        Assert.True(root.GetProperty("wins").GetInt32() >= 1, summary);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // An attempt is either a win or counted under one failure, so for two seeds both sides add
        // up to 2, as in 1 win and 1 failure.
        Assert.Equal(2, root.GetProperty("wins").GetInt32() + root.GetProperty("failures").EnumerateObject().Sum(f => f.Value.GetInt32()));
    }

    [Theory]
    [InlineData(new[] { "play", "--level", "1", "--skill", "expert" }, "--skill must be beginner, steady or strong")]
    [InlineData(new[] { "play", "--level", "1", "--seeds", "0" }, "--seeds must be at least 1")]
    [InlineData(new[] { "play" }, "give the level to play")]
    [InlineData(new[] { "play", "--level", "37" }, "--level must be from 1 to 36")]
    [InlineData(new[] { "play", "--level", "2", "--easy" }, "level 2 (easy) is not in the game's resources")]
    [InlineData(new[] { "play", "--level", "1", "--seeds", "2", "--trace" }, "--trace follows one attempt")]
    public void BadRequestsAreRefusedWithAReason(string[] args, string message)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        // Static state would otherwise carry over from the previous run and could make the second
        // summary differ from the first.
        GameProgress.StartOver();
        SaveLoadManager.StartOver(null);
        var root = new RootCommand { PlayCommand.Create() };
        var output = new StringWriter();
        var error = new StringWriter();
        int code = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }
}
