namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>Small seeded generator (xorshift64*), so every run writes the same bytes.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0)
        {
            state = 0x2545F4914F6CDD1DUL;
        }
    }

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => Next() * 2 - 1;

    public double Range(double low, double high) => low + (high - low) * Next();

    public bool Chance(double probability) => Next() < probability;

    /// <summary>A buffer of white noise in [-1, 1).</summary>
    public float[] Noise(int length)
    {
        var noise = new float[length];
        for (var i = 0; i < length; i++)
        {
            noise[i] = (float)Bipolar();
        }

        return noise;
    }
}
