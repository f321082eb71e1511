using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Offscreen surfaces for drawing one picture.</summary>
internal static class Render
{
    /// <summary>
    /// Draws a sprite measured in grid cells: the callback's canvas has one unit per cell, y downwards,
    /// with its origin at (<paramref name="originX"/>, <paramref name="originY"/>) cells from the top-left.
    /// </summary>
    public static SKImage Cells(float widthCells, float heightCells, float originX, float originY, Action<SKCanvas> draw)
    {
        var width = (int)MathF.Round(widthCells * ArtOutput.CellPixels);
        var height = (int)MathF.Round(heightCells * ArtOutput.CellPixels);
        return Pixels(width, height, canvas =>
        {
            canvas.Scale(ArtOutput.CellPixels);
            canvas.Translate(originX, originY);
            draw(canvas);
        });
    }

    public static SKImage Pixels(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Saves a centred sprite of the given size in cells, drawn in the game <paramref name="drawnScale"/> times as large.</summary>
    public static void CentredSprite(ArtOutput output, string path, float sizeCells, Action<SKCanvas> draw, float drawnScale = 1f) =>
        CentredSprite(output, path, sizeCells, sizeCells, draw, drawnScale);

    public static void CentredSprite(ArtOutput output, string path, float widthCells, float heightCells, Action<SKCanvas> draw, float drawnScale = 1f)
    {
        using var image = Cells(widthCells, heightCells, widthCells / 2, heightCells / 2, draw);
        output.Sprite(path, image, 0.5f, 0.5f, drawnScale);
    }
}
