namespace Wirefront.Game.Replays;

/// <summary>A replay file that cannot be read: damaged, cut short, or of a kind this game does not know.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
