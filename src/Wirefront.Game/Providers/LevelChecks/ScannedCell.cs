namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>
/// The raw text of one Area element: its S attribute, the attributes of its first spawn record, if any, and how many
/// spawn records (e elements) it holds.
/// </summary>
public sealed record ScannedCell(string? State, IReadOnlyDictionary<string, string>? Enemy, int EnemyRecords);
