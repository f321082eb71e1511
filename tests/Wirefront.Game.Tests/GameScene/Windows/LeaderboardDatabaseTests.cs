using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.GameCenter;
using Wirefront.Game.Providers;
using Wirefront.Services.Leaderboards;
using Wirefront.Services.Tests;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>
/// The end of an attempt and the leaderboard window over the real leaderboard database of this machine: a file another
/// program holds locked, or one of another layout, changes nothing the player sees but how long the rows take.
/// </summary>
[Collection("GameStatics")]
public class LeaderboardDatabaseTests
{
    private const string Locked = "locked by another program";
    private const string Foreign = "of another layout";

    // the worker tries a busy file again within seconds; this only bounds a broken run
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static TheoryData<string> Troubles => new() { Locked, Foreign };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void TheEndWindowAndTheLeaderboardOpenInTheSameFramesAsWithAFreeDatabaseAndTheScoreIsWrittenOnceItCanBe(string trouble)
    {
        var free = Play(trouble: null);
        var troubled = Play(trouble);

        Assert.Equal(LocalizationProvider.GetString("WF_Leaderboard_Loading"), free.FirstMessage);
        Assert.Equal(free.Score, free.Rows);
        Assert.Equal(free, troubled);
    }

    private static Outcome Play(string? trouble)
    {
        using var data = new TempFolder();
        var path = data.File(LocalGamesService.DatabaseFileName);
        if (trouble == Foreign)
        {
            // the table of an earlier layout: no leaderboard column
            using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE scores (id INTEGER PRIMARY KEY, board TEXT, score INTEGER)";
            create.ExecuteNonQuery();
        }

        using var games = new LocalGamesService(data.Path, userName: "ada");
        using var game = WindowsGame.Level().Start(configure: o =>
        {
            o.DataDirectory = data.Path;
            o.GamesService = games;
        });
        game.Run(GameCenterIntegration.Authenticate);
        var leaderboard = game.Leaderboard();

        int framesToEndWindow;
        string firstMessage;
        using (trouble == Locked ? new DatabaseLock(path) : null)
        {
            // a capture for a score worth listing, then caught
            game.TakeSouthRow();
            game.Run(() => game.Controller.PlayerDied());
            Assert.Equal(GameStatus.Ended, game.Controller.GetCurrentGameStatus());
            framesToEndWindow = 0;
            while (!game.EndWindow().IsShown)
            {
                Assert.True(++framesToEndWindow < 1000, "the end-of-level window never opened");
                game.Step();
            }

            game.Host.Click(game.Find("LeaderboardButton"));
            Assert.True(leaderboard.IsShown);
            firstMessage = leaderboard.Message!.Value;

            if (trouble == Locked)
            {
                // nothing gets through while the lock is held: the score waits, the window keeps saying it is loading
                game.Step(10);
                Assert.Equal(1, games.QueuedScores);
                Assert.True(leaderboard.IsLoading);
                Assert.True(game.EndWindow().IsShown);
            }
        }

        // the frames go on at their pace while the worker catches up
        var clock = Stopwatch.StartNew();
        while (leaderboard.IsLoading && clock.Elapsed < Patience)
        {
            game.Step();
            Thread.Sleep(5);
        }

        Assert.False(leaderboard.IsLoading, "the leaderboard never showed its rows");
        Assert.Equal(0, games.QueuedScores);
        game.AssertNoExceptions();
        var rows = leaderboard.Rows.Where(r => r.Root.ActiveSelf).Select(r => r.Score.Value).ToArray();
        return new Outcome(framesToEndWindow, firstMessage, string.Join(",", rows), ((long)game.Score.GetPlayerScore()).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>What the player saw: frames to the end window, the leaderboard's first line, its rows, the score.</summary>
    private sealed record Outcome(int FramesToEndWindow, string FirstMessage, string Rows, string Score);
}
