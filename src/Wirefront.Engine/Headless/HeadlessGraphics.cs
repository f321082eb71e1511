using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Headless;

/// <summary>Textures with their real sizes and no pixels; draw calls are counted and, when asked, recorded.</summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private readonly List<DrawCall> recorded = new();

    /// <summary>Keep every draw call of the last frame (tests of what is on screen); off by default.</summary>
    public bool Record { get; set; }

    public int DrawCallsLastFrame { get; private set; }

    public IReadOnlyList<DrawCall> LastFrame => recorded;

    private int drawCalls;

    public Func<string, bool>? DrawnNearOwnSize { get; set; }

    public Func<string, float?>? DrawnScale { get; set; }

    public Texture? LoadTexture(byte[] encoded, string extension, string name) =>
        ImageHeader.ReadSize(encoded) is var (w, h) ? new Texture(w, h, name) : null;

    /// <summary>Reads only the size: headless textures have no pixels.</summary>
    public DecodedPicture? DecodePicture(byte[] encoded, string extension, string name) =>
        ImageHeader.ReadSize(encoded) is var (w, h) ? new DecodedPicture(name, encoded, extension, w, h) : null;

    public Texture? LoadTexture(DecodedPicture picture) => new(picture.Width, picture.Height, picture.Name);

    public void ReleasePicture(DecodedPicture picture)
    {
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name, bool smooth = true) => new(width, height, name);

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
    }

    public void ReleaseTexture(Texture texture) => texture.IsReleased = true;

    /// <summary>
    /// The window's own measure, from the font files' metrics, so a headless layout breaks lines where the window does;
    /// bytes that are no font get a rough measure (half the size per character).
    /// </summary>
    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size, float spacing) =>
        font.File is not null || font.Fallbacks.Any(f => f.File is not null)
            ? TextMeasure.Measure(font, text, size, spacing)
            : new((text.Length * size * 0.5f) + (Math.Max(0, text.Length - 1) * spacing), size);

    public void BeginFrame(Color clear)
    {
        drawCalls = 0;
        recorded.Clear();
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Count(new DrawCall(DrawKind.Texture, texture.Name, destination, tint, null));

    public void DrawRectangle(RectF rectangle, Color color) => Count(new DrawCall(DrawKind.Rectangle, null, rectangle, color, null));

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color) =>
        Count(new DrawCall(DrawKind.Text, font.Name, new RectF(position.X, position.Y, 0, size), color, Record ? text.ToString() : null));

    public void BeginClip(RectF rectangle)
    {
    }

    public void EndClip()
    {
    }

    public void EndFrame() => DrawCallsLastFrame = drawCalls;

    private void Count(DrawCall call)
    {
        drawCalls++;
        if (Record)
        {
            recorded.Add(call);
        }
    }

    public enum DrawKind
    {
        Texture,
        Rectangle,
        Text,
    }

    public readonly record struct DrawCall(DrawKind Kind, string? Name, RectF Destination, Color Color, string? Text);
}
