/*
 * Drives the controls window of a running game through simulated clicks, key taps and pad input,
 * then checks the bindings, the captions, the message and the settings file. Each test starts its
 * own game and gets to the window through OpenControls, which goes by way of the pause and
 * settings windows. Binding takes two steps: a click makes a slot wait, and the next press is
 * either stored or refused with a message. The settings file is read only after its pending writes
 * are done, so a check on it sees the last change.
 */
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.GameScene;
using Wirefront.Game.Tests.GameScene.Tank;
using Wirefront.Game.Tests.GameScene.Windows;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.Tests.UI.Settings;

/// <summary>The controls window in the running game scene: a binding taken by a press, a clash refused, the defaults back.</summary>
[Collection("GameStatics")]
public class ControlsWindowTests
{
    [Fact]
    public void AKeyTakenByASlotSteersTheTankAndTheKeyItReplacedNoLonger()
    {
        using var tank = TankGame.Start(TankGame.Yard);
        var game = tank.Game;
        var controls = OpenControls(game);

        // The click only arms the slot: its caption turns to "…" until a press arrives. The tap of
        // J then ends the wait, stores the key as the first binding of Left and reaches the
        // settings file without any save button.
        game.Host.Click(game.Find("LeftKey1"));
        Assert.Equal("…", Caption(game, "LeftKey1"));
        game.Tap(Key.J);
        Assert.Null(controls.Waiting);
        Assert.Equal(Key.J, game.Engine.Input.Bindings.KeyAt(InputAction.Left, 0));
        Assert.Equal("J", Caption(game, "LeftKey1"));
        Assert.Contains("\"J\"", SettingsFile(game));

        // out of the controls, the settings and the pause window, one Escape each
        game.Tap(Key.Escape);
        Assert.False(controls.IsShown);
        Assert.True(game.Host.FindBehaviour<SettingsMenu>()!.IsShown);
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        // The time scale must be back at 1 before the tank is tried, or a paused game would make
        // the old key look dead for the wrong reason.
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        var start = tank.Position.X;
        // The replaced key is held for 20 steps and must not move the tank at all, hence the exact
        // comparison. It is released before J goes down, so the later move to the left can come
        // from J alone.
        tank.Drive(Key.Left, 20);
        Assert.Equal(start, tank.Position.X);
        tank.Release(Key.Left);
        tank.Hold(Key.J);
        tank.Step(20);
        Assert.True(tank.Position.X < start - 0.3f, $"the tank stayed at {tank.Position.X} (from {start})");
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The slot's name gives action, device and a number from 1, so "UpKey1" is the binding at
    /// index 0 of Up. One of key and button is None in each row. In the "ConfirmPad1" row the
    /// holder is the slot's own action: a button repeated within one action is refused as well.
    /// </summary>
    public static TheoryData<string, Key, GamepadButton, InputAction?> Presses => new()
    {
        // slot, the key or pad button pressed, the action that already has it (null: taken)
        { "UpKey1", Key.S, GamepadButton.None, InputAction.Down },
        { "FullscreenKey2", Key.W, GamepadButton.None, InputAction.Up },
        { "ScreenshotKey2", Key.Escape, GamepadButton.None, InputAction.Pause },
        { "ConfirmPad1", Key.None, GamepadButton.Start, InputAction.Confirm },
        { "BackKey2", Key.Enter, GamepadButton.None, InputAction.Confirm },
        { "DownPad1", Key.None, GamepadButton.DPadLeft, InputAction.Left },

        // the pause is read in play, confirm and back in the windows: they may share
        { "PauseKey2", Key.Enter, GamepadButton.None, null },
        { "PausePad2", Key.None, GamepadButton.B, null },
        { "UpKey1", Key.I, GamepadButton.None, null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressThatAnActionReadAtTheSameTimeHasIsRefusedWithAMessage(string slotName, Key key, GamepadButton button, InputAction? holder)
    {
        using var game = WindowsGame.Level().Start();
        var controls = OpenControls(game);
        // The slot is found through the object its caption sits in, which bears the button's name.
        // Single throws if no slot or more than one matches, so a renamed button fails here.
        var slot = controls.slots.Single(s => s.Caption!.SceneObject.Transform.Parent!.SceneObject.Name == slotName);
        var bindings = game.Engine.Input.Bindings;
        // The cast to object gives the two enum types a common type. The boxed values still
        // compare by type and value, so a key is never equal to a pad button.
        var before = slot.Pad ? (object)bindings.ButtonAt(slot.Action, slot.Index) : bindings.KeyAt(slot.Action, slot.Index);

        game.Host.Click(game.Find(slotName));
        if (slot.Pad)
        {
            game.Tap(button);
        }
        else
        {
            game.Tap(key);
        }

        var after = slot.Pad ? (object)bindings.ButtonAt(slot.Action, slot.Index) : bindings.KeyAt(slot.Action, slot.Index);
        if (holder is { } other)
        {
            // A refusal must leave the old binding in place and name the action that holds the
            // press, in the game's current language.
            Assert.Equal(before, after);
            Assert.Contains(game.Run(() => ControlsWindow.ActionName(other)), controls.message!.Value);
        }
        else
        {
            Assert.Equal(slot.Pad ? button : key, after);
            Assert.Equal(string.Empty, controls.message!.Value);
        }

        // the press went to the slot alone: the window is still up, nothing else was pressed
        Assert.True(controls.IsShown);
        Assert.Null(controls.Waiting);
        // Checked for both outcomes: a refusal leaves no clash behind, and a key shared by actions
        // read at different times, such as Enter for pause and confirm, does not count as one.
        Assert.Null(bindings.FirstConflict());
        game.AssertNoExceptions();
    }

    [Fact]
    public void EscapeStopsAPadSlotWaitingAndRestoreDefaultsBringsEveryBindingBack()
    {
        using var game = WindowsGame.Level().Start();
        var controls = OpenControls(game);
        var bindings = game.Engine.Input.Bindings;

        // Escape is a key, so a pad slot cannot take it; it ends the wait and leaves both the
        // window and the old button alone. A key slot treats Escape as a press instead, as the
        // "ScreenshotKey2" row shows.
        game.Host.Click(game.Find("PausePad1"));
        game.Tap(Key.Escape);
        Assert.True(controls.IsShown);
        Assert.Null(controls.Waiting);
        Assert.Equal(GamepadButton.Start, bindings.ButtonAt(InputAction.Pause, 0));

        game.Host.Click(game.Find("UpKey2"));
        game.Tap(Key.I);
        // the stick's lean is a button of its own: down is the tank's, and refused
        game.Host.Click(game.Find("FullscreenPad1"));
        // The lean is held for one step so that it is read as a press, then centred, so that it is
        // no longer held when the slot waits again for Y.
        game.Host.LeanStick(0f, -1f);
        game.Step();
        game.Host.LeanStick(0f, 0f);
        Assert.Contains(game.Run(() => ControlsWindow.ActionName(InputAction.Down)), controls.message!.Value);
        // The refusal ended the wait, so the slot has to be clicked again before it can take Y.
        game.Host.Click(game.Find("FullscreenPad1"));
        game.Tap(GamepadButton.Y);
        Assert.Equal((Key.I, GamepadButton.Y), (bindings.KeyAt(InputAction.Up, 1), bindings.ButtonAt(InputAction.Fullscreen, 0)));

        game.Host.Click(game.Find("DefaultsButton"));
        Assert.Equal((Key.W, GamepadButton.None), (bindings.KeyAt(InputAction.Up, 1), bindings.ButtonAt(InputAction.Fullscreen, 0)));
        Assert.Equal("W", Caption(game, "UpKey2"));
        var file = SettingsFile(game);
        Assert.DoesNotContain("\"I\"", file);
        // The whole table is compared with that of fresh bindings, which also catches a slot the
        // test never touched.
        Assert.Equal(Every(new InputBindings()), Every(bindings));
    }

    [Fact]
    public void TheLanguageChosenIsWrittenForTheNextStartAndThisRunKeepsItsOwn()
    {
        using (var game = WindowsGame.Level().Start())
        {
            OpenControls(game);
            // The title is read before and after the clicks. The caption and the file follow the
            // choice, while the running game must go on giving the same text.
            var shown = game.Run(() => LocalizationProvider.GetString("WF_Controls_Title"));
            game.Host.Click(game.Find("LanguageButton"));
            Assert.Equal("English", Caption(game, "LanguageButton"));
            game.Host.Click(game.Find("LanguageButton"));
            Assert.Equal("Português", Caption(game, "LanguageButton"));
            Assert.Equal(shown, game.Run(() => LocalizationProvider.GetString("WF_Controls_Title")));
            Assert.Contains("\"language\": \"Portuguese\"", SettingsFile(game));
        }
    }

    /// <summary>
    /// Needs a game in play with no window open, because the first Escape has to open the pause
    /// window. The steps after the clicks let the next window come up before its buttons are looked
    /// for.
    /// </summary>
    internal static ControlsWindow OpenControls(TestGame game)
    {
        game.Tap(Key.Escape);
        game.Host.Click(game.Find("SettingsButton"));
        game.Step();
        game.Host.Click(game.Find("ControlsButton"));
        game.Step();
        var controls = game.Host.FindBehaviour<ControlsWindow>()!;
        Assert.True(controls.IsShown);
        Assert.False(game.Host.FindBehaviour<SettingsMenu>()!.IsShown);
        return controls;
    }

    /// <summary>Every slot of every action, in order.</summary>
    internal static List<string> Every(InputBindings bindings) =>
        [.. InputBindings.Actions.SelectMany(a => Enumerable.Range(0, InputBindings.Slots).Select(i => $"{a}:{bindings.KeyAt(a, i)}/{bindings.ButtonAt(a, i)}"))];

    /// <summary>
    /// Fails if the writes are not finished within ten seconds, rather than reading a stale file.
    /// </summary>
    private static string SettingsFile(TestGame game)
    {
        Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        return File.ReadAllText(Path.Combine(game.Host.DataDirectory, PlayerSettings.FileName));
    }

    private static string Caption(TestGame game, string button) => game.Find(button).GetComponentInChildren<Text>()!.Value;
}
