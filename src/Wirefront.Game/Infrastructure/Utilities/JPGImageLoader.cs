using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>Shows a picture stored as raw JPEG or PNG bytes in the resources.</summary>
public class JPGImageLoader : Behaviour
{
    private const float PicturePixelsPerUnit = 100f;

    /// <summary>Resource path of the picture, without extension.</summary>
    public string FileName = string.Empty;

    public int Width;

    public int Height;

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = GetSprite(FileName, Width, Height);
        }
    }

    /// <summary>
    /// The picture decoded from the resource's bytes, pivot at its centre, 100 pixels per unit; null when the resource
    /// is missing or not a picture. The size asked for gives way to the picture's own.
    /// </summary>
    public static Sprite? GetSprite(string fileNameAndPath, int width, int height)
    {
        _ = (width, height);
        var engine = GameEngine.Current;
        var texture = engine.Resources.LoadTexture(fileNameAndPath);
        return texture is null ? null : new Sprite(texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit: PicturePixelsPerUnit, name: fileNameAndPath);
    }
}
