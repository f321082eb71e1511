namespace Wirefront.Game.Managers;

/// <summary>
/// What loading the progress at start-up did about the save file: nothing (it was read, or there was none), or it
/// found the file unreadable, moved it to <see cref="MovedTo"/> where it could and started a fresh progress.
/// </summary>
/// <param name="Recovered">true when the save file could not be read and the player starts afresh</param>
/// <param name="MovedTo">where the unreadable file now is; null when nothing was moved (or it could not be)</param>
/// <param name="Reason">why the file could not be read, for the log; null when nothing was wrong</param>
public sealed record SaveRecoveryResult(bool Recovered, string? MovedTo, string? Reason)
{
    public static SaveRecoveryResult NotNeeded { get; } = new(false, null, null);
}
