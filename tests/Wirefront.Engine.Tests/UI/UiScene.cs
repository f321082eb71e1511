/*
 * Gives the UI tests a running headless host and short ways to build elements on a canvas. A test
 * passes Start a callback that creates the scene with NewCanvas, Place, AddImage and AddButton,
 * then changes it through host.Run and reads the result with Drawn after another Step. The caller
 * owns the returned host and must dispose it.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

/// <summary>A headless host with one small scene built by the test, and helpers to place elements on a canvas.</summary>
internal static class UiScene
{
    public static readonly FontAsset TestFont = new("Test", []);

    /// <summary>
    /// Recording is switched on before the scene loads, and one step runs after it, so a frame can
    /// be inspected as soon as this returns. Without draw nothing is recorded, and Drawn has
    /// nothing to offer.
    /// </summary>
    public static HeadlessHost Start(Action<GameEngine> build, int width = 1024, int height = 768, bool draw = false)
    {
        var host = new HeadlessHost(
            new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, Draw = draw },
            engine => engine.Scenes.Register("Test", build));
        host.Platform.HeadlessGraphics.Record = draw;
        host.LoadScene("Test");
        host.Step();
        return host;
    }

    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element at one anchor point with the pivot on the same point (the usual corner or centre placement).</summary>
    public static RectTransform Place(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(parent.SceneObject, name, anchor, anchor, anchor, position, size);

    /// <summary>
    /// Takes the two anchors and the pivot separately. When they coincide, as in the overload
    /// above, the size is the element's own in canvas units: 400 × 200 covers 200 × 100 pixels in a
    /// 1024 × 768 window.
    /// </summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The colour is nullable because Color.White is no compile-time constant and so cannot be a
    /// default value; null means white.
    /// </summary>
    public static Image AddImage(RectTransform rect, Color? color = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// The image goes on first, so the object already has a graphic when the Button is added.
    /// </summary>
    public static Button AddButton(RectTransform rect, Action? onClick = null)
    {
        AddImage(rect);
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public static Vector2 CentreOf(HeadlessHost host, Component element) => host.Run(() => element.SceneObject.RequireComponent<RectTransform>().GetScreenCenter());

    /// <summary>
    /// Holds the most recent frame, so call it again after a Step to see the effect of a change.
    /// </summary>
    public static IReadOnlyList<HeadlessGraphics.DrawCall> Drawn(HeadlessHost host) => host.Platform.HeadlessGraphics.LastFrame;
}
