using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The colours of a barbed wire's metal and its shine, and how heavy its strokes are (1 for the fence).</summary>
internal sealed record WireInk(SKColor Metal, SKColor Light, float Weight);
