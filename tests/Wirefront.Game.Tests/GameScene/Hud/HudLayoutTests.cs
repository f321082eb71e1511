/*
 * Starts a full-size level in windows of several shapes and checks where the HUD's pieces and the
 * field land in window pixels. The tests get their game from Start, which steps until the layout
 * has settled, and then find the pieces through HudLayout's Column, TopPieces and Corner lists.
 * HudLayout.WindowBox turns a piece into a pixel box that can be compared with the camera's field,
 * while Inside and HudLayout.Overlap judge the result. The three theories share the Shapes table,
 * and only the first uses its last column.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.ScreenScaling;

namespace Wirefront.Game.Tests.GameScene.Hud;

/// <summary>The HUD and the field on windows of every shape: both inside the window, apart where there is room, and no unit hidden.</summary>
[Collection("GameStatics")]
public class HudLayoutTests
{
    /// <summary>
    /// The flag decides whether the column must stay clear of the field. Where it is false the
    /// column may cover the field, and the see-through test takes care of that case.
    /// </summary>
    public static readonly TheoryData<int, int, bool> Shapes = new()
    {
        // width, height, whether the shape leaves room for the left column beside the field
        { 1024, 768, false },
        { 1280, 1024, false },
        { 1280, 800, false },
        { 1920, 1080, false },
        { 2520, 1080, true },
        { 600, 900, true },
        { 320, 240, false },
    };

    /// <summary>A full-size level: a ring of player land round enemy land, the tank on the west side, a fuel can in the middle, with both limits.</summary>
    private static readonly TestLevel FullSize = TestLevels.Draw(
        Enumerable.Range(0, 76).Select(row => string.Concat(Enumerable.Range(0, 102).Select(column => (column, row) switch
        {
            (0, 38) => 'P',
            (50, 38) => 'G',
            (0 or 101, _) or (_, 0 or 75) => '#',
            _ => '.',
        }))).ToArray(),
        time: 90,
        moves: 5);

    /// <summary>
    /// The caller owns the returned game and has to dispose it. Boxes read before the three steps
    /// could still be unsettled.
    /// </summary>
    private static TestGame Start(int width, int height)
    {
        var game = FullSize.Start(fitToScreen: true, configure: o => (o.ScreenWidth, o.ScreenHeight) = (width, height));

        // the HUD measures itself on its first frames and the camera follows
        game.Step(3);
        return game;
    }

    /// <summary>
    /// The layout is a component on the same scene object as the score manager.
    /// </summary>
    private static HudLayout Layout(TestGame game) => game.Score.GetComponent<HudLayout>()!;

    /// <summary>
    /// Lazy, so the lists are read again at each enumeration. The name is carried along for the
    /// failure messages.
    /// </summary>
    private static IEnumerable<(string Name, RectTransform Rect)> Pieces(HudLayout layout) =>
        layout.Column.Concat(layout.TopPieces).Concat(layout.Corner).Select(p => (p.SceneObject.Name, p));

    /// <summary>
    /// Half a pixel of slack absorbs rounding: in a window 1024 wide a right edge at 1024.5 passes
    /// and one at 1025 fails.
    /// </summary>
    private static bool Inside(RectF inner, float width, float height) =>
        inner.X >= -0.5f && inner.Y >= -0.5f && inner.XMax <= width + 0.5f && inner.YMax <= height + 0.5f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheCanvasTheFieldAndEveryPieceLieInsideTheWindowAndApartWhereThereIsRoom(int width, int height, bool roomBeside)
    {
        using var game = Start(width, height);
        game.Run(() =>
        {
            var canvas = game.Score.GetComponent<Canvas>()!;
            // Canvas units times the scale factor give window pixels, so the product has to match
            // the window's size.
            var covered = canvas.Size * canvas.ScaleFactor;
            Assert.True(Math.Abs(covered.X - width) < 0.5f && Math.Abs(covered.Y - height) < 0.5f, $"the HUD's canvas covers {covered} of {width} x {height}");
            // The canvas keeps at least this many units across even in the smallest window: at 320
            // pixels wide the scale factor is then below 0.16.
            Assert.True(canvas.Size.X >= 2047f, $"the HUD's canvas is {canvas.Size} on {width} x {height}");

            var field = game.Engine.MainCamera!.GetComponent<CameraBehaviour>()!.Fit.FieldOnScreen;
            Assert.True(Inside(field, width, height), $"field {field} outside {width} x {height}");

            var layout = Layout(game);
            // A piece without a box is dropped here, so the exact count below is what catches a
            // missing piece; the loop alone would pass over it.
            var boxes = Pieces(layout).Select(p => (p.Name, Box: HudLayout.WindowBox(p.Rect))).Where(p => p.Box is not null).ToList();
            Assert.Equal(5, boxes.Count);
            foreach (var (name, box) in boxes)
            {
                Assert.True(Inside(box!.Value, width, height), $"{name} {box} outside {width} x {height}");
            }

            // nothing overlaps: the land bar, the pause button and the column stand apart on every shape
            var land = HudLayout.WindowBox(layout.TopPieces[0])!.Value;
            // The land bar and the pause button are taken as the first entries of TopPieces and
            // Corner, so reordering those lists changes what is compared here.
            var pause = HudLayout.WindowBox(layout.Corner[0])!.Value;
            Assert.False(HudLayout.Overlap(land, pause), $"land bar {land} meets the pause button {pause}");
            foreach (var piece in layout.Column)
            {
                Assert.False(HudLayout.Overlap(land, HudLayout.WindowBox(piece)!.Value), $"land bar meets {piece.SceneObject.Name}");
            }

            if (roomBeside)
            {
                foreach (var piece in layout.Column)
                {
                    Assert.False(HudLayout.Overlap(field, HudLayout.WindowBox(piece)!.Value), $"{piece.SceneObject.Name} lies over the field on {width} x {height}");
                }
            }
        });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void APieceOverTheFieldTurnsSeeThroughWhileTheTankIsUnderItAndBackOnceItHasGone(int width, int height, bool roomBeside)
    {
        // Shapes supplies three values per row, so the method has to accept the flag although this
        // check holds with or without room.
        _ = roomBeside;
        using var game = Start(width, height);
        var layout = Layout(game);
        var camera = game.Run(() => game.Engine.MainCamera!);
        var field = game.Run(() => camera.GetComponent<CameraBehaviour>()!.Fit.FieldOnScreen);
        var tank = game.Controller.Player!;

        // the middle of the field, clear of every piece
        var away = Vector3.Zero;

        // units stand still while the pieces are checked one by one
        game.Run(() => game.Engine.Time.TimeScale = 0f);
        foreach (var (name, piece) in Pieces(layout))
        {
            var box = game.Run(() => HudLayout.WindowBox(piece)!.Value);
            // Only X and Y of this box are used, as the low corner of the shared area; the high
            // corner comes from the smaller XMax and YMax. A piece spanning 0 to 100 over a field
            // starting at 60 shares 60 to 100, which puts the tank at 80.
            var over = box with { X = MathF.Max(box.X, field.X), Y = MathF.Max(box.Y, field.Y) };
            // A piece that shares no area with the field can't have the tank under it, so it is
            // left to the final check after the loop.
            if (!HudLayout.Overlap(box, field) || over.X >= MathF.Min(box.XMax, field.XMax) || over.Y >= MathF.Min(box.YMax, field.YMax))
            {
                continue;
            }

            // the tank on the part of the field the piece covers
            var spot = new Vector2((over.X + MathF.Min(box.XMax, field.XMax)) / 2f, (over.Y + MathF.Min(box.YMax, field.YMax)) / 2f);
            game.Run(() => tank.Transform.Position = camera.ScreenToWorldPoint(new Vector3(spot, 0f)));
            // TimeScale is 0 here, so the fade must not depend on scaled time, and it has to be
            // finished within these 0.4 seconds.
            game.StepSeconds(0.4f);
            Assert.Equal(HudLayout.SeeThroughAlpha, Alpha(piece), 3);

            game.Run(() => tank.Transform.Position = away);
            game.StepSeconds(0.4f);
            // Compared without tolerance: the fade back has to end at exactly 1, not merely close
            // to it.
            Assert.True(Alpha(piece) == 1f, $"{name} stayed see-through once the tank had gone ({width} x {height})");
        }

        // Covers the skipped pieces too, and shows that no later step left an earlier piece faded.
        Assert.All(Pieces(layout), p => Assert.Equal(1f, Alpha(p.Rect)));
        game.AssertNoExceptions();

        // Needs a CanvasGroup on the piece itself; one on a parent would not be found.
        float Alpha(RectTransform piece) => game.Run(() => piece.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void LabelsStartOverTheirPointOfTheMapAndTheCanFliesToTheFuelCounter(int width, int height, bool roomBeside)
    {
        _ = roomBeside;
        using var game = Start(width, height);
        var camera = game.Run(() => game.Engine.MainCamera!);
        // Away from the map's origin, so a label that ignored its point and stayed at the origin
        // would fail.
        var point = new Vector2(3f, -2f);

        game.Run(() => game.Score.IncreaseNumberOfConqueredSquares(10f, point, point, point, false, game.Controller.Player!));
        // Single throws unless the capture made exactly one label.
        var label = game.Host.FindBehaviours<ScoreBehavior>().Single();
        // Read with no Step call after the capture, because it is the label's starting place that
        // counts.
        var labelAt = game.Run(() => label.SceneObject.GetComponent<RectTransform>()!.LocalToScreenPoint(Vector2.Zero));
        var mapAt = game.Run(() => camera.WorldToScreenPoint(new Vector3(point, 0f)));
        Assert.True(Vector2.Distance(labelAt, new Vector2(mapAt.X, mapAt.Y)) < 1f, $"the label starts at {labelAt}, the map shows its point at {mapAt} ({width} x {height})");

        // the can, once taken, makes for the fuel counter wherever the HUD stands on this shape
        var can = game.Run(() => game.Cell(50, 38).GasObject!.GetComponent<GasBehavior>()!);
        // Column 50, row 38 is where the FullSize drawing has its 'G'; move the can there and both
        // lookups here must follow.
        game.Run(() => game.Controller.PlayerFoundGas(50, 38));
        // TargetPosition is a point of the world, so it goes through the camera before it can be
        // compared with the counter's pixel box.
        var target = game.Run(() => camera.WorldToScreenPoint(new Vector3(can.TargetPosition, 0f)));
        var counter = game.Run(() => HudLayout.WindowBox(game.Score.FuelInditcator!.GetComponent<RectTransform>()!)!.Value);
        Assert.True(counter.Contains(new Vector2(target.X, target.Y)), $"the can flies to {target}, the fuel counter is at {counter} ({width} x {height})");
    }
}
