/*
 * Tests the settings file by writing and reading it in a temporary folder made for each test.
 * Bindings live in an InputBindings object that Load fills beside the settings it returns, so both
 * are compared after a round trip. Saves are followed by WaitForWrites before the file is looked
 * at, because Save may return before the writing is finished. Messages of the log are gathered in
 * a list, which shows whether a load was silent or complained. The last test starts a game session
 * on such a folder to see the file take effect.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.UI.Settings;

namespace Wirefront.Game.Tests.Managers;

/// <summary>The settings file: what it keeps, what becomes of a file that is not ours, and what a start takes from it.</summary>
[Collection("GameStatics")]
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the file of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wirefront-prefs-").FullName;
    private readonly LogStream log = new();
    private readonly List<LogEntry> said = [];

    /// <summary>
    /// Listening starts in the constructor, before a test can load anything, so an empty list
    /// really means that nothing was said.
    /// </summary>
    public PlayerSettingsTests() => log.MessageReceived += said.Add;

    private string FilePath => Path.Combine(folder, PlayerSettings.FileName);

    public void Dispose()
    {
        LocalizationProvider.StartOver();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void BindingsLanguageWindowAndLookComeBackAsTheyWereWritten()
    {
        var bindings = new InputBindings();
        var settings = PlayerSettings.Load(folder, bindings, log);
        // The number is the slot: here the first key of Left, and below it the second button of
        // Screenshot.
        Assert.True(bindings.TryBind(InputAction.Left, 0, Key.J));
        Assert.True(bindings.TryBind(InputAction.Screenshot, 1, GamepadButton.Back));
        settings.Language = "Korean";
        // The negative x must survive too, as a window may stand left of the main screen.
        settings.Window = new WindowPlacement(-40, 25, 1366, 700, Fullscreen: true);
        settings.Colours = ColourLook.ColourBlind;
        settings.Save(log);
        Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Null(PlayerSettings.LastProblem);
        // A finished save leaves no temporary file beside the real one.
        Assert.False(File.Exists(FilePath + SaveFile.TemporarySuffix));

        // Fresh bindings hold the defaults, so the two changes can only have come from the file.
        var again = new InputBindings();
        var read = PlayerSettings.Load(folder, again, log);

        Assert.Equal(ControlsWindowTests.Every(bindings), ControlsWindowTests.Every(again));
        Assert.Equal(("Korean", settings.Window, ColourLook.ColourBlind), (read.Language, read.Window, read.Colours));
        Assert.Null(read.SetAsideTo);
        Assert.Empty(said);
    }

    /// <summary>
    /// Each row is a name for the failure message and the text of a file that must be refused
    /// whole. The rows with "7" and "1" matter because .NET's enum parsing accepts digits as well
    /// as names, so a plain parse would let them through.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not JSON", "{ \"version\": 1, " },
        { "another version", "{ \"version\": 2, \"language\": null }" },
        { "no version", "{ \"language\": \"French\" }" },
        { "an unknown language", "{ \"version\": 1, \"language\": \"Klingon\" }" },
        { "an unknown key", "{ \"version\": 1, \"controls\": { \"Up\": { \"keys\": [\"Up\", \"Hyper\"], \"buttons\": [] } } }" },
        { "a key by number", "{ \"version\": 1, \"controls\": { \"Up\": { \"keys\": [\"7\"], \"buttons\": [] } } }" },
        { "an unknown action", "{ \"version\": 1, \"controls\": { \"Jump\": { \"keys\": [\"J\"], \"buttons\": [] } } }" },
        { "a clash", "{ \"version\": 1, \"controls\": { \"Up\": { \"keys\": [\"S\", \"W\"], \"buttons\": [] } } }" },
        { "too many slots", "{ \"version\": 1, \"controls\": { \"Up\": { \"keys\": [\"I\", \"W\", \"K\"], \"buttons\": [] } } }" },
        { "a tiny window", "{ \"version\": 1, \"window\": { \"x\": 0, \"y\": 0, \"width\": 10, \"height\": 10, \"fullscreen\": false } }" },
        { "a list", "[1, 2, 3]" },
        { "an unknown capture preview", "{ \"version\": 1, \"capturePreview\": \"Sometimes\" }" },
        { "a capture preview by number", "{ \"version\": 1, \"capturePreview\": \"1\" }" },
        { "an unknown look", "{ \"version\": 1, \"colours\": \"Sepia\" }" },
        { "a look by number", "{ \"version\": 1, \"colours\": \"1\" }" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AFileThatIsNotOursIsSetAsideSaidOnceAndTheDefaultsAreUsed(string what, string text)
    {
        File.WriteAllText(FilePath, text);
        var bindings = new InputBindings();
        // Moves one binding off its default first; otherwise the comparison below would pass even
        // if Load left the bindings untouched.
        bindings.TryBind(InputAction.Left, 0, Key.J);

        var settings = PlayerSettings.Load(folder, bindings, log);
        Assert.Equal(ColourLook.Standard, settings.Colours);

        Assert.Equal(ControlsWindowTests.Every(new InputBindings()), ControlsWindowTests.Every(bindings));
        Assert.Null(settings.Language);
        Assert.Null(settings.Window);
        Assert.Equal(CapturePreviewSetting.EasyLevelsOnly, settings.CapturePreview);
        // The refused file is moved, not rewritten: its old place is empty and the very same text
        // is found under SetAsideTo.
        Assert.False(File.Exists(FilePath), what);
        Assert.Equal(text, File.ReadAllText(settings.SetAsideTo!));
        // Exactly one error is logged, and it names the new path so that the player can find the
        // file.
        var entry = Assert.Single(said);
        Assert.Equal(LogType.Error, entry.Type);
        Assert.Contains(settings.SetAsideTo!, entry.Message, StringComparison.Ordinal);

        // the next save writes a good file in its place
        settings.Save(log);
        Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Null(PlayerSettings.Load(folder, new InputBindings(), log).SetAsideTo);
    }

    /// <summary>
    /// A null stands for a file that has no entry for the choice; the other rows save a value and
    /// expect the same one back.
    /// </summary>
    [Theory]
    [InlineData(null, CapturePreviewSetting.EasyLevelsOnly)]
    [InlineData(CapturePreviewSetting.On, CapturePreviewSetting.On)]
    [InlineData(CapturePreviewSetting.Off, CapturePreviewSetting.Off)]
    [InlineData(CapturePreviewSetting.EasyLevelsOnly, CapturePreviewSetting.EasyLevelsOnly)]
    public void TheCapturePreviewComesBackAsWrittenAndAnOlderFileGivesEasyLevelsOnly(CapturePreviewSetting? written, CapturePreviewSetting read)
    {
        if (written is { } choice)
        {
            var settings = PlayerSettings.Load(folder, new InputBindings(), log);
            settings.CapturePreview = choice;
            settings.Save(log);
            Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        }
        else
        {
            // a file of the first layout, before the choice was kept
            File.WriteAllText(FilePath, "{ \"version\": 1, \"language\": \"French\", \"controls\": {} }");
        }

        var again = PlayerSettings.Load(folder, new InputBindings(), log);

        Assert.Equal(read, again.CapturePreview);
        Assert.Null(again.SetAsideTo);
        Assert.Empty(said);
    }

    [Fact]
    public void WhatTheFileLeavesOutKeepsItsDefaults()
    {
        // a file written before the look could be chosen plays the standard one
        File.WriteAllText(FilePath, "{ \"version\": 1, \"controls\": { \"Pause\": { \"keys\": [\"P\"], \"buttons\": [\"Back\"] } } }");
        var bindings = new InputBindings();

        var settings = PlayerSettings.Load(folder, bindings, log);

        Assert.Equal(ColourLook.Standard, settings.Colours);
        // An action named in the file is replaced as a whole: Pause lists one key, so its second
        // slot becomes None instead of keeping a default. Up is not named and keeps W in its
        // second slot.
        Assert.Equal((Key.P, Key.None, GamepadButton.Back), (bindings.KeyAt(InputAction.Pause, 0), bindings.KeyAt(InputAction.Pause, 1), bindings.ButtonAt(InputAction.Pause, 0)));
        Assert.Equal(Key.W, bindings.KeyAt(InputAction.Up, 1));
        Assert.Empty(said);
    }

    private static readonly WindowPlacement Remembered = new(100, 60, 1400, 900, Fullscreen: false);

    /// <summary>
    /// A size given for the run sets aside the remembered placement entirely: 800x600 over a
    /// remembered fullscreen window gives no corner and no fullscreen. The fullscreen option alone
    /// keeps the remembered size and corner and only turns fullscreen on. With nothing remembered
    /// and nothing asked, size and corner stay null.
    /// </summary>
    public static TheoryData<WindowPlacement?, (int, int)?, bool, (int, int)?, (int, int)?, bool> Windows => new()
    {
        // remembered, --window, --fullscreen: the size, the corner and the fullscreen of the run
        { null, null, false, null, null, false },
        { Remembered, null, false, (1400, 900), (100, 60), false },
        { Remembered with { Fullscreen = true }, null, false, (1400, 900), (100, 60), true },
        { Remembered, null, true, (1400, 900), (100, 60), true },
        { Remembered with { Fullscreen = true }, (800, 600), false, (800, 600), null, false },
        { Remembered, (800, 600), true, (800, 600), null, true },
        { null, (800, 600), false, (800, 600), null, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheRememberedWindowOpensUnlessTheOptionsAskForAnother(
        WindowPlacement? remembered, (int, int)? size, bool fullscreen, (int, int)? runSize, (int, int)? runCorner, bool runFullscreen)
    {
        var run = PlayerSettings.WindowForRun(remembered, size, fullscreen);
        Assert.Equal((runSize, runCorner, runFullscreen), (run.Size, run.Position, run.Fullscreen));
    }

    /// <summary>
    /// The language given for the run wins over the one in the file, and with neither the device
    /// language en-US below gives English.
    /// </summary>
    [Theory]
    [InlineData("Polish", null, GameLanguage.Polish)]
    [InlineData("Polish", "German", GameLanguage.German)]
    [InlineData(null, null, GameLanguage.English)]
    public void AStartSpeaksTheLanguageChosenInTheFileUnlessOneIsGivenForTheRun(string? chosen, string? given, GameLanguage spoken)
    {
        var bindings = new InputBindings();
        var settings = PlayerSettings.Load(folder, bindings, log);
        settings.Language = chosen;
        // Bound after the load and before the save, so it goes into the file and can show that the
        // session reads the controls too.
        bindings.TryBind(InputAction.Pause, 1, Key.P);
        settings.Save(log);
        Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        // The host uses the same folder as its data directory, which is how the session comes to
        // find the saved file.
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, DeviceLanguage = "en-US" });

        host.Run(() => GameSession.Start(host.Engine, new GameStart { Language = given }));

        Assert.Equal(spoken, host.Run(() => LocalizationProvider.SystemLanguage));
        Assert.Equal(Key.P, host.Engine.Input.Bindings.KeyAt(InputAction.Pause, 1));
        // A language given for one run does not replace the player's choice: in the second row
        // German is spoken while the settings still say Polish.
        Assert.Equal(chosen, PlayerSettings.Current!.Language);
    }
}
