/*
 * Checks the tables that map engine keys and pad buttons to Raylib codes, the default window size,
 * and the process start info built for opening a link. The tests call these helpers directly and
 * open no window.
 */
using Wirefront.Engine.Input;

namespace Wirefront.Engine.Raylib.Tests;

public class WindowAndInputTests
{
    [Fact]
    public void EveryKeyOfTheEngineIsReadFromOneRaylibKey()
    {
        var mapped = RaylibInput.Table.Select(k => k.Key).ToList();

        // Comparing sorted lists catches a key that is missing as well as one listed twice.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), mapped.Order());
        Assert.Equal(mapped.Count, RaylibInput.Table.Select(k => k.Raylib).Distinct().Count());
    }

    [Fact]
    public void EveryPadButtonButTheSticksDirectionsIsReadFromOneRaylibButton()
    {
        var mapped = RaylibInput.PadTable.Select(b => b.Button).ToList();
        var stick = new[] { GamepadButton.StickUp, GamepadButton.StickDown, GamepadButton.StickLeft, GamepadButton.StickRight };

        Assert.Equal(Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Except(stick).Order(), mapped.Order());
        Assert.Equal(mapped.Count, RaylibInput.PadTable.Select(b => b.Raylib).Distinct().Count());
    }

    /// <summary>
    /// The expected sizes match a height of 80% of the monitor's, unless the width would pass 90%:
    /// 1080 × 1920 gives 972 wide and 729 high. A monitor of 0 × 0 gets 1024 × 768.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 1092, 819)]
    [InlineData(1920, 1080, 1152, 864)]
    [InlineData(1080, 1920, 972, 729)]
    [InlineData(0, 0, 1024, 768)]
    public void TheWindowIsFourByThreeAndFitsTheMonitor(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowFit.Default(monitorWidth, monitorHeight));

    [Fact]
    public void ALinkGoesToTheOpenerAsOneArgumentWithoutAShell()
    {
        var info = UrlOpener.StartInfo(new Uri("https://example.org/a b;rm -rf ~&x=`y`"));

        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.org/a%20b;rm%20-rf%20~&x=%60y%60"], info.ArgumentList);
    }
}
