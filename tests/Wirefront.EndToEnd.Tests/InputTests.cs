using System.Text.RegularExpressions;

namespace Wirefront.EndToEnd.Tests;

/// <summary>Keys, the mouse as the finger and the window's focus, from X to what the game reads (the sampler logs it).</summary>
[Collection(XServerCollection.Name)]
public class InputTests(XServer x)
{
    [SkippableFact]
    public void KeysAndTheMouseReachTheGameAndLosingTheFocusPausesIt()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--scene", "TextSampler", "--window", "640x480");
        var window = game.WaitForWindow();
        var d = x.Display!;
        Tools.Run(d, "xdotool", "mousemove", "--window", window.ToString(), "100", "50");

        Tools.HoldKey(d, "a");
        Assert.True(Eventually(() => Count(game, "key down: A") == 1), game.ErrorOutput);

        // taps shorter than a frame are still presses
        for (var i = 0; i < 3; i++)
        {
            Tools.Run(d, "xdotool", "key", "Up");
            Thread.Sleep(150);
        }

        Assert.True(Eventually(() => Count(game, "key down: Up") == 3), game.ErrorOutput);

        // the finger: pixels from the bottom of the window, y upward
        Tools.Run(d, "xdotool", "mousedown", "1");
        Thread.Sleep(80);
        Tools.Run(d, "xdotool", "mouseup", "1");
        Assert.True(Eventually(() => game.ErrorOutput.Contains("touch Began at 100,430") && game.ErrorOutput.Contains("touch Ended at 100,430")), game.ErrorOutput);

        // the focus goes to the desktop (the root window) and comes back
        var root = Tools.Run(d, "xdotool", "search", "--maxdepth", "0", "--name", string.Empty).Split('\n')[0].Trim();
        Tools.Run(d, "xdotool", "windowfocus", window.ToString());
        Thread.Sleep(200);
        Tools.Run(d, "xdotool", "windowfocus", root);
        Assert.True(Eventually(() => Count(game, "application paused") == 1), game.ErrorOutput);
        Tools.Run(d, "xdotool", "windowfocus", window.ToString());
        Assert.True(Eventually(() => Count(game, "application resumed") == 1), game.ErrorOutput);

        X11.RequestClose(d, window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Equal(0, game.ExitCode);
    }

    private static int Count(GameProcess game, string line) => Regex.Matches(game.ErrorOutput, Regex.Escape(line)).Count;

    private static bool Eventually(Func<bool> condition) => GameWindowTests.WaitFor(condition);
}
