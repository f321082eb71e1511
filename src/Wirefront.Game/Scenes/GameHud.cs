using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Scenes;

/// <summary>What the game scene's builder wires from the HUD into the controller.</summary>
/// <param name="Canvas">The HUD's layer (on the score manager's object).</param>
/// <param name="TimeLabelAnimator">The time display's animation of the last ten seconds.</param>
/// <param name="CountdownTimer10">The countdown sound of the last ten seconds.</param>
/// <param name="Layout">Keeps the HUD and the field apart; the scene gives it the camera, the units and the corner pieces.</param>
public sealed record GameHud(Canvas Canvas, Animator TimeLabelAnimator, AudioSource CountdownTimer10, HudLayout Layout);
