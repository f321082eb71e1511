namespace Wirefront.Engine.Rendering;

/// <summary>
/// A font face by name, with its file bytes and the faces to try for characters it lacks (Hangul, CJK). The graphics
/// device rasterises glyphs for the characters actually drawn, at the size drawn.
/// </summary>
public sealed class FontAsset
{
    private TrueTypeFile? file;
    private bool read;

    public FontAsset(string name, byte[] data, IReadOnlyList<FontAsset>? fallbacks = null)
    {
        Name = name;
        Data = data;
        Fallbacks = fallbacks ?? [];
    }

    public string Name { get; }

    public byte[] Data { get; }

    public IReadOnlyList<FontAsset> Fallbacks { get; internal set; }

    /// <summary>The face read from <see cref="Data"/>; null when the bytes are not a TrueType or OpenType font.</summary>
    public TrueTypeFile? File
    {
        get
        {
            if (!read)
            {
                file = TrueTypeFile.Read(Data);
                read = true;
            }

            return file;
        }
    }

    /// <summary>The device's cache of atlases for this face.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
