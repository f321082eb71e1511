using System.Numerics;
using Wirefront.Engine;

namespace Wirefront.Game;

/// <summary>The game's fixed values.</summary>
public static class Constants
{
    public const int NUMBER_OF_LEVELS = 36;
    public const bool DEBUG_LOGS_ENABLED = false;

    /// <summary>The star gates of the campaign map: a level listed here starts only once the player holds this many stars.</summary>
    public static readonly IReadOnlyDictionary<int, int> RequiredNumberOfStars = new Dictionary<int, int>
    {
        [6] = 10,
        [13] = 25,
        [19] = 35,
        [25] = 40,
        [33] = 55,

        // three stars on every level before it
        [36] = 105,
    };

    /// <summary>World point at the top-right corner of the main camera's view, read once per process.</summary>
    private static Vector2 ScreenSize;

    /// <summary>The cached corner; taken from the main camera while it is still (0, 0), then kept for good.</summary>
    private static Vector2 CachedScreenSize
    {
        get
        {
            if (ScreenSize.LengthSquared() < 1e-10f && GameEngine.Current.MainCamera is { } camera)
            {
                var corner = camera.ViewportToWorldPoint(new Vector3(1, 1, 0));
                ScreenSize = new Vector2(corner.X, corner.Y);
            }

            return ScreenSize;
        }
    }

    /// <summary>Forgets the cached corner, as a fresh process would; for tests.</summary>
    internal static void ResetScreenSizeCache() => ScreenSize = Vector2.Zero;

    /// <summary>The names the scenes are registered under.</summary>
    public static class Scenes
    {
        public const string CompanySplashScreen = "CompanySplashScreen";
        public const string GameSplashScreen = "GameSplashScreen";
        public const string StoryScene = "StoryScene";
        public const string LevelsScene = "LevelsScene";
        public const string GameScene = "GameScene";
        public const string LoadingScene = "LoadingScene";
        public const string StorySceneIntro2 = "StorySceneIntro2";
        public const string StorySceneIntro3 = "StorySceneIntro3";
        public const string StorySceneIntro4 = "StorySceneIntro4";
        public const string StorySceneIntro5 = "StorySceneIntro5";
        public const string StorySceneIntro6 = "StorySceneIntro6";
        public const string StorySceneIntro7 = "StorySceneIntro7";

        /// <summary>The story scenes in the order the campaign tells them: "StoryScene", then "StorySceneIntro2" … "StorySceneIntro7".</summary>
        public static readonly IReadOnlyList<string> Story = [StoryScene, StorySceneIntro2, StorySceneIntro3, StorySceneIntro4, StorySceneIntro5, StorySceneIntro6, StorySceneIntro7];
    }

    public static class GameScene
    {
        /// <summary>Side of a cell in world units.</summary>
        public const float SQUARE = 0.2f;
        public const float HALF_SQUARE = 0.1f;

        /// <summary>Half the width of the world seen on a 4:3 screen; the grid's west edge lies at minus this.</summary>
        public const float GAME_WIDTH = 10.239363670349121f;

        /// <summary>Half the height of the world seen on a 4:3 screen; the grid's south edge lies at minus this.</summary>
        public const float GAME_HEIGHT = 7.67952299118042f;

        public const float UI_GAME_WIDTH = 2048f;
        public const float UI_GAME_HEIGHT = 1536f;

        /// <summary>Movement cuts a frame into steps no longer than this, so that no cell is skipped.</summary>
        public const float EXPECTED_DELTA_TIME = 0.02f;

        public const float USER_SCORE_INCREASE_R = 0.0131f;
        public const float USER_SCORE_PER_SQUARE = 10f;
        public const int GAS_GIVES_MOVES = 3;
        public const float SOLDIER_SIN_SPEED_MODIFIER = 2.0f;

        public const float MIN_SCREEN_ASPECT_RATIO = 4f / 3f;
        public const float MAX_SCREEN_ASPECT_RATIO = 16f / 9f;

        /// <summary>x of the world point at the top-right corner of the view, cached for the whole run.</summary>
        public static float CURRENT_GAME_WIDTH => CachedScreenSize.X;

        /// <summary>y of the world point at the top-right corner of the view, cached for the whole run.</summary>
        public static float CURRENT_GAME_HEIGHT => CachedScreenSize.Y;

        public static float CURRENT_UI_GAME_WIDTH => CURRENT_GAME_WIDTH * UI_GAME_WIDTH / GAME_WIDTH;

        public static float CURRENT_UI_GAME_HEIGHT => CURRENT_GAME_HEIGHT * UI_GAME_HEIGHT / GAME_HEIGHT;

    }
}
