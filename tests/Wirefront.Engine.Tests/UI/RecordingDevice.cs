/*
 * Stands in for a graphics device so tests can inspect texture draws and clipping as plain lists.
 * Calls that are not recorded do nothing or return a simple fixed answer, so no window or font is
 * needed.
 */
using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Tests.UI;

/// <summary>Keeps what the headless device does not: the turn of every texture drawn, and the clip rectangles.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    public List<(RectF Destination, Vector2 Origin, float Rotation)> Textures { get; } = new();

    /// <summary>
    /// Begins and ends share one list, so their nesting can be read from the order, as in "begin
    /// 10,20 100x50" then "end".
    /// </summary>
    public List<string> Clips { get; } = new();

    public Func<string, bool>? DrawnNearOwnSize { get; set; }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Textures.Add((destination, origin, rotation));

    public void BeginClip(RectF rectangle) => Clips.Add($"begin {rectangle.X},{rectangle.Y} {rectangle.Width}x{rectangle.Height}");

    public void EndClip() => Clips.Add("end");

    public Texture? LoadTexture(byte[] encoded, string extension, string name) => null;

    /// <summary>
    /// Ignores the pixels; only size and name survive.
    /// </summary>
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name, bool smooth = true) => new(width, height, name);

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
    }

    public void ReleaseTexture(Texture texture)
    {
    }

    /// <summary>
    /// Each character is half the size wide and spacing is ignored: 4 characters at size 20 measure
    /// 40 by 20.
    /// </summary>
    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size, float spacing) => new(text.Length * size * 0.5f, size);

    public void BeginFrame(Color clear)
    {
    }

    public void DrawRectangle(RectF rectangle, Color color)
    {
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
    }

    public void EndFrame()
    {
    }
}
