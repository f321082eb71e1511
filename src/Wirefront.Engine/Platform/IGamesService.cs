namespace Wirefront.Engine;

/// <summary>
/// The games service: the local player's sign-in and one leaderboard per level. The game addresses a leaderboard by its
/// logical name ("L7"); the service knows it by the identifier registered for that name.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>The local player, or null when the service has no local user (not signed in).</summary>
    LocalPlayer? LocalUser { get; }

    /// <summary>Shown leaderboards are asked for here; the game's leaderboard window listens and opens itself.</summary>
    event Action<string>? LeaderboardRequested;

    /// <summary>Makes this service the platform's games service; called once before the sign-in.</summary>
    void Activate();

    /// <summary>Starts the sign-in of the local player; <paramref name="completed"/> receives the outcome, possibly later.</summary>
    void Authenticate(Action<bool> completed);

    /// <summary>Maps a logical leaderboard name to the identifier the service issued for it.</summary>
    void RegisterLeaderboard(string logicalName, string serviceId);

    /// <summary>
    /// Hands a score of the local player over without waiting for it to be stored. The task tells whether it was kept;
    /// it may complete much later (a busy store keeps the score and tries again) and on another thread, so game objects
    /// read it from a frame, never from a continuation.
    /// </summary>
    Task<bool> ReportScore(long score, string logicalName);

    /// <summary>Asks for the display of one leaderboard (raises <see cref="LeaderboardRequested"/>).</summary>
    void ShowLeaderboard(string logicalName);

    /// <summary>
    /// The best <paramref name="top"/> scores of a leaderboard and the local player's best, for the in-game display.
    /// Never waits for the store: the task completes later, possibly on another thread, and a frame reads it (the
    /// leaderboard window looks once a frame). A store that cannot be read faults the task.
    /// </summary>
    Task<LeaderboardScores> LoadScores(string logicalName, int top);
}
