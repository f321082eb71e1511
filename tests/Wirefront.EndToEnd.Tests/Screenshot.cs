using System.Runtime.InteropServices;
using System.Text;

namespace Wirefront.EndToEnd.Tests;

/// <summary>A picture of the whole X screen (ImageMagick's import), kept as a PNG for people and read as pixels for the checks.</summary>
internal sealed class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb, string pngPath)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
        PngPath = pngPath;
    }

    public int Width { get; }

    public int Height { get; }

    public string PngPath { get; }

    public static Screenshot Take(string display, string pngPath)
    {
        var ppm = Path.ChangeExtension(pngPath, ".ppm");
        Tools.Run(display, "import", "-window", "root", "-depth", "8", ppm);
        Tools.Run(display, "convert", ppm, pngPath);
        var (width, height, pixels) = ReadPpm(File.ReadAllBytes(ppm));
        File.Delete(ppm);
        return new Screenshot(width, height, pixels, pngPath);
    }

    /// <summary>Distinct colours inside a rectangle, and the share of its pixels the most frequent one covers.</summary>
    public (int Distinct, double DominantShare) Colours(int x, int y, int width, int height)
    {
        var counts = new Dictionary<int, int>();
        Each(x, y, width, height, (r, g, b) => CollectionsMarshal.GetValueRefOrAddDefault(counts, (r << 16) | (g << 8) | b, out _)++);
        var all = counts.Values.Sum();
        return (counts.Count, all == 0 ? 1 : (double)counts.Values.Max() / all);
    }

    /// <summary>The share of pixels in a rectangle at least this bright (text drawn light on a dark ground).</summary>
    public double ShareBrighterThan(int x, int y, int width, int height, int level)
    {
        long bright = 0, all = 0;
        Each(x, y, width, height, (r, g, b) =>
        {
            all++;
            if ((r + g + b) / 3 >= level)
            {
                bright++;
            }
        });
        return all == 0 ? 0 : (double)bright / all;
    }

    /// <summary>The share of pixels in a rectangle that pass a test of their colour.</summary>
    public double ShareMatching(int x, int y, int width, int height, Func<int, int, int, bool> test)
    {
        long matching = 0, all = 0;
        Each(x, y, width, height, (r, g, b) =>
        {
            all++;
            if (test(r, g, b))
            {
                matching++;
            }
        });
        return all == 0 ? 0 : (double)matching / all;
    }

    private void Each(int x, int y, int width, int height, Action<int, int, int> pixel)
    {
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + height); row++)
        {
            for (var column = Math.Max(0, x); column < Math.Min(Width, x + width); column++)
            {
                var i = ((row * Width) + column) * 3;
                pixel(rgb[i], rgb[i + 1], rgb[i + 2]);
            }
        }
    }

    // binary PPM: "P6", width, height, maximum value, one whitespace, then RGB bytes
    private static (int Width, int Height, byte[] Pixels) ReadPpm(byte[] file)
    {
        var at = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)file[at]) || file[at] == '#')
            {
                if (file[at] == '#')
                {
                    while (file[at] != '\n')
                    {
                        at++;
                    }
                }

                at++;
            }

            var start = at;
            while (!char.IsWhiteSpace((char)file[at]))
            {
                at++;
            }

            return Encoding.ASCII.GetString(file, start, at - start);
        }

        if (Token() != "P6")
        {
            throw new InvalidDataException("the screenshot is not a binary PPM");
        }

        var width = int.Parse(Token());
        var height = int.Parse(Token());
        if (Token() != "255")
        {
            throw new InvalidDataException("the screenshot is not 8 bits per channel");
        }

        at++;
        return (width, height, file[at..(at + (width * height * 3))]);
    }
}
