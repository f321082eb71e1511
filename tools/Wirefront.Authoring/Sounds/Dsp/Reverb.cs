namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// A small room (parallel damped combs into series all-passes, eight and four per side). The right side uses
/// slightly longer delays than the left, which gives the stereo width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Side left;
    private readonly Side right;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    public Reverb(double roomSize, double damping)
    {
        var feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        left = new Side(0, feedback, damping);
        right = new Side(StereoSpread, feedback, damping);
    }

    /// <summary>Wet signal of a mono input (left side only).</summary>
    public float[] Mono(float[] input)
    {
        return Mix.Process(input, x => left.Step(x));
    }

    /// <summary>Wet stereo signal; for a loop the tail of its end rings into its start.</summary>
    public (float[] Left, float[] Right) Stereo(float[] inLeft, float[] inRight, bool circular)
    {
        if (circular)
        {
            return (Mix.ProcessLoop(inLeft, x => left.Step(x)), Mix.ProcessLoop(inRight, x => right.Step(x)));
        }

        return (Mix.Process(inLeft, x => left.Step(x)), Mix.Process(inRight, x => right.Step(x)));
    }

    private sealed class Side
    {
        private readonly float[][] combs;
        private readonly double[] combStore;
        private readonly int[] combIndex;
        private readonly float[][] allPasses;
        private readonly int[] allPassIndex;
        private readonly double feedback;
        private readonly double damping;

        public Side(int spread, double feedback, double damping)
        {
            this.feedback = feedback;
            this.damping = Math.Clamp(damping, 0, 0.95);
            combs = CombLengths.Select(n => new float[n + spread]).ToArray();
            combStore = new double[combs.Length];
            combIndex = new int[combs.Length];
            allPasses = AllPassLengths.Select(n => new float[n + spread]).ToArray();
            allPassIndex = new int[allPasses.Length];
        }

        public double Step(double x)
        {
            var input = x * 0.015;
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var output = buffer[combIndex[c]];
                combStore[c] = output * (1 - damping) + combStore[c] * damping;
                buffer[combIndex[c]] = (float)(input + combStore[c] * feedback);
                combIndex[c] = (combIndex[c] + 1) % buffer.Length;
                sum += output;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var delayed = buffer[allPassIndex[a]];
                buffer[allPassIndex[a]] = (float)(sum + delayed * 0.5);
                sum = delayed - sum;
                allPassIndex[a] = (allPassIndex[a] + 1) % buffer.Length;
            }

            return sum;
        }
    }
}
