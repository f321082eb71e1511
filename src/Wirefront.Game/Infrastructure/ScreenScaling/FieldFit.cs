using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.ScreenScaling;

/// <summary>
/// Where the camera stands and how much it shows so that the whole playing field lies inside a window of any shape,
/// and where the field then lies in the window (pixels, y upward). Beyond the field the level's backdrop shows.
/// </summary>
/// <remarks>
/// The view is centred on the world origin and shows the field's farther edge in each direction, so the 4:3 shape
/// shows exactly the world area the levels are drawn for. When the spare room on one side of the field is not enough
/// for the HUD but the room on both sides is, the field moves over, so that the HUD stands beside it.
/// </remarks>
public readonly record struct FieldFit(float OrthographicSize, Vector2 CameraCentre, RectF FieldOnScreen)
{
    /// <summary>The world area the levels are drawn for: the 4:3 view around the origin.</summary>
    public static readonly RectF DesignedView = new(-GAME_WIDTH, -GAME_HEIGHT, 2f * GAME_WIDTH, 2f * GAME_HEIGHT);

    /// <summary>The fit of a field (world units) in a window of this many pixels, with the HUD taking this much room.</summary>
    public static FieldFit For(int width, int height, RectF field, HudRoom room)
    {
        float halfWidth = MathF.Max(MathF.Max(-field.X, field.XMax), SQUARE);
        float halfHeight = MathF.Max(MathF.Max(-field.Y, field.YMax), SQUARE);
        if (width <= 0 || height <= 0)
        {
            return new FieldFit(halfHeight, Vector2.Zero, default);
        }

        float pixelsPerUnit = MathF.Min(width / (2f * halfWidth), height / (2f * halfHeight));
        var onScreen = new RectF(
            (width * 0.5f) + (field.X * pixelsPerUnit),
            (height * 0.5f) + (field.Y * pixelsPerUnit),
            field.Width * pixelsPerUnit,
            field.Height * pixelsPerUnit);

        // how far the field moves (pixels): down out of the HUD's top band, then sideways out of its columns
        float below = onScreen.Y;
        float above = height - onScreen.YMax;
        float down = above < room.Top && below >= room.Top - above ? room.Top - above : 0f;
        float left = onScreen.X;
        float right = width - onScreen.XMax;
        float across = 0f;
        if (left < room.Left && right - (room.Left - left) >= 0f)
        {
            across = room.Left - left;
        }
        else if (right < room.Right && left - (room.Right - right) >= room.Left)
        {
            across = -(room.Right - right);
        }

        var moved = onScreen with { X = onScreen.X + across, Y = onScreen.Y - down };
        var centre = new Vector2(-across, down) / pixelsPerUnit;
        return new FieldFit(height / (2f * pixelsPerUnit), centre, moved);
    }

    /// <summary>The world rectangle around every cell that is not empty; the designed view when every cell is.</summary>
    public static RectF PlayingField(Area[][] map)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int x = 0; x < map.Length; x++)
        {
            var column = map[x];
            for (int y = 0; y < column.Length; y++)
            {
                if (!column[y].Has(AreaState.Empty))
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return DesignedView;
        }

        // where the field stops short of the grid's edge (rows cut for the screen) its fence runs along that side:
        // half a cell more keeps the wire off the window's edge
        int rows = map[0].Length;
        var southWest = GridGeometry.CellCentre(minX, minY) - new Vector2(Margin(minX > 0), Margin(minY > 0));
        var northEast = GridGeometry.CellCentre(maxX, maxY) + new Vector2(Margin(maxX < map.Length - 1), Margin(maxY < rows - 1));
        return new RectF(southWest.X, southWest.Y, northEast.X - southWest.X, northEast.Y - southWest.Y);

        static float Margin(bool beforeTheEdge) => beforeTheEdge ? SQUARE : HALF_SQUARE;
    }
}
