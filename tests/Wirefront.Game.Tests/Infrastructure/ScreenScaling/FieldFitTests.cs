/*
 * Checks how the camera is fitted to the playing field for windows of different shapes.
 * FieldOfFullLevel builds a map, lets LevelsProvider cut it for the window and measures what is
 * left. FieldFit.For turns that rectangle, the window size and the room taken by the HUD into a
 * camera size, a camera centre and the field's place on screen. The last test reaches the same fit
 * through CameraBehaviour in a headless scene.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.ScreenScaling;
using Wirefront.Game.Providers;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Tests.Infrastructure.ScreenScaling;

public class FieldFitTests
{
    /// <summary>
    /// The shapes lie on both sides of 4:3, so some fits are limited by the window's height and
    /// others by its width.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1024, 768 },   // 4:3
        { 1280, 1024 },  // 5:4
        { 1280, 800 },   // 16:10
        { 1920, 1080 },  // 16:9
        { 2520, 1080 },  // 21:9
        { 1000, 500 },   // 2:1
        { 600, 900 },    // 2:3
        { 320, 240 },    // the smallest window
    };

    /// <summary>A full-size level (102 × 76, player land round enemy land) cut for the window as the game cuts it.</summary>
    private static RectF FieldOfFullLevel(int width, int height)
    {
        var map = new Area[102][];
        for (int x = 0; x < map.Length; x++)
        {
            map[x] = new Area[76];
            for (int y = 0; y < 76; y++)
            {
                // The ring is one cell thick: columns 0 and 101, rows 0 and 75.
                bool ring = x == 0 || y == 0 || x == 101 || y == 75;
                map[x][y] = new Area { State = ring ? AreaState.PlayerLand : AreaState.EnemyLand };
            }
        }

        // The cut changes the map in place, so it has to come before the measuring; the other way
        // round the field would still include the removed rows.
        LevelsProvider.UpdateMapToScreen(new Level { Height = 76, GameMap = map }, width, height);
        return FieldFit.PlayingField(map);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWholeFieldLiesInsideTheWindowAtItsOwnShape(int width, int height)
    {
        var field = FieldOfFullLevel(width, height);
        var fit = FieldFit.For(width, height, field, default);
        var onScreen = fit.FieldOnScreen;

        // The slack of a hundredth of a pixel is for float rounding only.
        Assert.InRange(onScreen.X, -0.01f, width);
        Assert.InRange(onScreen.Y, -0.01f, height);
        Assert.InRange(onScreen.XMax, 0f, width + 0.01f);
        Assert.InRange(onScreen.YMax, 0f, height + 0.01f);
        // Equal proportions mean that both axes are scaled alike and the field is never stretched.
        Assert.Equal(field.Width / field.Height, onScreen.Width / onScreen.Height, 3);

        // as large as the window allows: it reaches across the window in one direction (the view stays centred on
        // the origin, so the field's nearer edge may stop a little short)
        Assert.True(onScreen.Width >= width * 0.98f || onScreen.Height >= height * 0.97f, $"field {onScreen} in {width} x {height}");
    }

    /// <summary>
    /// The orthographic size is half the height of the view. A window of 1280 x 1024 has the ratio
    /// 1.25, narrower than 4:3, so showing the full width takes a half height of GAME_WIDTH / 1.25,
    /// which is more than GAME_HEIGHT.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, GAME_HEIGHT)]
    [InlineData(800, 600, GAME_HEIGHT)]
    [InlineData(1280, 1024, GAME_WIDTH / 1.25f)]
    public void The4To3ViewIsKeptAndNarrowerWindowsShowTheFullWidth(int width, int height, float size)
    {
        var fit = FieldFit.For(width, height, FieldOfFullLevel(width, height), default);

        Assert.Equal(size, fit.OrthographicSize, 4);
        Assert.Equal(System.Numerics.Vector2.Zero, fit.CameraCentre);
    }

    [Fact]
    public void TheRowsCutOn16To9StayOutOfViewAndTheFenceKeepsHalfACellOfBackdrop()
    {
        var field = FieldOfFullLevel(1920, 1080);

        // rows 9 to 67 remain, and half a cell beyond them on either side
        Assert.Equal((9 * SQUARE) - GAME_HEIGHT - HALF_SQUARE, field.Y, 4);
        // Row 68 is the first one cut, so its lower edge is the upper edge of row 67. The 59 rows
        // left and two half cells make the field 60 cells high.
        Assert.Equal((68 * SQUARE) - GAME_HEIGHT + HALF_SQUARE, field.YMax, 4);
        Assert.Equal(-GAME_WIDTH, field.X, 4);
        // The view is centred on the origin, so the farther edge decides: the upper one at about
        // 6.02 against 5.98 below.
        Assert.Equal(MathF.Max(-field.Y, field.YMax), FieldFit.For(1920, 1080, field, default).OrthographicSize, 4);
    }

    /// <summary>
    /// Screen y grows upward, so a negative movedY is a move down. In the 600 x 900 window about
    /// 230 pixels are free above the field: a band of 260 pushes it down by 30, while a band of 150
    /// fits already.
    /// </summary>
    [Theory]
    [InlineData("tall: the field moves down out of the HUD's band", 600, 900, 260f, 0f, 0f, 0f, -30f)]
    [InlineData("wide: the field moves right of the column", 2520, 1080, 0f, 400f, 150f, 58.4f, 0f)]
    [InlineData("4:3: no room, the field stays", 1024, 768, 300f, 140f, 120f, 0f, 0f)]
    [InlineData("a band the window has room for already", 600, 900, 150f, 0f, 0f, 0f, 0f)]
    public void TheFieldMovesBesideTheHUDWhereTheWindowLeavesRoom(string because, int width, int height, float top, float left, float right, float movedX, float movedY)
    {
        var field = FieldOfFullLevel(width, height);
        var plain = FieldFit.For(width, height, field, default).FieldOnScreen;
        var fit = FieldFit.For(width, height, field, new HudRoom(top, left, right));

        Assert.True(Math.Abs(fit.FieldOnScreen.X - plain.X - movedX) < 1f && Math.Abs(fit.FieldOnScreen.Y - plain.Y - movedY) < 1f, $"{because}: {plain} became {fit.FieldOnScreen}");
        // Making room for the HUD only moves the field and never scales it.
        Assert.Equal(plain.Size, fit.FieldOnScreen.Size);
        // Clearance is checked only where the field moved, since the 4:3 row stays put and may lie
        // under the HUD.
        if (movedX != 0 || movedY != 0)
        {
            Assert.True(fit.FieldOnScreen.X >= left - 0.5f && height - fit.FieldOnScreen.YMax >= top - 0.5f, because);
        }
    }

    [Fact]
    public void TheCameraRefitsWhenTheWindowChangesShape()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1024, ScreenHeight = 768 }, engine => engine.Scenes.Register("Camera", e =>
        {
            var camera = new SceneObject(e, "Main Camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraBehaviour>();
        }));
        host.LoadScene("Camera");
        host.Step();
        var camera = host.FindBehaviour<Camera>()!;
        Assert.Equal(GAME_HEIGHT, camera.OrthographicSize, 5);

        host.SetScreenSize(600, 900);
        // The new window shape reaches the camera in the next frame, so the size is read only
        // after a step.
        host.Step();

        Assert.Equal(GAME_WIDTH / (600f / 900f), camera.OrthographicSize, 4);
    }
}
