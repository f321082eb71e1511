/*
 * Drives a tank through small fields and compares the cells the preview hatch shows with what the
 * game does next. A test starts a TankGame, sets the preview setting, holds keys until the tank
 * stands on a given cell, and reads the hatch from the running scene. X counts from the left and Y
 * from the bottom row, so holding Up raises Y. One test calls CapturePreview directly, to show
 * that looking ahead leaves the map unchanged.
 */
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.GameScene.Tank;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>
/// The hatch over the land a path being drawn would take if the tank went on straight: it must be the land the capture
/// then really takes, nothing where the straight line does not close, and shown as the player's setting says.
/// </summary>
[Collection("GameStatics")]
public class CapturePreviewTests
{
    /// <summary>The tank starts at (3, 0) on a strip of own land and drives north.</summary>
    public static TheoryData<string, string[], int> Shapes => new()
    {
        {
            "open field", [
                "#######",
                "#.....#",
                "#.....#",
                "#.....#",
                "###P###"], 1
        },
        {
            "a pocket with a soldier in it", [
                "#######",
                "#a....#",
                "#.#...#",
                "#.#...#",
                "###P###"], 1
        },
        {
            "a path closing on no land", [
                "##___##",
                "#.....#",
                "#.....#",
                "#.....#",
                "###P###"], 2
        },
        {
            "a soldier east and water west, seen from the path's third cell", [
                "#######",
                "#~~...#",
                "#~~..a#",
                "#.....#",
                "#.....#",
                "###P###"], 3
        },
    };

    /// <summary>
    /// Each shape is driven straight north until the path closes, so the foreseen line and the real
    /// one are the same and their land must match exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHatchIsTheLandTheCaptureTakesWhenTheTankGoesOnStraight(string shape, string[] rows, int seenFromRow)
    {
        using var tank = TankGame.Start(rows, TankGame.StillSoldier());
        SetPreview(tank, CapturePreviewSetting.On);

        tank.Hold(Key.Up);
        tank.StepUntil(() => tank.TankCell == (3, seenFromRow) && tank.IsDrawing);
        // One more step with the tank on this cell, so the hatch is read after it has had a frame
        // to follow.
        tank.Step();
        var hatched = Hatched(tank);
        // Taken while the path is still open; after the capture these cells could no longer be
        // told from land the player already had.
        var before = NotPlayerLand(tank);
        tank.StepUntil(() => !tank.IsDrawing);

        // What was not the player's before and is now. The cells of the path count too, which is
        // why a path that closes on no other land still takes something.
        var taken = before.Except(NotPlayerLand(tank)).ToHashSet();
        // Two empty sets would be equal, so this keeps the comparison below from passing when
        // nothing was captured.
        Assert.NotEmpty(taken);
        Assert.True(taken.SetEquals(hatched), $"{shape}: hatched {Text(hatched)}, taken {Text(taken)}");
        tank.Game.AssertNoExceptions();
    }

    [Fact]
    public void ForeseeingLeavesTheGridItsStatesAndItsFenceAsTheyWere()
    {
        using var tank = TankGame.Start(
            ["#######",
             "#a....#",
             "#.~...#",
             "#.....#",
             "###P###"],
            TankGame.StillSoldier());
        tank.Hold(Key.Up);
        tank.StepUntil(() => tank.TankCell == (3, 1) && tank.IsDrawing);
        var map = tank.Game.Map;
        // ToList copies the states now; a lazy query would read the map only after Foresee and
        // compare it with itself.
        var states = map.SelectMany(column => column.Select(c => (c.State, c.IsContainingAnyObjects()))).ToList();

        var preview = new CapturePreview();
        var units = tank.Game.Controller.SoldierBehaviors.Select(s => (s.GetX(), s.GetY())).ToArray();
        // Called with the tank's real path and the soldiers' cells, and with 0, 1 for the way
        // north that the tank is driving. True means that the line closes.
        Assert.True(tank.Host.Run(() => preview.Foresee(map, tank.Tank.PlayerPath, 0, 1, units)));

        Assert.NotEmpty(preview.Cells);
        Assert.Equal(states, map.SelectMany(column => column.Select(c => (c.State, c.IsContainingAnyObjects()))).ToList());
    }

    [Fact]
    public void NothingIsHatchedWhereTheStraightLineNeverReachesOwnLand()
    {
        // Above the tank's column the top row is open, so a line north from (3, 2) passes (3, 3)
        // and leaves the grid without meeting own land.
        using var tank = TankGame.Start(
            ["##...##",
             "#.....#",
             "#.....#",
             "###P###"]);
        SetPreview(tank, CapturePreviewSetting.On);

        tank.Hold(Key.Up);
        tank.StepUntil(() => tank.TankCell == (3, 2));
        tank.Step();

        Assert.Empty(Hatched(tank));
    }

    [Fact]
    public void NothingIsHatchedWhereTheStraightLineRunsIntoThePath()
    {
        using var tank = TankGame.Start(
            ["#######",
             "#.....#",
             "#.....#",
             "#.....#",
             "#.....#",
             "###P###"]);
        SetPreview(tank, CapturePreviewSetting.On);

        // up the middle, east, south, and back west toward the path's first cells
        tank.DriveUntil(Key.Up, () => tank.TankCell == (3, 4));
        tank.DriveUntil(Key.Right, () => tank.TankCell == (5, 4));
        tank.DriveUntil(Key.Down, () => tank.TankCell == (5, 2));
        // From (5, 2) the line south reaches own land at (5, 0), so there is a hatch here; the
        // empty one after the turn is thus a change and not a preview that never worked.
        Assert.NotEmpty(Hatched(tank));
        tank.DriveUntil(Key.Left, () => tank.TankCell == (4, 2));
        tank.Step();

        // The next cell west, (3, 2), belongs to the path itself. The path must still be open
        // here, or the hatch could be empty just because drawing had ended.
        Assert.True(tank.IsDrawing);
        Assert.Empty(Hatched(tank));
    }

    [Theory]
    [InlineData(CapturePreviewSetting.EasyLevelsOnly, false, false)]
    [InlineData(CapturePreviewSetting.EasyLevelsOnly, true, true)]
    [InlineData(CapturePreviewSetting.On, false, true)]
    [InlineData(CapturePreviewSetting.On, true, true)]
    [InlineData(CapturePreviewSetting.Off, false, false)]
    [InlineData(CapturePreviewSetting.Off, true, false)]
    public void TheSettingDecidesOnWhichVariantsTheHatchShows(CapturePreviewSetting setting, bool easy, bool shown)
    {
        // From (3, 1) the line closes on the top row at (3, 3), so a missing hatch can only come
        // from the setting or the variant.
        using var tank = TankGame.Start(
            ["#######",
             "#.....#",
             "#.....#",
             "###P###"],
            easy: easy);
        SetPreview(tank, setting);

        tank.Hold(Key.Up);
        tank.StepUntil(() => tank.TankCell == (3, 1));
        tank.Step();

        Assert.Equal(shown, Hatched(tank).Count > 0);
        // The renderer must agree with the cells: a hatch that is off is also not drawn.
        Assert.Equal(shown, tank.Host.Run(() => tank.Host.FindBehaviour<CapturePreviewHatch>()!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled));
    }

    /// <summary>
    /// Callers set this after the game has started and before the tank moves, so the whole drive
    /// runs under one setting.
    /// </summary>
    private static void SetPreview(TankGame tank, CapturePreviewSetting setting) => PlayerSettings.Current!.CapturePreview = setting;

    /// <summary>
    /// Copied into a set of its own, so later steps of the game cannot change what was read.
    /// </summary>
    private static HashSet<(int X, int Y)> Hatched(TankGame tank) =>
        tank.Host.Run(() => tank.Host.FindBehaviour<CapturePreviewHatch>()!.Cells.Select(p => (p.X, p.Y)).ToHashSet());

    /// <summary>
    /// Evaluated at once for the same reason: the result is used again after the capture has
    /// changed the map.
    /// </summary>
    private static HashSet<(int X, int Y)> NotPlayerLand(TankGame tank) =>
        tank.Game.Map.SelectMany(column => column).Where(c => !c.Has(AreaState.PlayerLand)).Select(c => (c.MapPoint.X, c.MapPoint.Y)).ToHashSet();

    /// <summary>
    /// Sorted, so the two lists in a failure message can be compared by eye.
    /// </summary>
    private static string Text(IEnumerable<(int X, int Y)> cells) => string.Join(" ", cells.Order().Select(c => $"({c.X},{c.Y})"));
}
