using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Effects;

/// <summary>Small sounds of things and people: the fuel can, a soldier's whistle, a pawn set down on the map.</summary>
public static class FoleySynth
{
    /// <summary>The fuel can is taken: a clink of tin, three glugs, and a bright little lift.</summary>
    public static float[] Refuel()
    {
        var output = new float[Units.Samples(1.8)];
        (double, double, double)[] tin = [(2150, 0.06, 1.0), (3480, 0.04, 0.6), (5230, 0.025, 0.35), (1230, 0.05, 0.3)];
        var clink = Mix.Render(Env.RingSeconds(0.06), t => 0.35 * Mix.Modes(t, tin) * Env.Smooth(t, 0, 0.0008));
        Env.FadeEnds(clink, 0, Units.Samples(0.03));
        Mix.Add(output, clink, 0);
        double[] glugs = [0.1, 0.24, 0.37];
        for (var g = 0; g < glugs.Length; g++)
        {
            var osc = new Osc();
            var low = 230 + 30 * g;
            // each glug dies away and ends in a fade of its own rather than stopping mid-wave
            var glug = Mix.Render(Env.RingSeconds(0.025), t => 0.55 * osc.Sine(low + 420 * Env.Smooth(t, 0, 0.05)) * Env.AttackDecay(t, 0.004, 0.025));
            Env.FadeEnds(glug, 0, Units.Samples(0.03));
            Mix.Add(output, glug, Units.Samples(glugs[g]));
        }

        Mix.Add(output, CueSynth.Mallet(Units.MidiToHz(79), 0.3, 0.1, 0.22), Units.Samples(0.5));
        Mix.Add(output, CueSynth.Mallet(Units.MidiToHz(84), 0.34, 0.14, 0.26), Units.Samples(0.56));
        var result = Mix.WithReverb(output, 0.4, 0.5, 0.15);
        Env.FadeEnds(result, 8, 0);
        return Env.RingOut(result);
    }

    /// <summary>Two soldiers greet: a friendly two-part whistle, up then down, with a little breath.</summary>
    public static float[] SoldierWhistle()
    {
        var rng = new Rng(702);
        var osc = new Osc();
        var breath = new Svf(2000, 6);
        var output = Mix.Render(0.68, t =>
        {
            double pitch, level;
            if (t < 0.24)
            {
                pitch = 1450 + 850 * Env.Smooth(t, 0.02, 0.2);
                level = Env.Smooth(t, 0, 0.03) * (1 - Env.Smooth(t, 0.19, 0.24));
            }
            else if (t > 0.3)
            {
                pitch = 2350 - 700 * Env.Smooth(t, 0.36, 0.6);
                level = Env.Smooth(t, 0.3, 0.33) * (1 - Env.Smooth(t, 0.5, 0.66));
            }
            else
            {
                pitch = 2300;
                level = 0;
            }

            pitch *= 1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t);
            breath.Set(pitch, 6);
            return level * (0.6 * osc.Sine(pitch) + 0.12 * breath.BandPassNormalised(rng.Bipolar()));
        });
        var result = Mix.WithReverb(output, 0.5, 0.5, 0.15);
        Env.FadeEnds(result, 8, 0);
        return Env.RingOut(result);
    }

    /// <summary>A wooden pawn knocks on the map table.</summary>
    public static float[] HitOnTable()
    {
        var rng = new Rng(703);
        var tick = new Svf(4000, 0.7);
        (double, double, double)[] pawn = [(430, 0.025, 1.0), (1070, 0.014, 0.5), (2340, 0.007, 0.25), (140, 0.03, 0.6)];
        var output = Mix.Render(0.3, t => (0.55 * Mix.Modes(t, pawn) + 0.4 * tick.LowPass(rng.Bipolar()) * Env.Decay(t, 0.0015))
            * Env.Smooth(t, 0, 0.0006));
        var result = Mix.WithReverb(output, 0.3, 0.6, 0.12);
        Env.FadeEnds(result, 4, 0);
        return Env.RingOut(result);
    }
}
