namespace Wirefront.Authoring.Levels;

/// <summary>Flag sets written by their member names, as the level designs name cells and units.</summary>
public static class FlagNames
{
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
