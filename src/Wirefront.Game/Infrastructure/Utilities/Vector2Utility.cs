using System.Numerics;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>Conversions between world space and the user-interface canvas, whose origin is its centre.</summary>
public static class Vector2Utility
{
    public static Vector2 ToUIWorld(Vector2 point) =>
        new(point.X / GAME_WIDTH * UI_GAME_WIDTH * 0.5f, point.Y / GAME_HEIGHT * UI_GAME_HEIGHT * 0.5f);

    public static Vector2 FromUIWorld(Vector2 point) =>
        new(point.X * GAME_WIDTH * 2f / UI_GAME_WIDTH, point.Y * GAME_HEIGHT * 2f / UI_GAME_HEIGHT);
}
