namespace Wirefront.Authoring.Levels;

/// <summary>A level design that cannot be read, with the line at fault (1-based; 0 when it concerns the whole file).</summary>
public sealed class DesignFormatException(int line, string message)
    : Exception(line > 0 ? $"line {line}: {message}" : message)
{
    public int Line { get; } = line;
}
