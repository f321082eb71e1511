using System.Numerics;

namespace Wirefront.Engine.Input;

/// <summary>
/// The left stick read as one of four directions. Inside the dead zone it gives none; pushed clearly along an axis it
/// gives that axis; pushed near a diagonal it keeps the axis it already gave (as a held diagonal of keys keeps the
/// direction already driving), so a thumb that wobbles around 45 degrees does not flip the tank from axis to axis.
/// </summary>
public static class StickDirection
{
    /// <summary>How far the stick must lean (0 to 1) before it counts; worn pads rest well off the centre.</summary>
    public const float DeadZone = 0.35f;

    /// <summary>Below this difference of the normalised components the stick is too near a diagonal to tell an axis.</summary>
    public const float DiagonalBand = 0.5f;

    /// <summary>The direction of the stick (x to the right, y upward), given the one it gave last frame.</summary>
    public static GamepadButton Read(Vector2 stick, GamepadButton previous)
    {
        var length = stick.Length();
        if (length < DeadZone)
        {
            return GamepadButton.None;
        }

        var n = stick / length;
        bool horizontal = MathF.Abs(n.X) > MathF.Abs(n.Y);
        if (MathF.Abs(MathF.Abs(n.X) - MathF.Abs(n.Y)) < DiagonalBand && previous != GamepadButton.None)
        {
            horizontal = previous is GamepadButton.StickLeft or GamepadButton.StickRight;
        }

        return horizontal
            ? n.X < 0 ? GamepadButton.StickLeft : GamepadButton.StickRight
            : n.Y < 0 ? GamepadButton.StickDown : GamepadButton.StickUp;
    }
}
