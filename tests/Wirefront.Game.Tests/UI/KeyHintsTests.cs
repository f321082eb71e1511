using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.Providers;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.UI;

/// <summary>Hints that name the driving keys follow the player's bindings.</summary>
[Collection("GameStatics")]
public class KeyHintsTests : IDisposable
{
    public KeyHintsTests() => LocalizationProvider.StartOver();

    public void Dispose() => LocalizationProvider.StartOver();

    [Theory]
    // the keys the game starts with: the table's own wording
    [InlineData("WF_Tutorial_L1_Drive", "", "", "Hold the up arrow key or W to drive up the road. You can also drag with the mouse.")]
    // a rebound way that the hint does not name leaves it alone
    [InlineData("WF_Tutorial_L1_Drive", "Left", "J", "Hold the up arrow key or W to drive up the road. You can also drag with the mouse.")]
    [InlineData("WF_Tutorial_L1_Drive", "Up", "I", "Hold ↑ / I to drive up the road. You can also drag with the mouse.")]
    [InlineData("WF_Help_Controls_Page1", "Left", "J", "Hold ↑ ← ↓ → / W J S D to drive. You can also drag with the mouse.")]
    // a text that names no key is never touched
    [InlineData("WF_Pause_Resume", "Up", "I", "Resume")]
    public void AHintNamesTheKeysThatDriveNow(string key, string action, string bound, string expected)
    {
        var bindings = new InputBindings();
        if (action != "")
        {
            Assert.True(bindings.TryBind(Enum.Parse<InputAction>(action), 1, Enum.Parse<Key>(bound)));
        }

        using var host = new HeadlessHost(new HeadlessOptions { DeviceLanguage = "en-US" });
        Assert.Equal(expected, host.Run(() => KeyHints.Text(key, bindings)));
    }

    [Fact]
    public void AnEmptiedSlotDropsOutOfTheHint()
    {
        var bindings = new InputBindings();
        bindings.Set(InputAction.Up, [Key.None, Key.I], [GamepadButton.DPadUp]);

        Assert.Equal("I", KeyHints.KeysOf([InputAction.Up], bindings));
    }
}
