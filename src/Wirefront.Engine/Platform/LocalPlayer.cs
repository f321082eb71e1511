namespace Wirefront.Engine;

/// <summary>The player signed in to the games service: a stable identifier and the name to show.</summary>
public sealed record LocalPlayer(string Id, string Name);
