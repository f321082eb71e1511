using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// How a soldier changes direction: reflection off a wall, and the wall followers' turns. Pure rules on the grid;
/// (x, y) is the soldier's cell now, (px, py) the cell it came from.
/// </summary>
internal static class SoldierSteering
{
    private static readonly Vector2 East = new(1, 0);
    private static readonly Vector2 West = new(-1, 0);
    private static readonly Vector2 North = new(0, 1);
    private static readonly Vector2 South = new(0, -1);

    /// <summary>The four diagonals a released soldier may start on, by the number drawn.</summary>
    private static readonly Vector2[] Diagonals = [new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    /// <summary>
    /// The ways a follower can have entered its cell, in the order they are tested, each with the way to its right and
    /// to its left. Going east is tested before north and south, so a change of column decides the heading.
    /// </summary>
    private static readonly Heading[] Headings =
    [
        new(static (x, _, px, _) => px < x, Right: South, Left: North),
        new(static (x, _, px, _) => px > x, Right: North, Left: South),
        new(static (_, y, _, py) => py < y, Right: East, Left: West),
        new(static (_, y, _, py) => py > y, Right: West, Left: East),
    ];

    /// <summary>A start direction for a released soldier: one of the four diagonals, all equally likely.</summary>
    public static Vector2 RandomDiagonal(RandomSource random) => Diagonals[random.Range(0, Diagonals.Length)];

    /// <summary>A random diagonal never on <paramref name="heading"/>: a draw of that one has its y reversed, so the two part at once.</summary>
    public static Vector2 RandomDiagonalApartFrom(RandomSource random, Vector2 heading)
    {
        var diagonal = RandomDiagonal(random);
        if (diagonal == heading)
        {
            diagonal.Y = -diagonal.Y;
        }

        return diagonal;
    }

    /// <summary>Player land and no-land stop a soldier; everything else is open to it.</summary>
    public static bool IsWall(Area cell) => cell.Has(AreaState.PlayerLand) || cell.Has(AreaState.Empty);

    public static bool IsInside(Area[][] map, int x, int y) => x >= 0 && x < map.Length && y >= 0 && y < map[0].Length;

    /// <summary>
    /// The direction after running into the wall cell (x, y) from (px, py). A straight hit reverses the component that
    /// carried the soldier in; a diagonal hit looks at the two cells beside the corner it crossed, so an inner corner
    /// reverses both components and the bare tip of a wall reverses none (the next sub-step hits the same cell again,
    /// straight on). <paramref name="adjacent"/> is false when the wall cell is not next to the previous cell.
    /// </summary>
    public static Vector2 Reflect(Area[][] map, Vector2 direction, int x, int y, int px, int py, out bool adjacent)
    {
        adjacent = true;
        if (x == px)
        {
            return direction with { Y = -direction.Y };
        }

        if (y == py)
        {
            return direction with { X = -direction.X };
        }

        if (x - px is 1 or -1 && y - py is 1 or -1)
        {
            if (IsWallInside(map, px, y))
            {
                direction.Y = -direction.Y;
            }

            if (IsWallInside(map, x, py))
            {
                direction.X = -direction.X;
            }

            return direction;
        }

        adjacent = false;
        return direction;
    }

    /// <summary>
    /// A follower blocked by a wall turns away from the side it keeps the wall on: a right follower turns left, a left
    /// follower right. With no change of cell the direction stays.
    /// </summary>
    public static Vector2 TurnAtWall(Vector2 direction, int x, int y, int px, int py, bool turnRight)
    {
        foreach (var heading in Headings)
        {
            if (heading.Entered(x, y, px, py))
            {
                return turnRight ? heading.Right : heading.Left;
            }
        }

        return direction;
    }

    /// <summary>
    /// A follower that has just entered an open cell turns to its side (right or left) when the cell on that side is
    /// enemy land: along a wall it so goes round every corner, in open land it circles two by two cells.
    /// </summary>
    public static Vector2 TurnIntoOpening(Area[][] map, Vector2 direction, int x, int y, int px, int py, bool turnRight) =>
        TurnIntoOpening((cx, cy) => IsEnemyLandInside(map, cx, cy), direction, x, y, px, py, turnRight);

    /// <summary>The same turn on a grid seen through <paramref name="isEnemyLand"/> (false outside it).</summary>
    public static Vector2 TurnIntoOpening(Func<int, int, bool> isEnemyLand, Vector2 direction, int x, int y, int px, int py, bool turnRight)
    {
        foreach (var heading in Headings)
        {
            var turn = turnRight ? heading.Right : heading.Left;
            if (heading.Entered(x, y, px, py) && isEnemyLand(x + (int)turn.X, y + (int)turn.Y))
            {
                return turn;
            }
        }

        return direction;
    }

    private static bool IsWallInside(Area[][] map, int x, int y) => IsInside(map, x, y) && IsWall(map[x][y]);

    private static bool IsEnemyLandInside(Area[][] map, int x, int y) => IsInside(map, x, y) && map[x][y].Has(AreaState.EnemyLand);

    private readonly record struct Heading(Func<int, int, int, int, bool> Entered, Vector2 Right, Vector2 Left);
}
