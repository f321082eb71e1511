using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Game.GameScene.Units;

/// <summary>One of the tank's four directions and the action whose keys and pad buttons ask for it.</summary>
public readonly record struct SteeringInput(Vector3 Direction, InputAction Action);
