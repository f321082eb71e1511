namespace Wirefront.Engine.UI;

/// <summary>What a graphic needs to draw itself into the window: the window height (to turn y around) and the inherited alpha.</summary>
internal readonly record struct UiDrawContext(float ScreenHeight, float Alpha);
