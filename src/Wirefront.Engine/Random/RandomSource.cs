namespace Wirefront.Engine;

/// <summary>The seedable random source of one engine.</summary>
public sealed class RandomSource
{
    private Random random;
    private bool drawnSinceSeeded;

    public RandomSource(int? seed = null)
    {
        // an unseeded source still has a seed of its own, so that what follows from it can be played again
        Seed = seed ?? System.Random.Shared.Next();
        random = new Random(Seed);
    }

    /// <summary>The seed the source was last seeded with.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
        drawnSinceSeeded = false;
    }

    /// <summary>
    /// Starts a sequence that can be played again from its seed, which it returns: the current one when nothing was
    /// drawn since the source was seeded (so a seeded engine goes on as it would have), otherwise one drawn here.
    /// </summary>
    public int StartSequence()
    {
        if (drawnSinceSeeded)
        {
            Reseed(random.Next());
        }

        return Seed;
    }

    /// <summary>An integer from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        drawnSinceSeeded = true;
        return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float from 0 to 1.</summary>
    public float Value
    {
        get
        {
            drawnSinceSeeded = true;
            return (float)random.NextDouble();
        }
    }
}
