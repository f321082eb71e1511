using System.Collections.Concurrent;
using System.Text;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine;

/// <summary>
/// Files under the Resources folder, addressed by their path without extension ("Maps/map7", "Backgrounds/Level3").
/// A missing resource is null, never an exception. A published game has no folder but a pack of the same files beside
/// it (<see cref="ResourcePack"/>, "Resources.pak" next to "Resources"); the store reads the folder when there is one,
/// else the pack.
/// </summary>
public sealed class ResourceStore
{
    // when two files share a path without extension, the first extension listed wins
    private static readonly string[] PreferredExtensions = [".xml", ".txt", ".json", ".png", ".jpg", ".jpeg", ".qoa", ".wav", ".ogg", ".ttf", ".otf"];

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    // resource path -> the file's path under the root, with its extension
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly ResourcePack? pack;
    private volatile PreloadedResources? served;
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Func<IGraphicsDevice> graphics;

    /// <exception cref="ResourcePackException">There is no folder and the pack beside it cannot be used.</exception>
    public ResourceStore(string root, Func<IGraphicsDevice> graphics)
    {
        Root = Path.GetFullPath(root);
        this.graphics = graphics;
        IEnumerable<string> names;
        if (Directory.Exists(Root))
        {
            names = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'));
        }
        else if (File.Exists(PackPath(Root)))
        {
            pack = ResourcePack.Open(PackPath(Root));
            names = pack.Names;
        }
        else
        {
            return;
        }

        var candidates = new Dictionary<string, (string Name, int Rank)>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var extension = Path.GetExtension(name);
            var key = extension.Length == 0 ? name : name[..^extension.Length];
            var rank = Array.IndexOf(PreferredExtensions, extension.ToLowerInvariant());
            rank = rank < 0 ? int.MaxValue : rank;
            if (!candidates.TryGetValue(key, out var existing) || rank < existing.Rank)
            {
                candidates[key] = (name, rank);
            }
        }

        foreach (var (key, value) in candidates)
        {
            files[key] = value.Name;
        }
    }

    public string Root { get; }

    /// <summary>Whether the resources come from a pack rather than a folder.</summary>
    public bool FromPack => pack is not null;

    /// <summary>The pack that stands in for the resource folder <paramref name="root"/> when it is missing.</summary>
    public static string PackPath(string root) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar))!, ResourcePack.FileName);

    /// <summary>Where a build keeps its resources: the folder "Resources" next to the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public IEnumerable<string> Paths => files.Keys;

    /// <summary>Raised with the resource path whenever a file is read from the disk rather than from a background load.</summary>
    public event Action<string>? ReadFromDisk;

    /// <summary>What the last background load read ahead, served until the next scene switch; null after a direct switch.</summary>
    public PreloadedResources? Served => served;

    public bool Exists(string path) => files.ContainsKey(Normalize(path));

    /// <summary>The extension of the file behind a resource path (".qoa"), or null when there is none.</summary>
    public string? Extension(string path) => files.TryGetValue(Normalize(path), out var file) ? Path.GetExtension(file) : null;

    /// <summary>Reads every resource of a pack once, so a damaged one is found now rather than in play; a folder is left as it is.</summary>
    /// <exception cref="ResourcePackException">A file of the pack is damaged.</exception>
    public void Verify() => pack?.Verify();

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
        return Read(file);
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
    /// Makes the textures of the pictures decoded in <paramref name="resources"/> so far (main thread); <paramref name="last"/>
    /// once its reading has ended, when the device may hand back the memory the pictures' pixels took. The number made.
    /// </summary>
    public int MakeTexturesAhead(PreloadedResources resources, bool last = true)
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

        if (last)
        {
            graphics().PicturesUploaded();
        }

        return made;
    }

    /// <summary>
    /// Makes again, from their files, the textures kept smaller than their pictures are drawn now that the window has
    /// grown (main thread, before the frame draws). The number made again.
    /// </summary>
    public int RemakeTexturesGrownInWindow()
    {
        var device = graphics();
        var made = 0;
        foreach (var (key, texture) in textures)
        {
            if (texture is not null && device.IsSmallerThanDrawn(texture) && Read(files[key]) is { } bytes)
            {
                device.Reload(texture, bytes, Path.GetExtension(files[key]));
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
    public Task<PreloadedResources> PreloadAsync(IReadOnlyList<string> paths, Action<float>? progress = null, CancellationToken cancel = default) =>
        PreloadAsync(paths, out _, progress, cancel);

    /// <summary>
    /// As <see cref="PreloadAsync(IReadOnlyList{string}, Action{float}?, CancellationToken)"/>, with the batch being filled
    /// (<paramref name="reading"/>): the pictures decoded so far may be made textures before the reading ends.
    /// </summary>
    internal Task<PreloadedResources> PreloadAsync(IReadOnlyList<string> paths, out PreloadedResources reading, Action<float>? progress, CancellationToken cancel)
    {
        var targets = paths.Select(Normalize).Where(files.ContainsKey).Distinct().ToList();
        var known = targets.Where(textures.ContainsKey).ToHashSet(StringComparer.Ordinal);
        var batch = reading = new PreloadedResources(graphics());
        return Task.Run(() => Preload(targets, known, batch, progress, cancel), cancel);
    }

    private PreloadedResources Preload(List<string> targets, HashSet<string> known, PreloadedResources batch, Action<float>? progress, CancellationToken cancel)
    {
        var device = batch.Graphics;
        var sizes = targets.Select(k => Length(files[k])).ToList();
        var total = Math.Max(1L, sizes.Sum());
        var gate = new object();
        long done = 0;
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

        // the largest files first, each handed to the next free worker: the read ends soon after the largest picture's
        // decoding, not when a worker that took it last is done with it
        var largestFirst = Partitioner.Create(Enumerable.Range(0, targets.Count).OrderByDescending(i => sizes[i]), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(largestFirst, options, i =>
        {
            var file = files[targets[i]];
            if (Read(file) is { } bytes)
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

    private long Length(string file)
    {
        if (pack is not null)
        {
            return Math.Max(0, pack.Length(file));
        }

        var info = new FileInfo(Path.Combine(Root, file));
        return info.Exists ? info.Length : 0;
    }

    private byte[]? Read(string file)
    {
        if (pack is not null)
        {
            return pack.Read(file);
        }

        try
        {
            return File.ReadAllBytes(Path.Combine(Root, file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a file that vanished or cannot be read is a missing resource
            return null;
        }
    }
}