namespace Wirefront.Engine.Rendering;

/// <summary>
/// A font face by name, with its file bytes and the faces to try for characters it lacks (Hangul, CJK). The graphics
/// device rasterises glyphs for the characters actually drawn, at the size drawn.
/// </summary>
public sealed class FontAsset
{
    private readonly Lazy<byte[]> data;
    private TrueTypeFile? file;
    private bool read;

    public FontAsset(string name, byte[] data, IReadOnlyList<FontAsset>? fallbacks = null)
    {
        Name = name;
        this.data = new Lazy<byte[]>(data);
        Fallbacks = fallbacks ?? [];
    }

    /// <summary>
    /// A face whose bytes are read when a character is first looked up in it: a fallback face of megabytes that the
    /// texts of most languages never reach. Bytes that cannot be read make a face that has no character.
    /// </summary>
    public FontAsset(string name, Func<byte[]?> readData)
    {
        Name = name;
        data = new Lazy<byte[]>(() => readData() ?? [], LazyThreadSafetyMode.ExecutionAndPublication);
        Fallbacks = [];
    }

    public string Name { get; }

    public byte[] Data => data.Value;

    /// <summary>Whether the face's bytes are in memory (a face made with its bytes always is).</summary>
    public bool IsRead => data.IsValueCreated;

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
