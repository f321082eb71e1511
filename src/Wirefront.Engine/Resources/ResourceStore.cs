using System.Text;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine;

/// <summary>
/// Files under the Resources folder, addressed by their path without extension ("Maps/map7", "Backgrounds/Level3").
/// A missing resource is null, never an exception.
/// </summary>
public sealed class ResourceStore
{
    // when two files share a path without extension, the first extension listed wins
    private static readonly string[] PreferredExtensions = [".xml", ".txt", ".json", ".png", ".jpg", ".jpeg", ".qoa", ".wav", ".ogg", ".ttf", ".otf"];

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private volatile PreloadedResources? served;
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Func<IGraphicsDevice> graphics;

    public ResourceStore(string root, Func<IGraphicsDevice> graphics)
    {
        Root = Path.GetFullPath(root);
        this.graphics = graphics;
        if (!Directory.Exists(Root))
        {
            return;
        }

        var candidates = new Dictionary<string, (string File, int Rank)>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            var extension = Path.GetExtension(relative);
            var key = extension.Length == 0 ? relative : relative[..^extension.Length];
            var rank = Array.IndexOf(PreferredExtensions, extension.ToLowerInvariant());
            rank = rank < 0 ? int.MaxValue : rank;
            if (!candidates.TryGetValue(key, out var existing) || rank < existing.Rank)
            {
                candidates[key] = (file, rank);
            }
        }

        foreach (var (key, value) in candidates)
        {
            files[key] = value.File;
        }
    }

    public string Root { get; }

    /// <summary>Where a build keeps its resources: the folder "Resources" next to the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public IEnumerable<string> Paths => files.Keys;

    /// <summary>Raised with the resource path whenever a file is read from the disk rather than from a background load.</summary>
    public event Action<string>? ReadFromDisk;

    /// <summary>What the last background load read ahead, served until the next scene switch; null after a direct switch.</summary>
    public PreloadedResources? Served => served;

    public bool Exists(string path) => files.ContainsKey(Normalize(path));

    /// <summary>The file behind a resource path, or null.</summary>
    public string? FilePath(string path) => files.TryGetValue(Normalize(path), out var file) ? file : null;

    /// <summary>Resource paths under a folder ("Maps"), sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    public byte[]? LoadBytes(string path)
    {
        var key = Normalize(path);
        if (served is { } ahead && ahead.TryGetBytes(key, out var bytes))
        {
            return bytes;
        }

        if (!files.TryGetValue(key, out var file))
        {
            return null;
        }

        ReadFromDisk?.Invoke(key);
        return ReadFile(file);
    }

    /// <summary>The text of a resource (UTF-8, a byte order mark is dropped), or null.</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes is null)
        {
            return null;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Makes the textures of a background load that has finished reading, ahead of its switch (main thread): the switch
    /// then finds them made. The number of textures made.
    /// </summary>
    public int MakeTexturesAhead(PreloadedResources resources)
    {
        var made = 0;
        foreach (var key in resources.PicturePaths)
        {
            if (!textures.ContainsKey(key) && resources.TryTakePicture(key, out var picture))
            {
                textures[key] = graphics().LoadTexture(picture);
                made++;
            }
        }

        return made;
    }

    /// <summary>A picture as a texture, decoded once and kept; null when missing or not a picture.</summary>
    public Texture? LoadTexture(string path)
    {
        var key = Normalize(path);
        if (textures.TryGetValue(key, out var cached))
        {
            return cached;
        }

        Texture? texture;
        if (served is { } ahead && ahead.TryTakePicture(key, out var picture))
        {
            texture = graphics().LoadTexture(picture);
        }
        else
        {
            var bytes = LoadBytes(key);
            texture = bytes is null ? null : graphics().LoadTexture(bytes, Path.GetExtension(files[key]), key);
        }

        textures[key] = texture;
        return texture;
    }

    /// <summary>A whole picture as a sprite with the given scale and pivot, kept per path.</summary>
    public Sprite? LoadSprite(string path, float pixelsPerUnit = 100f, System.Numerics.Vector2? pivot = null)
    {
        var key = $"{Normalize(path)}@{pixelsPerUnit}@{pivot}";
        if (sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var texture = LoadTexture(path);
        var sprite = texture is null ? null : new Sprite(texture, null, pivot, pixelsPerUnit, Normalize(path));
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Reads the files of the given resources ahead of a scene switch on a background thread, and decodes the pictures
    /// among them that have no texture yet, in parallel; reports the share of bytes done (never falling). Called on the
    /// main thread.
    /// </summary>
    public Task<PreloadedResources> PreloadAsync(IReadOnlyList<string> paths, Action<float>? progress = null, CancellationToken cancel = default)
    {
        var targets = paths.Select(Normalize).Where(files.ContainsKey).Distinct().ToList();
        var known = targets.Where(textures.ContainsKey).ToHashSet(StringComparer.Ordinal);
        var device = graphics();
        return Task.Run(() => Preload(targets, known, device, progress, cancel), cancel);
    }

    private PreloadedResources Preload(List<string> targets, HashSet<string> known, IGraphicsDevice device, Action<float>? progress, CancellationToken cancel)
    {
        var batch = new PreloadedResources(device);
        var sizes = targets.Select(k => new FileInfo(files[k]).Length).ToList();
        var total = Math.Max(1L, sizes.Sum());
        var gate = new object();
        long done = 0;
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.For(0, targets.Count, options, i =>
        {
            var file = files[targets[i]];
            if (ReadFile(file) is { } bytes)
            {
                var extension = Path.GetExtension(file);
                var picture = !known.Contains(targets[i]) && PictureExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase)
                    ? device.DecodePicture(bytes, extension, targets[i])
                    : null;
                batch.Add(targets[i], bytes, picture);
            }

            lock (gate)
            {
                done += sizes[i];
                progress?.Invoke((float)done / total);
            }
        });

        progress?.Invoke(1f);
        return batch;
    }

    /// <summary>
    /// Serves a background load's resources from now until the next call (the scene switch); what the previous load
    /// left unused is freed. Null serves nothing ahead (a direct switch).
    /// </summary>
    public void Serve(PreloadedResources? resources)
    {
        var previous = served;
        served = resources;
        if (previous is not null && previous != resources)
        {
            previous.Release();
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    private static byte[]? ReadFile(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a file that vanished or cannot be read is a missing resource
            return null;
        }
    }
}