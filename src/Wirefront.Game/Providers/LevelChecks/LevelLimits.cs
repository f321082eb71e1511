using Wirefront.Game.GameScene;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>The bounds a level must keep for the game to play it, each taken from the rule of the game it protects.</summary>
public static class LevelLimits
{
    /// <summary>
    /// Columns and rows a level may have. The view shows about 102 x 77 cells; a grid far beyond that is never seen
    /// and only costs memory and time, so anything past these bounds is refused before its cells are read.
    /// </summary>
    public const int MaxColumns = 256;

    public const int MaxRows = 256;

    /// <summary>Units must stay below this speed: faster, one movement step could jump a whole cell.</summary>
    public const float MaxUnitSpeed = SQUARE / EXPECTED_DELTA_TIME;

    /// <summary>How much the speed wave of a SpeedVariable unit adds on top of its speed.</summary>
    public const float SpeedWave = SOLDIER_SIN_SPEED_MODIFIER;

    /// <summary>The widest screen shape the game fits a level to; its cut rows must hold nothing that matters.</summary>
    public const float WidestScreenAspect = MAX_SCREEN_ASPECT_RATIO;

    /// <summary>Retries slow every unit by up to this much; a unit this slow would stand still.</summary>
    public static float MaxRetrySlowdown { get; } = LevelStartRules.SpeedDecreaseForTries(int.MaxValue);

    /// <summary>The largest start direction component: a longer direction speeds a unit up past its speed.</summary>
    public const float MaxDirection = 1f;
}
