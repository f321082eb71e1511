using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Writes the generated pictures under one folder and keeps the sprite manifest.</summary>
internal sealed class ArtOutput
{
    /// <summary>Sprites are drawn at twice the reference scale of 100 pixels per world unit.</summary>
    public const float SpritePixelsPerUnit = 200f;

    /// <summary>Pixels of one grid cell (0.2 world units) in a sprite.</summary>
    public const float CellPixels = SpritePixelsPerUnit * 0.2f;

    public const string ManifestPath = "Sprites/sprites.txt";

    private readonly string root;
    private readonly SortedDictionary<string, string> manifest = new(StringComparer.Ordinal);

    public ArtOutput(string root)
    {
        this.root = root;
    }

    public int Written { get; private set; }

    public List<string> Log { get; } = [];

    /// <summary>
    /// Saves a sprite picture and enters it into the manifest with its pivot (fractions from left and bottom). A
    /// <paramref name="drawnScale"/> above 1 makes the game draw it that much larger than the cells it was painted on.
    /// </summary>
    public void Sprite(string resourcePath, SKImage image, float pivotX, float pivotY, float drawnScale = 1f)
    {
        Png(resourcePath, image);
        var pixelsPerUnit = SpritePixelsPerUnit / drawnScale;
        manifest[resourcePath] = string.Create(
            CultureInfo.InvariantCulture,
            $"{resourcePath} {pixelsPerUnit:0.###} {pivotX:0.####} {pivotY:0.####}");
        var cells = CellPixels / drawnScale;
        Log.Add($"{resourcePath}.png {image.Width}x{image.Height}px ({image.Width / cells:0.##}x{image.Height / cells:0.##} cells)");
    }

    /// <summary>Saves a picture of the user interface, one pixel per canvas unit.</summary>
    public void Picture(string resourcePath, SKImage image)
    {
        Png(resourcePath, image);
        Log.Add($"{resourcePath}.png {image.Width}x{image.Height}px");
    }

    public void Jpeg(string resourcePath, SKImage image, int quality = 90)
    {
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        WriteBytes(resourcePath + ".jpg", data);
        Log.Add($"{resourcePath}.jpg {image.Width}x{image.Height}px");
    }

    public void WriteManifest()
    {
        var text = new StringBuilder();
        text.Append("# Sprites of the game: resource path (no extension), pixels per world unit, pivot x and y\n");
        text.Append("# as fractions of the picture measured from its left and its bottom edge (0.5 0.5 is the centre).\n");
        foreach (var line in manifest.Values)
        {
            text.Append(line).Append('\n');
        }

        var path = Path.Combine(root, ManifestPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private void Png(string resourcePath, SKImage image)
    {
        // the strongest deflate, every row filter tried: an eighth smaller than the default, the same pixels
        using var bitmap = SKBitmap.FromImage(image);
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9))
            ?? throw new InvalidOperationException($"{resourcePath} could not be encoded as PNG");
        WriteBytes(resourcePath + ".png", data);
    }

    private void WriteBytes(string relativePath, SKData data)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        {
            data.SaveTo(file);
        }

        Written++;
    }
}
