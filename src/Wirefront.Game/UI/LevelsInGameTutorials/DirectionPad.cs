using System.Numerics;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>The knob of the guides' on-screen direction pad: it leans the way the tank goes.</summary>
public static class DirectionPad
{
    /// <summary>How far the knob leans from the pad's centre, in canvas units.</summary>
    public const float SpeedSliderButtonDistance = 135f;

    private static readonly (Vector3 Direction, Vector2 Knob)[] Offsets =
    [
        (Vector3.Zero, Vector2.Zero),
        (Vector3.UnitY, new Vector2(0f, SpeedSliderButtonDistance)),
        (-Vector3.UnitY, new Vector2(0f, -SpeedSliderButtonDistance)),
        (Vector3.UnitX, new Vector2(SpeedSliderButtonDistance, 0f)),
        (-Vector3.UnitX, new Vector2(-SpeedSliderButtonDistance, 0f)),
    ];

    /// <summary>Directions closer than this (squared length of their difference) are the same.</summary>
    private const double Tolerance = 1e-10;

    /// <summary>Where the knob stands for a direction; null for a direction the pad has no place for.</summary>
    public static Vector2? KnobFor(Vector3 direction)
    {
        foreach (var (known, knob) in Offsets)
        {
            if (Same(direction, known))
            {
                return knob;
            }
        }

        return null;
    }

    /// <summary>Leans the knob toward the direction; any other direction leaves it where it is.</summary>
    public static void Place(RectTransform? knob, Vector3 direction)
    {
        if (knob is not null && KnobFor(direction) is { } at)
        {
            knob.AnchoredPosition = at;
        }
    }

    public static bool Same(Vector3 a, Vector3 b) => (double)(a - b).LengthSquared() < Tolerance;
}
