namespace Wirefront.Authoring.Levels;

/// <summary>The raw text of one Area element: its S attribute and the attributes of its spawn record, if any.</summary>
public sealed record ScannedCell(string? State, IReadOnlyDictionary<string, string>? Enemy, int Line);
