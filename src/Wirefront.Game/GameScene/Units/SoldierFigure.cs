using System.Numerics;
using Wirefront.Engine.Animation;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// What a soldier tells its running figure: the look of its kind, the way it runs, how fast its legs go, and that it
/// stands at the end. A soldier without a figure tells nothing.
/// </summary>
internal static class SoldierFigure
{
    /// <summary>The components of the way the soldier runs, which the figure turns to face.</summary>
    public const string XDirection = "xDirection";

    public const string YDirection = "yDirection";

    private const string GameEndedTrigger = "GameEnded";

    /// <summary>The figure of each kind: a bool parameter set to true, or a trigger.</summary>
    private static readonly (EnemyType Kind, string Parameter, bool IsTrigger)[] Figures =
    [
        (EnemyType.RightFollower, "IsBlack", false),
        (EnemyType.RandomTurner, "IsYellow", false),
        (EnemyType.RandomTurnAround, "IsYellow", false),
        (EnemyType.LeftFollower, "IsBlack", false),
        (EnemyType.SpeedVariable, "IsNavy", false),
        (EnemyType.GroupOfSoldiers, "IsGroup", false),
        (EnemyType.Jeep, "IsJeep", true),
        (EnemyType.Raider, "IsRaider", true),
    ];

    /// <summary>Shows the figure of each of the soldier's kinds; a plain soldier's colour goes by its speed in the level.</summary>
    public static void ShowKind(Animator? figure, EnemyType type, float levelSpeed)
    {
        if (figure is null)
        {
            return;
        }

        if (SoldierKinds.Is(type, EnemyType.Soldier))
        {
            figure.SetBool(levelSpeed > PlayPalette.FastSoldierSpeed ? "IsRed" : "IsGreen", true);
        }

        foreach (var (kind, parameter, isTrigger) in Figures)
        {
            if (!SoldierKinds.Is(type, kind))
            {
                continue;
            }

            if (isTrigger)
            {
                figure.SetTrigger(parameter);
            }
            else
            {
                figure.SetBool(parameter, true);
            }
        }
    }

    public static void Face(Animator? figure, Vector2 direction)
    {
        if (figure is null)
        {
            return;
        }

        figure.SetFloat(XDirection, direction.X);
        figure.SetFloat(YDirection, direction.Y);
    }

    /// <summary>The legs go as fast as the soldier runs; a speed wave below zero runs it backwards, legs still going.</summary>
    public static void Pace(Animator? figure, float speed)
    {
        if (figure is not null)
        {
            figure.Speed = float.IsFinite(speed) ? MathF.Abs(speed) : 0f;
        }
    }

    public static void Stand(Animator? figure) => figure?.SetTrigger(GameEndedTrigger);
}
