using System.Numerics;
using Wirefront.Engine;

namespace Wirefront.Game.Scenes;

/// <summary>
/// A sprite of the game by its resource path, with the size, pivot and colour of the placeholder drawn while the
/// picture is not in the resources.
/// </summary>
public sealed record SpriteLook(string Path, float WidthCells, float HeightCells, Vector2 Pivot, Color PlaceholderColor);
