namespace Wirefront.Engine.Rendering;

/// <summary>
/// A picture decoded ahead of its texture, off the main thread: the device keeps its pixels in <see cref="Pixels"/>
/// until the texture is made from it on the main thread, or until it is released unused.
/// </summary>
public sealed class DecodedPicture
{
    public DecodedPicture(string name, byte[] encoded, string extension, int width = 0, int height = 0, object? pixels = null)
    {
        Name = name;
        Encoded = encoded;
        Extension = extension;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    /// <summary>The file's bytes, for a device that decodes only when the texture is made.</summary>
    public byte[] Encoded { get; }

    public string Extension { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The device's decoded pixels; null once they are uploaded or released (or when the device keeps none).</summary>
    public object? Pixels { get; set; }
}
