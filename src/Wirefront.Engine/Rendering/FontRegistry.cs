namespace Wirefront.Engine.Rendering;

/// <summary>Font names as the scenes use them ("DIN ALTERNATE BOLD") mapped to font files in the resource store.</summary>
public sealed class FontRegistry
{
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset> loaded = new(StringComparer.Ordinal);
    private readonly List<string> fallbackPaths = new();
    private readonly ResourceStore resources;

    internal FontRegistry(ResourceStore resources) => this.resources = resources;

    public string? DefaultFontName { get; set; }

    /// <summary>Maps a font name to a resource path ("Fonts/RobotoCondensed-Bold").</summary>
    public void Register(string fontName, string resourcePath) => paths[fontName] = resourcePath;

    /// <summary>Faces tried, in order, for characters a font lacks; each is read on the first such character.</summary>
    public void AddFallback(string resourcePath) => fallbackPaths.Add(resourcePath);

    public bool IsRegistered(string fontName) => paths.ContainsKey(fontName);

    /// <summary>Whether the fallback face at that resource path has been read (a text needed a character from it).</summary>
    public bool IsFallbackRead(string resourcePath) => loaded.TryGetValue("path:" + resourcePath, out var face) && face.IsRead;

    /// <summary>The font of that name; an unknown name gets the default font, and a missing file is an error.</summary>
    public FontAsset Get(string fontName)
    {
        if (loaded.TryGetValue(fontName, out var font))
        {
            return font;
        }

        if (!paths.TryGetValue(fontName, out var path))
        {
            // the default keeps its own name, so code that asks a text for its font name sees what is drawn
            return DefaultFontName is { } d && d != fontName && paths.ContainsKey(d)
                ? Get(d)
                : throw new KeyNotFoundException($"no font is registered as '{fontName}'");
        }

        var file = LoadFromPath(path) ?? throw new FileNotFoundException($"font file '{path}' of '{fontName}' is not in the resources");

        // every name is an asset of its own, even where two names share one file
        font = new FontAsset(fontName, file.Data, file.Fallbacks);
        loaded[fontName] = font;
        return font;
    }

    /// <summary>A font file by resource path ("CustomFonts/JoannaMTPro-Bold"), null when missing.</summary>
    public FontAsset? LoadFromPath(string resourcePath, string? name = null)
    {
        var key = "path:" + resourcePath;
        if (loaded.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var bytes = resources.LoadBytes(resourcePath);
        if (bytes is null)
        {
            return null;
        }

        var fallbacks = new List<FontAsset>();
        foreach (var fallbackPath in fallbackPaths)
        {
            // a fallback face is one asset for all the faces that share it (the CJK face is megabytes)
            if (fallbackPath == resourcePath)
            {
                continue;
            }

            if (loaded.TryGetValue("path:" + fallbackPath, out var known))
            {
                fallbacks.Add(known);
            }
            else if (resources.Exists(fallbackPath))
            {
                // read from the disk only once a text has a character the face lacks
                fallbacks.Add(Remember("path:" + fallbackPath, new FontAsset(fallbackPath, () => resources.LoadBytes(fallbackPath))));
            }
        }

        return Remember(key, new FontAsset(name ?? resourcePath, bytes, fallbacks));
    }

    private FontAsset Remember(string key, FontAsset font)
    {
        loaded[key] = font;
        return font;
    }
}
