namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>Envelope shapes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Exponential decay from 1 with time constant <paramref name="tau"/>; 0 before the start.</summary>
    public static double Decay(double t, double tau) => t < 0 ? 0 : Math.Exp(-t / tau);

    /// <summary>A short linear attack, then exponential decay.</summary>
    public static double AttackDecay(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to a sustain level, release after <paramref name="gate"/> seconds.</summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        double held;
        var until = Math.Min(t, gate);
        if (until < attack)
        {
            held = until / attack;
        }
        else
        {
            held = sustain + (1 - sustain) * Math.Exp(-(until - attack) / decay);
        }

        return t <= gate ? held : held * Math.Exp(-(t - gate) / release);
    }

    /// <summary>0 → 1 over [edge0, edge1] with a smooth start and end.</summary>
    public static double Smooth(double x, double edge0, double edge1)
    {
        var u = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return u * u * (3 - 2 * u);
    }

    /// <summary>Raised-cosine fade in over the first and fade out over the last samples.</summary>
    public static void FadeEnds(float[] buffer, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, buffer.Length);
        fadeOut = Math.Min(fadeOut, buffer.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        }

        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
    }

    /// <summary>How long an exponential decay of time constant <paramref name="tau"/> takes to fall by 60 dB.</summary>
    public static double RingSeconds(double tau) => 6.91 * tau;

    /// <summary>
    /// Ends a sound once it has rung out: kept for <paramref name="afterSeconds"/> past the last sample above
    /// <paramref name="floorDb"/> below its peak and faded over the last of that, so the fade only ever meets a
    /// sound that has died away already. A sound that never falls that far keeps its length and ends in the fade.
    /// </summary>
    public static float[] RingOut(float[] buffer, double floorDb = -62, double afterSeconds = 0.1)
    {
        var floor = Mix.Peak(buffer) * Units.DbToGain(floorDb);
        var last = Array.FindLastIndex(buffer, x => Math.Abs(x) > floor);
        var output = buffer[..Math.Min(buffer.Length, Math.Max(last, 0) + Units.Samples(afterSeconds))];
        FadeEnds(output, 0, Units.Samples(afterSeconds / 2));
        return output;
    }
}
