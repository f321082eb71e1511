using System.Globalization;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.Analytics;

namespace Wirefront.Game.Infrastructure.GameCenter;

/// <summary>
/// The game's whole contact with the games service: the sign-in at start, a score after every finished level, and
/// a level's leaderboard on request. Both variants of a level share its leaderboard, named "L" + the level number.
/// </summary>
public static class GameCenterIntegration
{
    /// <summary>Activates the service, starts the sign-in and, without waiting for it, registers the 36 leaderboards.</summary>
    public static void Authenticate()
    {
        var services = GameEngine.Current.Services;
        var games = services.Games;
        games.Activate();

        // the sign-in may complete later and on another thread: the callback holds the services it reports to
        games.Authenticate(success =>
        {
            if (!success)
            {
                CustomEventsLogger.LogCustomEvent(services, CustomEventsLogger.CustomEventType.Authentication, new Dictionary<string, object>
                {
                    ["success"] = false,
                    ["userName"] = string.Empty,
                });
            }
        });

        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            games.RegisterLeaderboard(GetLeaderboardID(level), LeaderboardIds.ForLevel(level));
        }
    }

    /// <summary>Reports a level's final score (already cut to a whole number) when the player is signed in.</summary>
    public static void ReportScore(long playerScore, int levelNumber)
    {
        var games = GameEngine.Current.Services.Games;
        if (!games.IsSignedIn)
        {
            return;
        }

        // the service keeps the score until it is stored; whether it was kept changes nothing for the player
        _ = games.ReportScore(playerScore, GetLeaderboardID(levelNumber));
    }

    /// <summary>Opens a level's leaderboard, signed in or not: the service shows what it has.</summary>
    public static void ShowLeaderboardUI(int levelNumber)
    {
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.WindowView, new Dictionary<string, object>
        {
            ["ShowLeaderboardUI"] = true,
        });
        GameEngine.Current.Services.Games.ShowLeaderboard(GetLeaderboardID(levelNumber));
    }

    public static string GetLeaderboardID(int levelNumber) => "L" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
