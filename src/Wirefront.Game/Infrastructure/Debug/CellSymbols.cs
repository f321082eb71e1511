using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Debug;

/// <summary>
/// The characters a grid is drawn with, one per cell: the level designs of the authoring tool, the test levels, and
/// the grid as text that <see cref="GridText"/> prints of a level in play all read them from here.
/// </summary>
public static class CellSymbols
{
    /// <summary>A cell of the path being drawn; only a grid in play has one, so no design draws it.</summary>
    public const char Path = '+';

    /// <summary>A state that no symbol stands for.</summary>
    public const char Unknown = '?';

    /// <summary>
    /// The symbols every design knows (a design adds its own with "cell:" and "spawn:" lines). <c>Ground</c> marks the
    /// ones a grid in play is drawn with: its land kinds, whatever else a cell holds.
    /// </summary>
    public static readonly IReadOnlyList<(char Symbol, AreaState State, string Meaning, bool Ground)> BuiltIn =
    [
        ('#', AreaState.PlayerLand, "player land", true),
        ('P', AreaState.PlayerLand | AreaState.Player, "the tank's start, on player land", false),
        ('.', AreaState.EnemyLand, "enemy land", true),
        ('~', AreaState.EnemyLand | AreaState.Water, "water on enemy land", true),
        ('G', AreaState.EnemyLand | AreaState.Gas, "centre of a fuel can, on enemy land", false),
        ('B', AreaState.EnemyLand | AreaState.Barrack, "centre of a barrack, on enemy land", false),
        ('_', AreaState.Empty, "no land", true),
    ];

    /// <summary>What a spawn symbol stands on unless its "spawn:" line says otherwise.</summary>
    public const AreaState DefaultSpawnState = AreaState.Enemy | AreaState.EnemyLand;

    public static AreaState? BuiltInState(char symbol)
    {
        foreach (var entry in BuiltIn)
        {
            if (entry.Symbol == symbol)
            {
                return entry.State;
            }
        }

        return null;
    }

    public static char? BuiltInSymbol(AreaState state)
    {
        foreach (var entry in BuiltIn)
        {
            if (entry.State == state)
            {
                return entry.Symbol;
            }
        }

        return null;
    }

    /// <summary>
    /// The symbol of a cell in play: <see cref="Path"/> on the path, else the ground symbol whose flags the cell has,
    /// the one with the most flags when several fit (water on enemy land before enemy land).
    /// </summary>
    public static char SymbolOf(AreaState state)
    {
        if ((state & AreaState.PlayerPath) != 0)
        {
            return Path;
        }

        char symbol = Unknown;
        int best = 0;
        foreach (var (candidate, flags, _, ground) in BuiltIn)
        {
            int bits = System.Numerics.BitOperations.PopCount((uint)flags);
            if (ground && (state & flags) == flags && bits > best)
            {
                (symbol, best) = (candidate, bits);
            }
        }

        return symbol;
    }
}
