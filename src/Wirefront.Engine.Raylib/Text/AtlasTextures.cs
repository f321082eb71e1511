using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>
/// The textures of the glyph atlases, alive and retired. An atlas that grows hands its old texture over; it is
/// unloaded once the frame is drawn, because glyphs drawn earlier in the frame still wait in raylib's batch for it.
/// The device asks here before it draws a picture, so an atlas never goes on screen as a sprite or an image.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly HashSet<uint> ids = new();
    private readonly List<Texture2D> retired = new();

    /// <summary>The largest side an atlas may grow to (every GL 3.3 device takes 4096).</summary>
    public int LargestSide { get; init; } = 4096;

    public int Count => ids.Count;

    /// <summary>Textures replaced during this frame and not yet unloaded.</summary>
    public int RetiredCount => retired.Count;

    public bool IsAtlas(uint textureId) => textureId != 0 && ids.Contains(textureId);

    public void Add(Texture2D texture)
    {
        if (texture.Id != 0)
        {
            ids.Add(texture.Id);
        }
    }

    public void Retire(Texture2D texture) => retired.Add(texture);

    /// <summary>Unloads the textures retired during the frame; call after the frame has been drawn.</summary>
    public void EndFrame()
    {
        foreach (var texture in retired)
        {
            ids.Remove(texture.Id);
            Rl.UnloadTexture(texture);
        }

        retired.Clear();
    }

    public void Dispose() => EndFrame();
}
