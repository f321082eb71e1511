using System.Diagnostics;
using System.Globalization;

namespace Wirefront.Game.Tests.Fuzz;

/// <summary>
/// The budget of one fuzz run: a few seconds by default, so that every test run covers some ground; longer on demand
/// with WIREFRONT_FUZZ_SECONDS, and another stream of inputs with WIREFRONT_FUZZ_SEED.
/// </summary>
public sealed class FuzzRun
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, (int Count, string Example)> findings = new(StringComparer.Ordinal);

    public FuzzRun(double defaultSeconds)
    {
        Seconds = Environment.GetEnvironmentVariable("WIREFRONT_FUZZ_SECONDS") is { } text && double.TryParse(text, CultureInfo.InvariantCulture, out var s) && s > 0
            ? s
            : defaultSeconds;
        Seed = Environment.GetEnvironmentVariable("WIREFRONT_FUZZ_SEED") is { } seed && int.TryParse(seed, CultureInfo.InvariantCulture, out var n) ? n : 20261224;
    }

    public double Seconds { get; }

    public int Seed { get; }

    public int Inputs { get; private set; }

    public bool TimeLeft => clock.Elapsed.TotalSeconds < Seconds;

    public IReadOnlyDictionary<string, (int Count, string Example)> Findings => findings;

    public void Count() => Inputs++;

    /// <summary>A fault, grouped with the others of the same kind and place; the first input that showed it is kept.</summary>
    public void Found(string kind, string input)
    {
        findings[kind] = findings.TryGetValue(kind, out var seen) ? (seen.Count + 1, seen.Example) : (1, input);
    }

    /// <summary>A fault's kind: the exception's type and the first frame of the game's code that it passed.</summary>
    public static string KindOf(Exception e)
    {
        var frame = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Wirefront.", StringComparison.Ordinal))?.Trim() ?? "";
        return $"{e.GetType().Name}: {e.Message} {frame}";
    }

    public string Report(string what, string extra = "") =>
        $"{what}: {Inputs} inputs in {clock.Elapsed.TotalSeconds:0.0} s (seed {Seed}){extra}; "
        + (findings.Count == 0
            ? "nothing found"
            : $"{findings.Count} kind(s) of fault:\n" + string.Join("\n", findings.Select(f => $"  {f.Value.Count}x {f.Key}\n    first input: {f.Value.Example}")));
}
