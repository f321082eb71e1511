using System.Numerics;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.GameScene.Units;

/// <summary>Keeps a soldier on the grid: one that has run off it steps back along its way until it stands on a cell.</summary>
internal static class SoldierBounds
{
    /// <summary>
    /// Steps <paramref name="position"/> back by <paramref name="back"/> until its cell (x, y) lies inside the grid; when
    /// stepping back would never get there (a soldier standing, or off on a side it does not move away from) it is put
    /// on the centre of the nearest cell instead. (x, y) is the cell of the position before and after. True when the
    /// position changed.
    /// </summary>
    public static bool BringInside(Area[][] map, ref Vector2 position, Vector2 back, ref int x, ref int y)
    {
        bool moved = false;
        while (!SoldierSteering.IsInside(map, x, y))
        {
            moved = true;
            if (!LeadsBackInside(map, x, y, position, back))
            {
                x = Math.Clamp(x, 0, map.Length - 1);
                y = Math.Clamp(y, 0, map[0].Length - 1);
                position = map[x][y].MiddlePoint;
                Logger.LogMessage("a soldier outside the grid that cannot step back was put on the nearest cell");
                break;
            }

            position -= back;
            x = GridGeometry.ColumnOf(position.X);
            y = GridGeometry.RowOf(position.Y);
        }

        return moved;
    }

    /// <summary>Whether stepping back by <paramref name="back"/> brings the soldier nearer the grid on every side it is off.</summary>
    private static bool LeadsBackInside(Area[][] map, int x, int y, Vector2 position, Vector2 back)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(back.X) || !float.IsFinite(back.Y))
        {
            return false;
        }

        bool towardsX = (x >= 0 || back.X < 0f) && (x < map.Length || back.X > 0f);
        bool towardsY = (y >= 0 || back.Y < 0f) && (y < map[0].Length || back.Y > 0f);
        return towardsX && towardsY;
    }
}
