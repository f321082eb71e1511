namespace Wirefront.Authoring.Sounds.Music;

/// <summary>A chord held from <see cref="Beat"/> for <see cref="Beats"/>: its root's pitch class and its intervals.</summary>
public readonly record struct Chord(double Beat, double Beats, int Root, int[] Intervals)
{
    /// <summary>The chord's pitch nearest above <paramref name="low"/> for each of its tones, sorted.</summary>
    public int[] Voicing(int low)
    {
        var root = Root;
        return Intervals.Select(i => low + Mod(root + i - low, 12)).Order().ToArray();
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low) => low + Mod(Root - low, 12);

    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
