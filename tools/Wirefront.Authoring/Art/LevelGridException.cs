namespace Wirefront.Authoring.Art;

/// <summary>A level file whose grid cannot be read.</summary>
internal sealed class LevelGridException(string message, Exception? inner = null) : Exception(message, inner);
