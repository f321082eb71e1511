using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// What sets the kinds of soldier apart in their motion: the way they start, which side the followers keep the wall on,
/// the speed in a cell with the wave of the speed-variable kind, and the random turns. A soldier may carry several kinds
/// at once; each rule looks only at the kinds it is about.
/// </summary>
internal static class SoldierKinds
{
    /// <summary>Random kinds wait this long after a turn before they draw again.</summary>
    private const float RandomTurnPause = 5f;

    /// <summary>A draw that turns nothing comes back this much later.</summary>
    private const float RandomRedrawDelay = 2f;

    /// <summary>The way of a soldier whose level gives it none.</summary>
    private static readonly Vector2 DefaultDirection = new(1, -1);

    public static bool Is(EnemyType type, EnemyType kind) => (type & kind) == kind;

    public static bool IsLeftFollower(EnemyType type) => Is(type, EnemyType.LeftFollower);

    /// <summary>A soldier that is both kinds of follower follows on the left.</summary>
    public static bool IsRightFollower(EnemyType type) => !IsLeftFollower(type) && Is(type, EnemyType.RightFollower);

    /// <summary>The followers always start along the x axis, away from the side they keep; the others as the level says.</summary>
    public static Vector2 StartDirection(EnemyType type, Vector2 initialDirection) =>
        IsLeftFollower(type) ? new Vector2(-1, 0)
        : IsRightFollower(type) ? new Vector2(1, 0)
        : initialDirection == Vector2.Zero ? DefaultDirection
        : initialDirection;

    /// <summary>
    /// The speed in a cell: the water speed on water, else the land speed; the speed-variable kind adds a sine wave of
    /// game time, not clamped, so a slow one can stand or run backwards for a while.
    /// </summary>
    public static float SpeedIn(EnemyType type, bool onWater, float landSpeed, float waterSpeed, float time, float phase)
    {
        float speed = onWater ? waterSpeed : landSpeed;
        if (Is(type, EnemyType.SpeedVariable))
        {
            speed += SOLDIER_SIN_SPEED_MODIFIER * MathF.Sin(time + phase);
        }

        return speed;
    }

    /// <summary>
    /// The random kinds turn one time in five, drawing 5 s after their last turn and then every 2 s: one that turns
    /// around reverses, one that turns flips x on a low draw and y on a high one. True when a draw was made.
    /// </summary>
    public static bool TurnAtRandom(EnemyType type, float now, RandomSource random, ref float lastRandomAction, ref Vector2 direction)
    {
        bool drew = false;
        if (Is(type, EnemyType.RandomTurnAround))
        {
            drew |= Draw(now, random, ref lastRandomAction, ref direction, static (draw, d) => draw <= 1 ? -d : null);
        }

        if (Is(type, EnemyType.RandomTurner))
        {
            drew |= Draw(now, random, ref lastRandomAction, ref direction, static (draw, d) => draw switch
            {
                <= 1 => d with { X = -d.X },
                >= 8 => d with { Y = -d.Y },
                _ => null,
            });
        }

        return drew;
    }

    private static bool Draw(float now, RandomSource random, ref float lastRandomAction, ref Vector2 direction, Func<int, Vector2, Vector2?> turnFor)
    {
        if (!(now > lastRandomAction + RandomTurnPause))
        {
            return false;
        }

        if (turnFor(random.Range(0, 10), direction) is { } turned)
        {
            lastRandomAction = now;
            direction = turned;
        }
        else
        {
            lastRandomAction += RandomRedrawDelay;
        }

        return true;
    }
}
