using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>One font file on the graphics device: its atlases, one per pixel size.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, FontAtlas> atlases = new();
    private readonly AtlasTextures textures;

    public FontFace(FontAsset font, AtlasTextures textures)
    {
        Name = font.Name;
        File = font.File;
        this.textures = textures;
    }

    public string Name { get; }

    /// <summary>Null when the bytes are not a font: such a face draws nothing.</summary>
    public TrueTypeFile? File { get; }

    public float AscentShare => File?.AscentShare ?? 0.8f;

    public IEnumerable<FontAtlas> Atlases => atlases.Values;

    /// <summary>Characters that did not fit an atlas; the host is told once of each.</summary>
    public event Action<int>? GlyphLeftOut;

    public FontAtlas Atlas(int pixelSize)
    {
        if (!atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(File!.Data, pixelSize, textures);
            atlas.GlyphLeftOut += c => GlyphLeftOut?.Invoke(c);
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
