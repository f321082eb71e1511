using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Game.GameScene.Units;

/// <summary>One of the tank's four directions with everything that asks for it: two keys, a d-pad button, the stick's lean.</summary>
public readonly record struct SteeringInput(Vector3 Direction, Key Arrow, Key Letter, GamepadButton Pad, GamepadButton Stick);
