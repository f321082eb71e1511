namespace Wirefront.Engine.UI;

/// <summary>
/// Cuts everything below its object to its rectangle (a scrolled map seen through a frame): what lies outside is neither
/// drawn nor hit by the pointer. The object's own graphic is not cut by it. The cut is the upright box around the rectangle.
/// </summary>
public sealed class RectMask : UiComponent
{
}
