/*
 * Runs the game on a data folder that the callback given to GameProcess makes read-only, closes
 * its window after a few seconds, then judges the run by its exit code, error output and folder
 * contents. The finally block makes the folder writable again before the using declaration
 * disposes the game.
 */
namespace Wirefront.EndToEnd.Tests;

/// <summary>A data folder the game may read but not write: the optional services are left out and the game plays on.</summary>
[Collection(XServerCollection.Name)]
public class ReadOnlyDataFolderTests(XServer x)
{
    [SkippableFact]
    public void ScreenshotsAnalyticsAndLeaderboardsAreTurnedOffSaidOnceEachAndTheGamePlaysOn()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        ReadOnlyFolder? readOnly = null;
        using var game = new GameProcess(x.Display!, folder => readOnly = ReadOnlyFolder.Make(folder), "--window", "640x480");
        try
        {
            // The callback sets this while the game is being set up, so it can only be tested from
            // here on; null means Make could not lock the folder.
            Skip.If(readOnly is null, "this machine offers no way to make a folder read-only for this user");
            var window = game.WaitForWindow();

            // F12 with screenshots off does nothing; the splash scenes run on
            Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "320", "240");
            Tools.HoldKey(x.Display!, "F12");
            Thread.Sleep(3000);
            Assert.False(game.HasExited, $"the game ended:\n{game.ErrorOutput}");

            X11.RequestClose(x.Display!, window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end after its window was closed");
            Assert.Equal(0, game.ExitCode);
            foreach (var service in new[] { "screenshots", "analytics", "leaderboards" })
            {
                // Single fails on no match as well as on two, so a repeated notice is caught too.
                Assert.Single(game.ErrorOutput.Split('\n'), line => line.Contains($"{service} are off", StringComparison.Ordinal));
            }

            Assert.DoesNotContain("exception:", game.ErrorOutput);
            // Anything the game managed to write would show up as a second entry.
            Assert.Equal(["alsa-null.conf"], Directory.GetFileSystemEntries(game.DataDirectory).Select(Path.GetFileName));
        }
        finally
        {
            readOnly?.Dispose();
        }
    }
}
