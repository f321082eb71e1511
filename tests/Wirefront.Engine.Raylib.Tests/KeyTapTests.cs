using Wirefront.EndToEnd.Tests;
using Wirefront.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>
/// Keys typed into a real window between two polls of its input, and the frames the game is told about. The test polls
/// by hand, only once the X server has delivered every key event, so each case lands inside one poll every time.
/// </summary>
[Collection(TestWindowCollection.Name)]
public class KeyTapTests(TestWindow window)
{
    private readonly RaylibInput input = new();

    [SkippableFact]
    public void EveryTapBetweenTwoPollsIsAPressFrameFollowedByAReleaseFrame()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        FocusWindow();

        // pressed and let go before the poll: raylib already says the key is up, the game still gets its press
        Type("key", "a");
        Assert.Equal((false, true), Poll());
        Assert.Equal((false, false), Poll());

        // a tap in each of two polls in a row: a release frame between them, so two presses
        Type("key", "a");
        Assert.Equal((false, true), Poll());
        Type("key", "a");
        Assert.Equal((false, false), Poll());
        Assert.Equal((false, true), Poll());
        Assert.Equal((false, false), Poll());
    }

    [SkippableFact]
    public void AHeldKeyLetGoAndPressedAgainBetweenTwoPollsIsAReleaseFrameThenAPressFrame()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        FocusWindow();

        Type("keydown", "a");
        Assert.Equal((true, true), Poll());
        Assert.Equal((true, true), Poll());

        Type("keyup", "a");
        Type("keydown", "a");
        Assert.Equal((true, false), Poll());
        Assert.Equal((true, true), Poll());

        Type("keyup", "a");
        Assert.Equal((false, false), Poll());
    }

    /// <summary>raylib's own state of A and what the game's snapshot says, after raylib has read the X events.</summary>
    private (bool Raylib, bool Game) Poll() => window.Run(() =>
    {
        Rl.PollInputEvents();
        var down = input.Poll().KeysDown[(int)Key.A];
        return (Rl.IsKeyDown(Raylib_cs.KeyboardKey.A), down);
    });

    private void Type(string action, string key)
    {
        Tools.Run(window.Display, "xdotool", action, key);

        // two key events closer than this are taken for the keyboard's own repeat
        Thread.Sleep(60);
    }

    /// <summary>Without a window manager the keys go to the window under the pointer.</summary>
    private void FocusWindow()
    {
        var id = Tools.Run(window.Display, "xdotool", "search", "--name", TestWindow.Title).Split('\n')[0].Trim();
        Tools.Run(window.Display, "xdotool", "mousemove", "--window", id, "100", "100");
        Thread.Sleep(100);
        window.Run(() =>
        {
            Rl.PollInputEvents();
            input.Poll();
        });
    }
}
