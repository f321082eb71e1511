/*
 * Synthesises three one-shot mono effects as sample buffers. Each public method seeds its own Rng,
 * mixes layers of filtered noise, swept sines and short struck or noisy grains into one buffer,
 * and passes it to Finish for saturation, reverb, DC removal and fades. Random draws are taken in
 * sequence from that one generator, so adding, removing or reordering a draw changes the sound of
 * everything after it, though repeated runs stay identical.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Effects;

/// <summary>Things that go bang: the tank's explosion, a barrack falling apart, the victory fireworks.</summary>
public static class BlastSynth
{
    /// <summary>A crack, a deep thump, a roaring body whose brightness falls away, rumble and falling debris.</summary>
    public static float[] Explosion()
    {
        var rng = new Rng(501);
        const double length = 2.9;
        var crackFilter = new Svf(900, 0.7);
        var bodyFilter = new Svf(5000, 0.8);
        var rumbleFilter = new Svf(90, 0.8);
        var thump = new Osc();
        var wobble = new Svf(3, 0.7);
        var dry = Mix.Render(length, t =>
        {
            // One noise value feeds crack, body and rumble, so these layers are correlated; the
            // swell below draws its own.
            var noise = rng.Bipolar();
            var crack = crackFilter.HighPass(noise) * Env.Decay(t, 0.005);
            var boom = thump.Sine(34 + 80 * Math.Exp(-t / 0.07)) * Env.AttackDecay(t, 0.003, 0.38);
            // The cutoff falls from 5380 Hz at the start to about 2090 Hz after 0.22 s and settles
            // near 180 Hz, which darkens the roar as it fades.
            bodyFilter.Set(180 + 5200 * Math.Exp(-t / 0.22), 0.8);
            var body = bodyFilter.LowPass(noise) * (Env.AttackDecay(t, 0.004, 0.5) + 0.25 * Env.Decay(t, 1.3));
            var swell = 1 + 2.5 * wobble.LowPass(rng.Bipolar());
            var rumble = rumbleFilter.LowPass(noise) * Env.AttackDecay(t, 0.05, 1.0) * swell;
            return 0.9 * crack + 0.9 * boom + 1.3 * body + 2.2 * rumble;
        });

        // debris: bits of steel pinging and clods of earth landing
        for (var k = 0; k < 16; k++)
        {
            var at = rng.Range(0.25, 2.1);
            // Later debris is quieter: the factor is 1.1 at 0.25 s and 0.36 at 2.1 s.
            var level = rng.Range(0.03, 0.09) * (1.2 - at / 2.5);
            var pitch = rng.Range(1400, 3800);
            (double, double, double)[] modes = [(pitch, 0.04, 1.0), (pitch * 1.53, 0.025, 0.5), (pitch * 2.31, 0.015, 0.3)];
            var ping = Mix.Render(0.2, t => level * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.001));
            // The latest ping ends by 2.3 s, inside the 2.9 s buffer; Mix.Add drops whatever runs
            // past the end.
            Mix.Add(dry, ping, Units.Samples(at));
        }

        for (var k = 0; k < 22; k++)
        {
            var at = rng.Range(0.3, 1.8);
            var level = rng.Range(0.05, 0.16) * (1.3 - at / 2);
            var clod = new Svf(rng.Range(600, 1800), 1.2);
            var thud = Mix.Render(0.05, t => level * clod.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.001, 0.008));
            Mix.Add(dry, thud, Units.Samples(at));
        }

        return Finish(dry, drive: 1.6, roomSize: 0.8, damping: 0.45, wet: 0.35, fadeOut: 0.4);
    }

    /// <summary>Timber giving way: a muffled thump, a dense crunch, planks knocking as they fall, dust.</summary>
    public static float[] BarrackDestroyed()
    {
        var rng = new Rng(502);
        const double length = 1.7;
        var thump = new Osc();
        var muffle = new Svf(700, 0.8);
        var dust = new Svf(3200, 0.9);
        var dry = Mix.Render(length, t =>
        {
            var noise = rng.Bipolar();
            var boom = thump.Sine(44 + 45 * Math.Exp(-t / 0.05)) * Env.AttackDecay(t, 0.003, 0.2);
            var puff = muffle.LowPass(noise) * Env.AttackDecay(t, 0.004, 0.22);
            var hiss = dust.BandPassNormalised(noise) * Env.AttackDecay(t, 0.08, 0.35);
            return 0.8 * boom + 0.9 * puff + 0.06 * hiss;
        });

        // the crunch: splinters in the first quarter second, thinning out
        for (var k = 0; k < 70; k++)
        {
            // The power crowds the splinters towards the start: a draw of 0.5 lands at 0.072 s,
            // not 0.125 s.
            var at = 0.25 * Math.Pow(rng.Next(), 1.8);
            var level = rng.Range(0.08, 0.3) * (1 - at * 2.5);
            var splinter = new Svf(rng.Range(700, 3000), 2.0);
            var burst = Mix.Render(0.02, t => level * splinter.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.0005, 0.004));
            Mix.Add(dry, burst, Units.Samples(at));
        }

        // planks and beams knocking on the ground
        for (var k = 0; k < 9; k++)
        {
            // The exponent above 1 widens the nominal gaps, from about 0.05 s between the first
            // two knocks to 0.12 s between the last two. The jitter cannot push the first one
            // below 0.09 s.
            var at = 0.12 + 0.9 * Math.Pow(k / 9.0, 1.3) + rng.Range(-0.03, 0.03);
            var level = rng.Range(0.15, 0.35) * (1 - at * 0.6);
            var pitch = rng.Range(260, 520);
            (double, double, double)[] modes = [(pitch, 0.05, 1.0), (pitch * 2.76, 0.02, 0.45), (pitch * 5.4, 0.008, 0.25)];
            var knock = Mix.Render(0.25, t => level * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.0008));
            Mix.Add(dry, knock, Units.Samples(at));
        }

        return Finish(dry, drive: 1.3, roomSize: 0.6, damping: 0.5, wet: 0.25, fadeOut: 0.3);
    }

    /// <summary>Three shells: a soft launch with a rising whistle, a bright pop, then glittering crackle, echoing.</summary>
    public static float[] Fireworks()
    {
        var rng = new Rng(503);
        // The last burst starts at 1.8 s and lasts 1.6 s, and its later echo ends at 3.81 s, so 4
        // s holds it all.
        var output = new float[Units.Samples(4.0)];
        (double Launch, double Burst, double Size)[] shells = [(0.0, 0.55, 0.8), (0.45, 1.1, 0.9), (1.0, 1.8, 1.0)];
        foreach (var (launch, burst, size) in shells)
        {
            // The flight time is the launch buffer's length, so the whistle has faded out just as
            // the burst begins.
            Mix.Add(output, Launch(rng, burst - launch), Units.Samples(launch));
            Mix.Add(output, Burst(rng, size), Units.Samples(burst));
        }

        // the echo off distant buildings, then the open air
        var echo = new float[output.Length];
        // Both echoes read the untouched output and write to a separate buffer, so neither repeats
        // the other.
        Mix.Add(echo, output, Units.Samples(0.19), 0.22);
        Mix.Add(echo, output, Units.Samples(0.41), 0.1);
        return Finish(Mix.Sum(output, echo), drive: 0, roomSize: 0.85, damping: 0.35, wet: 0.4, fadeOut: 0.5);
    }

    /// <summary>Rounds off the peaks (unless <paramref name="drive"/> is 0), adds the space, and ends in silence.</summary>
    private static float[] Finish(float[] dry, double drive, double roomSize, double damping, double wet, double fadeOut)
    {
        // Saturate divides by tanh(drive), so a drive of 0 would turn the samples into NaN.
        if (drive > 0)
        {
            // Works in place on the caller's buffer. A sample of 1 stays 1 while quiet ones are
            // raised, by about 1.74 at a drive of 1.6.
            Mix.Saturate(dry, drive);
        }

        // The result is no longer than the dry input, so the reverb tail only has the room left at
        // the end of that buffer.
        var output = Mix.WithReverb(dry, roomSize, damping, wet);
        Mix.RemoveDc(output);
        // The fades come last because the filter before them can leave a non-zero end; they bring
        // the first and last samples to exactly 0.
        Env.FadeEnds(output, 8, Units.Samples(fadeOut));
        return output;
    }

    /// <summary>
    /// Renders a low knock and a whistle that climbs for the whole flight, in seconds. The pitch
    /// follows the square of the elapsed share, from 1300 Hz through 1650 Hz at half way towards
    /// 2700 Hz.
    /// </summary>
    private static float[] Launch(Rng rng, double flight)
    {
        var thump = new Osc();
        var whistle = new Osc();
        var hissFilter = new Svf(2000, 4);
        return Mix.Render(flight, t =>
        {
            var knock = thump.Sine(60 + 90 * Math.Exp(-t / 0.015)) * Env.AttackDecay(t, 0.001, 0.03);
            var rise = t / flight;
            var pitch = 1300 + 1400 * rise * rise;
            // The noise band follows the whistle's pitch, so hiss and tone rise together; this
            // replaces the constructor's settings from the first sample on.
            hissFilter.Set(pitch, 6);
            // Fades in over 0.12 s and out over the last 15 % of the flight.
            var fade = Env.Smooth(t, 0, 0.12) * (1 - Env.Smooth(t, flight * 0.85, flight));
            var tone = (whistle.Sine(pitch * (1 + 0.004 * Math.Sin(2 * Math.PI * 23 * t))) * 0.5
                + hissFilter.BandPassNormalised(rng.Bipolar()) * 0.5) * fade;
            return 0.35 * knock + 0.07 * tone;
        });
    }

    /// <summary>
    /// Layers a 0.5 s pop with a 1.6 s crackle and returns a buffer of the longer length. The size
    /// scales the level of both and also the number of sparks.
    /// </summary>
    private static float[] Burst(Rng rng, double size)
    {
        var popFilter = new Svf(6000, 0.7);
        var boom = new Osc();
        var pop = Mix.Render(0.5, t =>
        {
            popFilter.Set(400 + 6000 * Math.Exp(-t / 0.03), 0.7);
            var bang = popFilter.LowPass(rng.Bipolar()) * Env.AttackDecay(t, 0.0008, 0.05);
            var low = boom.Sine(42 + 60 * Math.Exp(-t / 0.04)) * Env.AttackDecay(t, 0.002, 0.16);
            return size * (1.1 * bang + 0.5 * low);
        });

        // the crackle: many tiny sparks, thick at first and thinning out as they fall
        var glitter = new float[Units.Samples(1.6)];
        // A size of 0.8 gives 72 sparks, 1.0 gives 90.
        var sparks = (int)(90 * size);
        for (var k = 0; k < sparks; k++)
        {
            var at = 0.12 + 1.3 * Math.Pow(rng.Next(), 1.6);
            var level = rng.Range(0.05, 0.22) * (1.4 - at) * size;
            var width = rng.Range(0.0004, 0.0018);
            // Six widths leave at least 5.5 decay constants after the attack, so a spark is below
            // 0.5 % of its peak envelope when its buffer ends.
            var spark = Mix.Render(width * 6, t => level * rng.Bipolar() * Env.AttackDecay(t, 0.0002, width));
            Mix.Add(glitter, spark, Units.Samples(at));
        }

        var bright = new Svf(2500, 0.7);
        // One filter runs over the finished mix of sparks, keeping its state across them, and
        // removes the lower part of their noise.
        var crackle = Mix.Process(glitter, bright.HighPass);
        return Mix.Sum(pop, crackle);
    }
}
