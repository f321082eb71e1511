using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine;

/// <summary>
/// Textures, fonts and drawing. Coordinates given to the draw calls are window pixels with y DOWNWARD (origin at the
/// top-left), as a window draws them; the engine converts from its y-upward world and canvas.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Decodes a PNG or JPEG file's bytes into a texture; null when the bytes are not a picture.</summary>
    Texture? LoadTexture(byte[] encoded, string extension, string name);

    /// <summary>
    /// Which pictures (by resource path) are never drawn at much less than half their own size, where smooth sampling
    /// needs no mipmaps: they are made without (a quarter less texture memory, and no mipmaps built). Null: every picture
    /// gets its mipmaps.
    /// </summary>
    Func<string, bool>? DrawnNearOwnSize { get; set; }

    /// <summary>
    /// Which pictures (by resource path) are drawn smaller than their own size in the window as it is now, and at what
    /// share of it at most; null for a picture drawn at its size or unknown. A device may keep such a picture at the size
    /// it is drawn (its texture still reports the picture's own size, and draws take the picture's own pixels as their
    /// source); when the window grows, <see cref="IsSmallerThanDrawn"/> tells which to make again.
    /// </summary>
    Func<string, float?>? DrawnScale { get => null; set { } }

    /// <summary>
    /// Told once a batch of textures has been made from pictures decoded ahead: a device whose decoded pixels lay in a
    /// heap that keeps freed blocks may hand that memory back now, before the scene's build adds to it.
    /// </summary>
    void PicturesUploaded()
    {
    }

    /// <summary>Whether the texture was kept smaller than its picture is drawn now (the window has grown since it was made).</summary>
    bool IsSmallerThanDrawn(Texture texture) => false;

    /// <summary>Makes a texture again from its picture's file, at the size it is drawn now; the texture object stays the same.</summary>
    void Reload(Texture texture, byte[] encoded, string extension)
    {
    }

    /// <summary>
    /// Decodes a PNG or JPEG file's bytes into pixels for <see cref="LoadTexture(DecodedPicture)"/>; safe to call from any
    /// thread, so a background load can decode while frames go on. Null when the bytes are not a picture. A device that
    /// cannot decode off the main thread keeps the bytes and decodes when the texture is made.
    /// </summary>
    DecodedPicture? DecodePicture(byte[] encoded, string extension, string name) => new(name, encoded, extension);

    /// <summary>The texture of a picture decoded ahead (main thread); the decoded pixels are freed.</summary>
    Texture? LoadTexture(DecodedPicture picture) => LoadTexture(picture.Encoded, picture.Extension, picture.Name);

    /// <summary>Frees the pixels of a picture decoded ahead that no texture was made from.</summary>
    void ReleasePicture(DecodedPicture picture) => picture.Pixels = null;

    /// <summary>A texture from raw RGBA pixels, rows from the top.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name, bool smooth = true);

    void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba);

    void ReleaseTexture(Texture texture);

    /// <summary>Width and height in pixels of one line of text.</summary>
    Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size, float spacing);

    void BeginFrame(Color clear);

    /// <summary>Draws the source pixels of a texture into a destination rectangle, rotated (degrees, clockwise on screen) about origin.</summary>
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint);

    void DrawRectangle(RectF rectangle, Color color);

    /// <summary>One line of text with its top-left corner at position.</summary>
    void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color);

    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(RectF rectangle);

    void EndClip();

    void EndFrame();
}
