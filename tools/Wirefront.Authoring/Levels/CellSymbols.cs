using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Levels;

/// <summary>The characters a level design draws its grid with, one per cell.</summary>
public static class CellSymbols
{
    /// <summary>The symbols every design knows; a design adds its own with "cell:" and "spawn:" lines.</summary>
    public static readonly IReadOnlyList<(char Symbol, AreaState State, string Meaning)> BuiltIn =
    [
        ('#', AreaState.PlayerLand, "player land"),
        ('P', AreaState.PlayerLand | AreaState.Player, "the tank's start, on player land"),
        ('.', AreaState.EnemyLand, "enemy land"),
        ('~', AreaState.EnemyLand | AreaState.Water, "water on enemy land"),
        ('G', AreaState.EnemyLand | AreaState.Gas, "centre of a fuel can, on enemy land"),
        ('B', AreaState.EnemyLand | AreaState.Barrack, "centre of a barrack, on enemy land"),
        ('_', AreaState.Empty, "no land"),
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

    /// <summary>The member names of a flag set joined by "+", for example "Enemy+EnemyLand"; "none" for no flag.</summary>
    public static string Names<TFlags>(TFlags value)
        where TFlags : struct, Enum
    {
        var bits = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        if (bits == 0)
        {
            return "none";
        }

        var names = Enum.GetValues<TFlags>()
            .Where(member => (bits & Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture)) != 0)
            .Select(member => member.ToString());
        return string.Join('+', names);
    }

    /// <summary>Reads flag names joined by "+" or given as separate words ("Enemy+EnemyLand", "Soldier").</summary>
    public static bool TryParseNames<TFlags>(IEnumerable<string> words, out TFlags value, out string? unknown)
        where TFlags : struct, Enum
    {
        long bits = 0;
        unknown = null;
        foreach (var name in words.SelectMany(w => w.Split('+', StringSplitOptions.RemoveEmptyEntries)))
        {
            if (!char.IsLetter(name[0]) || !Enum.TryParse<TFlags>(name, ignoreCase: true, out var member) || !Enum.IsDefined(member))
            {
                unknown = name;
                value = default;
                return false;
            }

            bits |= Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture);
        }

        value = (TFlags)Enum.ToObject(typeof(TFlags), bits);
        return true;
    }
}
