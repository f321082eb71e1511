namespace Wirefront.Game.Managers;

/// <summary>Points at which a test makes a save fail, as a crash or a full disk would.</summary>
internal sealed class SaveFaults
{
    /// <summary>Wraps the temporary file's stream, e.g. in one that fails after some bytes.</summary>
    public Func<Stream, Stream>? WrapTemporaryStream { get; init; }

    /// <summary>Runs after the temporary file is complete and on disk, before it replaces the main file.</summary>
    public Action? BeforeReplace { get; init; }
}
