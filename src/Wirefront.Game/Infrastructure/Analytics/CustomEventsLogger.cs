using System.Globalization;
using Wirefront.Engine;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Infrastructure.Analytics;

/// <summary>
/// The one way into analytics. Events carry the player's id when the games service has a local user; a failing
/// analytics service costs the event, never the caller, except for the level result, whose failure the caller sees.
/// </summary>
public static class CustomEventsLogger
{
    /// <summary>The events; an event's name is its member's name.</summary>
    public enum CustomEventType
    {
        Level = 0,
        ResetTheGame = 1,
        Authentication = 2,
        StoryScene = 3,
        PlayTheGameEasy = 4,
        PlayTheGameNormal = 5,
        ChangedFromNormalToEasy = 6,
        WindowView = 7,
        ShareVideo = 8,
        Leaderboard = 9,
        Exception = 11,
        Ads = 12,
    }

    /// <summary>Sends one event named after its type; "userId" is added to the caller's new map.</summary>
    public static void LogCustomEvent(CustomEventType customEventType, Dictionary<string, object> parameters) =>
        LogCustomEvent(GameEngine.Current.Services, customEventType, parameters);

    /// <summary>The same for callers off the main thread, which hold their engine's services themselves.</summary>
    internal static void LogCustomEvent(PlatformServices services, CustomEventType customEventType, Dictionary<string, object> parameters)
    {
        // a map that already holds "userId" is the caller's mistake and throws here, before anything is sent
        if (services.Games.LocalUser is { } user)
        {
            parameters.Add("userId", user.Id ?? string.Empty);
        }

        try
        {
            services.Analytics.SendEvent(customEventType.ToString(), parameters);
        }
        catch (Exception)
        {
            // analytics are never worth interrupting the game for
        }
    }

    /// <summary>
    /// Sends the result of a finished level as the event "Level" + its number, without "userId"; bests are −1 and
    /// the tries 1 for a level played for the first time.
    /// </summary>
    public static void LogLevelCompletedEvent(
        int numberOfStars,
        float playerLandCoverage,
        float playerScore,
        float playerBestLandCoverage,
        float playerBestScore,
        GameResult gameResult,
        int levelNumber,
        int numberOfTries)
    {
        var engine = GameEngine.Current;
        var parameters = new OrderedDictionary<string, object>
        {
            ["levelNumber"] = levelNumber,
            ["numberOfStars"] = numberOfStars,
            ["landCoverage"] = playerLandCoverage,
            ["bestLandCoverage"] = playerBestLandCoverage,
            ["score"] = playerScore,
            ["bestScore"] = playerBestScore,
            ["gameResult"] = gameResult.ToString(),
            ["appVersion"] = engine.Platform.ApplicationVersion,
            ["LevelDifficulty"] = GameSceneController.IsLevelDifficultySetToEasy ? "Easy" : "Normal",
            ["numberOfTries"] = numberOfTries,
        };
        engine.Services.Analytics.SendEvent("Level" + levelNumber.ToString(CultureInfo.InvariantCulture), parameters);
    }
}
