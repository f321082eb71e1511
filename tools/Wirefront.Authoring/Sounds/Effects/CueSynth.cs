using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Effects;

/// <summary>
/// The short signals of play and of the HUD. The pleasant ones share C major, so a capture, its points,
/// its land share and a new star that follow one another sound like one phrase.
/// </summary>
public static class CueSynth
{
    /// <summary>The tank leaves its land: a brief rising whoosh and the snag of the wire.</summary>
    public static float[] BorderCrossing()
    {
        var rng = new Rng(601);
        var sweep = new Svf(700, 1.4);
        (double, double, double)[] wire = [(2650, 0.016, 1.0), (4120, 0.01, 0.6), (5930, 0.006, 0.3)];
        var output = Mix.Render(0.42, t =>
        {
            sweep.Set(650 + 2400 * Env.Smooth(t, 0, 0.26), 1.6);
            var whoosh = sweep.BandPassNormalised(rng.Bipolar()) * Env.Smooth(t, 0, 0.07) * (1 - Env.Smooth(t, 0.1, 0.33));
            var snag = Mix.Modes(t - 0.015, wire) * Env.Smooth(t, 0.015, 0.016);
            return 0.8 * whoosh + 0.25 * snag;
        });
        Env.FadeEnds(output, 16, 0);
        return Env.RingOut(output);
    }

    /// <summary>The path closed and the land is taken: a low thunk and a quick rising C major arpeggio that rings on.</summary>
    public static float[] CaptureCompleted()
    {
        var output = new float[Units.Samples(2.8)];
        var thunk = new Osc();
        Mix.Add(output, Mix.Render(0.15, t => 0.5 * thunk.Sine(95 + 60 * Math.Exp(-t / 0.02)) * Env.AttackDecay(t, 0.002, 0.04)), 0);
        int[] notes = [72, 76, 79, 84];
        for (var n = 0; n < notes.Length; n++)
        {
            var frequency = Units.MidiToHz(notes[n]);
            var decay = n == notes.Length - 1 ? 0.45 : 0.3;
            Mix.Add(output, Mallet(frequency, 1.1, decay, 0.32), Units.Samples(0.06 * n));
        }

        // the held chord underneath, brass-like and soft
        Mix.Add(output, Pad([60, 64, 67, 72], 0.9, 0.09), Units.Samples(0.18));
        Mix.Add(output, Bell(Units.MidiToHz(96), 0.8, 0.05), Units.Samples(0.2));
        var result = Mix.WithReverb(output, 0.6, 0.4, 0.3);
        Env.FadeEnds(result, 8, 0);
        return Env.RingOut(result);
    }

    /// <summary>A score label arrives: a small two-note coin blip.</summary>
    public static float[] PointsIncreased()
    {
        var output = new float[Units.Samples(0.7)];
        Mix.Add(output, Mallet(Units.MidiToHz(91), 0.12, 0.05, 0.5), 0);
        Mix.Add(output, Mallet(Units.MidiToHz(96), 0.18, 0.07, 0.6), Units.Samples(0.05));
        Env.FadeEnds(output, 8, 0);
        return Env.RingOut(output);
    }

    /// <summary>A land label arrives: a mellow marimba lift, E to G.</summary>
    public static float[] LandShare()
    {
        var output = new float[Units.Samples(1.3)];
        Mix.Add(output, Marimba(Units.MidiToHz(76), 0.3, 0.6), 0);
        Mix.Add(output, Marimba(Units.MidiToHz(79), 0.36, 0.75), Units.Samples(0.07));
        var result = Mix.WithReverb(output, 0.5, 0.5, 0.2);
        Env.FadeEnds(result, 8, 0);
        return Env.RingOut(result);
    }

    /// <summary>A star marker fills: a sparkling bell arpeggio G C E G with shimmer.</summary>
    public static float[] NewStar()
    {
        var rng = new Rng(605);
        var output = new float[Units.Samples(3.0)];
        int[] notes = [79, 84, 88, 91];
        for (var n = 0; n < notes.Length; n++)
        {
            Mix.Add(output, Bell(Units.MidiToHz(notes[n]), 0.9, 0.45 + 0.1 * n), Units.Samples(0.07 * n));
        }

        var air = new Svf(9000, 0.8);
        var shimmer = Mix.Render(1.0, t => 0.04 * air.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.15, 0.25));
        Mix.Add(output, shimmer, Units.Samples(0.1));
        var result = Mix.WithReverb(output, 0.7, 0.3, 0.35);
        Env.FadeEnds(result, 8, 0);
        return Env.RingOut(result);
    }

    /// <summary>Fuel runs low: two clear beeps falling a third, soft-edged so they do not sting.</summary>
    public static float[] FuelWarning()
    {
        var output = new float[Units.Samples(0.5)];
        Mix.Add(output, Beep(Units.MidiToHz(83), 0.12), 0);
        Mix.Add(output, Beep(Units.MidiToHz(79), 0.15), Units.Samples(0.19));
        var result = Mix.WithReverb(output, 0.3, 0.6, 0.12);
        Env.FadeEnds(result, 4, 0);
        return Env.RingOut(result);
    }

    /// <summary>
    /// The last ten seconds: one clip of ten seconds with a tick at every second, rising in pitch and level,
    /// and from the last three seconds a second, lower tock between the ticks. It ends with a short silence,
    /// so a clip that is restarted when it stops can never tick again after time is up.
    /// </summary>
    public static float[] Countdown()
    {
        var output = new float[Units.Samples(10.25)];
        for (var k = 0; k < 10; k++)
        {
            var urgency = k / 9.0;
            var pitch = 900 * Math.Pow(1.6, urgency);
            var level = Units.DbToGain(-9 + 9 * urgency);
            Mix.Add(output, WoodTick(pitch, level, 600 + (ulong)k), Units.Samples(k));
            if (k >= 7 && k < 9)
            {
                Mix.Add(output, WoodTick(pitch * 0.75, level * 0.6, 700 + (ulong)k), Units.Samples(k + 0.5));
            }
        }

        return output;
    }

    /// <summary>A button press: a crisp, small click with a little body.</summary>
    public static float[] UiClick()
    {
        var rng = new Rng(607);
        var tick = new Svf(5000, 0.9);
        (double, double, double)[] modes = [(1850, 0.007, 1.0), (3400, 0.004, 0.5), (620, 0.012, 0.6)];
        var output = Mix.Render(Env.RingSeconds(0.012), t => 0.6 * Mix.Modes(t, modes) + 0.5 * tick.LowPass(rng.Bipolar()) * Env.Decay(t, 0.0012));
        Env.FadeEnds(output, 4, 0);
        return Env.RingOut(output, afterSeconds: 0.02);
    }

    /// <summary>A wooden block tick: its own pitch plus the block's hollow overtone and a touch of noise.</summary>
    private static float[] WoodTick(double pitch, double level, ulong seed)
    {
        var rng = new Rng(seed);
        var body = new Svf(pitch * 1.9, 3);
        (double, double, double)[] modes = [(pitch, 0.03, 1.0), (pitch * 2.63, 0.012, 0.4), (pitch * 0.5, 0.02, 0.3)];
        var output = Mix.Render(Env.RingSeconds(0.03), t => level * (0.7 * Mix.Modes(t, modes)
            + 0.5 * body.BandPassNormalised(rng.Bipolar()) * Env.Decay(t, 0.005)) * Env.Smooth(t, 0, 0.0006));
        Env.FadeEnds(output, 4, Units.Samples(0.02));
        return output;
    }

    /// <summary>A struck tone with a quick bright attack and a few soft overtones.</summary>
    public static float[] Mallet(double frequency, double seconds, double decay, double level)
    {
        (double, double, double)[] modes = [(frequency, decay, 1.0), (frequency * 2, decay * 0.5, 0.35), (frequency * 3, decay * 0.3, 0.15)];
        var output = Mix.Render(Math.Max(seconds, Env.RingSeconds(decay)), t => level * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.002));
        Env.FadeEnds(output, 4, Units.Samples(0.02));
        return output;
    }

    /// <summary>Marimba: the bar's fundamental and its fourth partial, a soft mallet.</summary>
    public static float[] Marimba(double frequency, double seconds, double level)
    {
        (double, double, double)[] modes = [(frequency, 0.16, 1.0), (frequency * 3.93, 0.03, 0.3), (frequency * 9.2, 0.008, 0.08)];
        var output = Mix.Render(Math.Max(seconds, Env.RingSeconds(0.16)), t => level * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.003));
        Env.FadeEnds(output, 4, Units.Samples(0.03));
        return output;
    }

    /// <summary>Bell by frequency modulation (inharmonic ratio 1 : 3.5), the modulation dying faster than the tone.</summary>
    public static float[] Bell(double frequency, double seconds, double level)
    {
        var output = Mix.Render(Math.Max(seconds, Env.RingSeconds(0.35)), t =>
        {
            var index = 2.2 * Env.Decay(t, 0.12);
            var modulator = Math.Sin(2 * Math.PI * frequency * 3.5 * t) * index;
            return level * Math.Sin(2 * Math.PI * frequency * t + modulator) * Env.AttackDecay(t, 0.002, 0.35);
        });
        Env.FadeEnds(output, 4, Units.Samples(0.05));
        return output;
    }

    /// <summary>A soft, held chord of slightly detuned saws behind a gentle low pass.</summary>
    private static float[] Pad(int[] notes, double seconds, double level)
    {
        var voices = notes.SelectMany(n => new[] { (Units.MidiToHz(n) * Units.Cents(-7), new Osc(n * 0.13)), (Units.MidiToHz(n) * Units.Cents(7), new Osc(n * 0.29)) }).ToArray();
        var warm = new Svf(2200, 0.7);
        var output = Mix.Render(Math.Max(seconds, Env.RingSeconds(0.35)), t =>
        {
            var sum = 0.0;
            foreach (var (frequency, osc) in voices)
            {
                sum += osc.Saw(frequency);
            }

            return level * warm.LowPass(sum / voices.Length) * Env.AttackDecay(t, 0.06, 0.35);
        });
        Env.FadeEnds(output, 4, Units.Samples(0.1));
        return output;
    }

    /// <summary>A rounded square beep (band-limited, low passed) with soft edges.</summary>
    private static float[] Beep(double frequency, double seconds)
    {
        var osc = new Osc();
        var round = new Svf(frequency * 4, 0.7);
        var output = Mix.Render(seconds, t => 0.5 * round.LowPass(osc.Square(frequency) * 0.6 + 0.4 * Math.Sin(2 * Math.PI * frequency * t))
            * Env.Smooth(t, 0, 0.006) * (1 - Env.Smooth(t, seconds - 0.025, seconds)));
        return output;
    }
}
