namespace Wirefront.Engine.Raylib.Text;

/// <summary>One font file on the graphics device: which characters it has and its atlases, one per pixel size.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, FontAtlas> atlases = new();
    private readonly HashSet<int> empty = new();

    private FontFace(string name, TrueTypeFile? file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    /// <summary>Null when the bytes are not a font: such a face has no character at all.</summary>
    public TrueTypeFile? File { get; }

    public float AscentShare => File?.AscentShare ?? 0.8f;

    public IEnumerable<FontAtlas> Atlases => atlases.Values;

    public static FontFace Read(string name, byte[] data) => new(name, TrueTypeFile.Read(data));

    public bool Has(int codepoint) => File is { } f && !empty.Contains(codepoint) && f.HasGlyph(codepoint);

    public FontAtlas Atlas(int pixelSize)
    {
        if (!atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(File!, pixelSize);
            atlas.GlyphFoundEmpty += codepoint => empty.Add(codepoint);
            atlases[pixelSize] = atlas;
        }

        return atlas;
    }

    /// <summary>Lets go of the atlases not drawn since the given frame (sizes of a window size no longer used).</summary>
    public void ReleaseUnused(long sinceFrame)
    {
        foreach (var (size, atlas) in atlases.Where(a => a.Value.LastUsedFrame < sinceFrame).ToList())
        {
            atlas.Dispose();
            atlases.Remove(size);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }
}
