namespace Wirefront.Authoring.Art;

/// <summary>Seeded value noise and its fractal sum; the same seed gives the same field on every run.</summary>
internal sealed class Noise
{
    private readonly uint seed;

    public Noise(int seed)
    {
        this.seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;
    }

    /// <summary>Smooth noise in [0, 1] with features about one unit apart.</summary>
    public float Value(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3 - 2 * fx);
        var sy = fy * fy * (3 - 2 * fy);
        var a = Hash(x0, y0);
        var b = Hash(x0 + 1, y0);
        var c = Hash(x0, y0 + 1);
        var d = Hash(x0 + 1, y0 + 1);
        var top = a + (b - a) * sx;
        var bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, each twice as fine and half as strong; in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            // each octave is shifted so their lattices do not line up
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 31.7f;
        }

        return sum / total;
    }

    /// <summary>A value in [0, 1) for one lattice point.</summary>
    public float Hash(int x, int y)
    {
        var h = seed;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h *= 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
