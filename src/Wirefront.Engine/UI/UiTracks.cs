using System.Numerics;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>Animation tracks for interface elements: placement, size, colour and fade, and an image's picture.</summary>
public static class UiTracks
{
    public static IAnimationTrack AnchoredPosition(Keyframes<Vector2> keys) =>
        new PropertyTrack<RectTransform, Vector2>(static o => o.GetComponent<RectTransform>(), static (r, v) => r.AnchoredPosition = v, keys);

    public static IAnimationTrack SizeDelta(Keyframes<Vector2> keys) =>
        new PropertyTrack<RectTransform, Vector2>(static o => o.GetComponent<RectTransform>(), static (r, v) => r.SizeDelta = v, keys);

    /// <summary>The alpha of the object's first graphic (its image or text).</summary>
    public static IAnimationTrack GraphicAlpha(Keyframes<float> keys) =>
        new PropertyTrack<Graphic, float>(static o => o.GetComponent<Graphic>(), static (g, v) => g.Alpha = v, keys);

    public static IAnimationTrack GraphicColor(Keyframes<Color> keys) =>
        new PropertyTrack<Graphic, Color>(static o => o.GetComponent<Graphic>(), static (g, v) => g.Color = v, keys);

    /// <summary>The alpha of the object's canvas group: everything below fades together (a window's entrance).</summary>
    public static IAnimationTrack GroupAlpha(Keyframes<float> keys) =>
        new PropertyTrack<CanvasGroup, float>(static o => o.GetComponent<CanvasGroup>(), static (g, v) => g.Alpha = v, keys);

    /// <summary>The object's image picture, key by key.</summary>
    public static IAnimationTrack ImageSprite(Keyframes<Sprite?> keys) =>
        new PropertyTrack<Image, Sprite?>(static o => o.GetComponent<Image>(), static (i, v) => i.Sprite = v, keys);
}
