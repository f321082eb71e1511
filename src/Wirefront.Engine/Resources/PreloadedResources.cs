using System.Collections.Concurrent;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine;

/// <summary>
/// The resources of one background load: each file's bytes, and its picture decoded ahead when it is one. Filled on a
/// worker thread; the resource store serves from it on the main thread from the scene switch until the next one.
/// </summary>
public sealed class PreloadedResources
{
    private readonly ConcurrentDictionary<string, byte[]> bytes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, DecodedPicture> pictures = new(StringComparer.Ordinal);
    private readonly IGraphicsDevice graphics;
    private volatile bool released;

    internal PreloadedResources(IGraphicsDevice graphics) => this.graphics = graphics;

    /// <summary>The device the pictures are decoded for.</summary>
    internal IGraphicsDevice Graphics => graphics;

    /// <summary>The resource paths read ahead.</summary>
    public IReadOnlyCollection<string> Paths => bytes.Keys.ToArray();

    /// <summary>The pictures decoded ahead that no texture has been made from yet.</summary>
    public int PicturesWaiting => pictures.Count;

    internal IReadOnlyCollection<string> PicturePaths => pictures.Keys.ToArray();

    internal void Add(string path, byte[] content, DecodedPicture? picture)
    {
        bytes.TryAdd(path, content);
        if (picture is not null && !pictures.TryAdd(path, picture))
        {
            graphics.ReleasePicture(picture);
        }

        // a load abandoned while it was still reading frees what it decodes after the fact
        if (released)
        {
            Release();
        }
    }

    internal bool TryGetBytes(string path, out byte[] content) => bytes.TryGetValue(path, out content!);

    /// <summary>Hands a decoded picture over for its texture; each is taken once, and its file's bytes go with it.</summary>
    internal bool TryTakePicture(string path, out DecodedPicture picture)
    {
        if (!pictures.TryRemove(path, out picture!))
        {
            return false;
        }

        // the texture is made from the pixels: the encoded file would only sit in the managed heap until the next switch
        bytes.TryRemove(path, out _);
        return true;
    }

    /// <summary>Frees the decoded pixels nothing used and drops the bytes.</summary>
    internal void Release()
    {
        released = true;
        foreach (var path in pictures.Keys)
        {
            if (pictures.TryRemove(path, out var picture))
            {
                graphics.ReleasePicture(picture);
            }
        }

        bytes.Clear();
    }
}