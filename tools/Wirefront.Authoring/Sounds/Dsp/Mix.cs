namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>Buffer arithmetic shared by the generators.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at an offset; wraps around when circular.</summary>
    public static void Add(float[] target, float[] source, int offset, double gain = 1, bool circular = false)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (circular)
            {
                j = Wrap(j, target.Length);
            }
            else if (j < 0 || j >= target.Length)
            {
                continue;
            }

            target[j] += (float)(source[i] * gain);
        }
    }

    public static int Wrap(int index, int length)
    {
        var j = index % length;
        return j < 0 ? j + length : j;
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * gain);
        }
    }

    public static double Peak(float[] buffer)
    {
        var peak = 0.0;
        foreach (var x in buffer)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    /// <summary>Gentle saturation: linear for small signals, rounds off peaks, keeps the level of quiet parts.</summary>
    public static void Saturate(float[] buffer, double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(Math.Tanh(buffer[i] * drive) / norm);
        }
    }

    /// <summary>Removes DC and rumble below ~20 Hz (one-pole high pass), optionally as a steady-state loop.</summary>
    public static void RemoveDc(float[] buffer, bool circular = false)
    {
        const double r = 0.9971;
        double x1 = 0, y1 = 0;
        var passes = circular ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var x = buffer[i];
                var y = x - x1 + r * y1;
                x1 = x;
                y1 = y;
                if (pass == passes - 1)
                {
                    buffer[i] = (float)y;
                }
            }
        }
    }

    /// <summary>
    /// Runs a per-sample process over a loop so that its output is periodic: the first pass settles the filter
    /// state on the loop's own end, the second pass is kept. The ends then join as if the loop had always played.
    /// </summary>
    public static float[] ProcessLoop(float[] input, Func<double, double> step, int warmPasses = 1)
    {
        for (var pass = 0; pass < warmPasses; pass++)
        {
            foreach (var x in input)
            {
                step(x);
            }
        }

        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = (float)step(input[i]);
        }

        return output;
    }

    /// <summary>Runs a per-sample process over a one-shot buffer.</summary>
    public static float[] Process(float[] input, Func<double, double> step)
    {
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = (float)step(input[i]);
        }

        return output;
    }

    /// <summary>Rotates a loop so that it starts at <paramref name="start"/>.</summary>
    public static float[] Rotate(float[] buffer, int start)
    {
        var output = new float[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            output[i] = buffer[Wrap(start + i, buffer.Length)];
        }

        return output;
    }

    /// <summary>A buffer of <paramref name="seconds"/> filled by a function of the time in seconds, called in order.</summary>
    public static float[] Render(double seconds, Func<double, double> sampleAt)
    {
        var output = new float[Units.Samples(seconds)];
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = (float)sampleAt(Units.Seconds(i));
        }

        return output;
    }

    /// <summary>Struck resonances: decaying sines of the given frequency, decay time and level, at time <paramref name="t"/>.</summary>
    public static double Modes(double t, ReadOnlySpan<(double Frequency, double Decay, double Level)> modes)
    {
        if (t < 0)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var (frequency, decay, level) in modes)
        {
            sum += level * Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / decay);
        }

        return sum;
    }

    /// <summary>
    /// Adds a wet reverb of <paramref name="dry"/> at the given level and returns the sum, with room after the dry
    /// sound for the tail to die away in (cut it with <see cref="Env.RingOut"/>).
    /// </summary>
    public static float[] WithReverb(float[] dry, double roomSize, double damping, double wet, double tailSeconds = 1.5)
    {
        dry = [.. dry, .. new float[Units.Samples(tailSeconds)]];
        var reverb = new Reverb(roomSize, damping).Mono(dry);
        var output = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++)
        {
            output[i] = (float)(dry[i] + wet * reverb[i]);
        }

        return output;
    }

    /// <summary>Sums buffers of any lengths into one as long as the longest.</summary>
    public static float[] Sum(params float[][] parts)
    {
        var output = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            Add(output, part, 0);
        }

        return output;
    }
}
