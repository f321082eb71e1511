using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Debug;

/// <summary>
/// A grid drawn as text, north row first, one character per cell, in the symbols of <see cref="CellSymbols"/>:
/// '#' player land, '.' enemy land, '~' enemy water, '_' no land, and '+' for a cell of the path being drawn.
/// </summary>
public static class GridText
{
    public static char SymbolOf(AreaState state) => CellSymbols.SymbolOf(state);

    public static string[] Rows(Area[][] gameMap)
    {
        if (gameMap.Length == 0)
        {
            return [];
        }

        int rows = gameMap[0].Length;
        var result = new string[rows];
        var line = new char[gameMap.Length];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < gameMap.Length; x++)
            {
                line[x] = SymbolOf(gameMap[x][y].State);
            }

            result[rows - 1 - y] = new string(line);
        }

        return result;
    }
}
