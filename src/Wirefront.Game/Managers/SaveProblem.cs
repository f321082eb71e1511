namespace Wirefront.Game.Managers;

/// <summary>The last save could not be written: the progress is only in memory until a later save succeeds.</summary>
/// <param name="Folder">the folder the save file lives in, to show the player</param>
/// <param name="Reason">why the write failed, for the log</param>
public sealed record SaveProblem(string Folder, string Reason);
