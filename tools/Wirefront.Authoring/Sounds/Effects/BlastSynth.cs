/*
 * Synthesises one-shot blast sounds as mono sample buffers from noise, gliding sines and short
 * decaying resonances. A public method renders its main layers, mixes many tiny grains in at
 * random times, then hands the sum to Finish for saturation, reverb and trimming. The fixed seed
 * makes a sound repeatable, but one generator serves all its draws in order, so adding, removing
 * or reordering a draw, or changing a rendered length, alters everything drawn later. Filters and
 * oscillators carry state from sample to sample, so each layer has its own.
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
            // One noise value feeds crack, body and rumble, so these layers move together; only
            // the swell draws a second one.
            var noise = rng.Bipolar();
            var crack = crackFilter.HighPass(noise) * Env.Decay(t, 0.005);
            // The pitch drops from 114 Hz towards 34 Hz, passing about 63 Hz after 0.07 s.
            var boom = thump.Sine(34 + 80 * Math.Exp(-t / 0.07)) * Env.AttackDecay(t, 0.003, 0.38);
            // Set changes only the coefficients and keeps the filter's state, so the cutoff can
            // glide from 5380 Hz towards 180 Hz without clicks.
            bodyFilter.Set(180 + 5200 * Math.Exp(-t / 0.22), 0.8);
            var body = bodyFilter.LowPass(noise) * (Env.AttackDecay(t, 0.004, 0.5) + 0.25 * Env.Decay(t, 1.3));
            var swell = 1 + 2.5 * wobble.LowPass(rng.Bipolar());
            var rumble = rumbleFilter.LowPass(noise) * Env.AttackDecay(t, 0.05, 1.0) * swell;
            return 0.9 * crack + 0.9 * boom + 1.3 * body + 2.2 * rumble;
        });

        // debris: scraps of steel clanking down (dull, short and rattly: bent plate, not a tuned bar) and clods of earth
        for (var k = 0; k < 16; k++)
        {
            var at = rng.Range(0.25, 2.1);
            // Later scraps are quieter: the factor falls from 1.1 at 0.25 s to 0.36 at 2.1 s.
            var level = rng.Range(0.05, 0.12) * (1.2 - at / 2.5);
            var pitch = rng.Range(900, 2600);
            (double, double, double)[] modes = [(pitch, 0.009, 1.0), (pitch * 1.37, 0.007, 0.8), (pitch * 2.11, 0.005, 0.6), (pitch * 2.93, 0.004, 0.45)];
            var scrape = new Svf(pitch * 1.8, 1.1);
            // Lasts about 62 ms, until the slowest mode is 60 dB down. The 1 ms ramp keeps the
            // noise from starting with a click.
            var clank = Mix.Render(Env.RingSeconds(0.009), t => level * (Mix.Modes(t, modes)
                + 0.8 * scrape.BandPassNormalised(rng.Bipolar()) * Env.Decay(t, 0.004)) * Env.Smooth(t, 0, 0.001));
            Env.FadeEnds(clank, 0, Units.Samples(0.01));
            // The last scrap ends near 2.16 s, before the closing fade begins at 2.5 s. Mix.Add
            // would drop anything past the buffer's end.
            Mix.Add(dry, clank, Units.Samples(at));
        }

        for (var k = 0; k < 22; k++)
        {
            var at = rng.Range(0.3, 1.8);
            var level = rng.Range(0.05, 0.16) * (1.3 - at / 2);
            var clod = new Svf(rng.Range(600, 1800), 1.2);
            var thud = Mix.Render(Env.RingSeconds(0.008), t => level * clod.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.001, 0.008));
            Env.FadeEnds(thud, 0, Units.Samples(0.01));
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
            var boom = thump.Sine(44 + 45 * Math.Exp(-t / 0.05)) * Env.AttackDecay(t, 0.003, 0.12);
            var puff = muffle.LowPass(noise) * Env.AttackDecay(t, 0.004, 0.15);
            // The 80 ms attack lets the dust rise behind the thump instead of with it.
            var hiss = dust.BandPassNormalised(noise) * Env.AttackDecay(t, 0.08, 0.35);
            return 0.25 * boom + 0.3 * puff + 0.12 * hiss;
        });

        // the crunch: dry wood splitting, crack after crack in the first half second, thinning out
        for (var k = 0; k < 190; k++)
        {
            // The exponent crowds cracks towards the start: a draw of 0.5 gives 0.165 s, so about
            // half fall in the first third.
            var at = 0.5 * Math.Pow(rng.Next(), 1.6);
            var level = rng.Range(0.1, 0.4) * (1 - at * 1.4);
            var splinter = new Svf(rng.Range(1400, 6500), 2.4);
            var width = rng.Range(0.002, 0.007);
            // The drawn width sets both decay and length, so a burst lasts 14 to 48 ms, longer
            // than its 5 ms fade.
            var burst = Mix.Render(Env.RingSeconds(width), t => level * splinter.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.0003, width));
            Env.FadeEnds(burst, 0, Units.Samples(0.005));
            Mix.Add(dry, burst, Units.Samples(at));
        }

        // beams tearing: a few longer, rasping cracks
        for (var k = 0; k < 5; k++)
        {
            var at = rng.Range(0.0, 0.35);
            var level = rng.Range(0.2, 0.35);
            var grain = new Svf(rng.Range(900, 2200), 3);
            var rasp = new Osc();
            var rate = rng.Range(90, 160);
            // The sine's negative halves clamp to 0, so the noise pulses between 0.4 and 1 at the
            // rasp rate before the filter smooths it.
            var tear = Mix.Render(0.12, t => level * grain.BandPassNormalised(rng.Bipolar() * (0.4 + 0.6 * Math.Max(0, rasp.Sine(rate))))
                * Env.AttackDecay(t, 0.004, 0.035));
            Env.FadeEnds(tear, 0, Units.Samples(0.02));
            Mix.Add(dry, tear, Units.Samples(at));
        }

        // planks and beams knocking on the ground: hollow, woody, short
        for (var k = 0; k < 9; k++)
        {
            // Gaps widen from about 52 ms to 123 ms, and the jitter can't bring the first knock
            // before 0.09 s.
            var at = 0.12 + 0.9 * Math.Pow(k / 9.0, 1.3) + rng.Range(-0.03, 0.03);
            var level = rng.Range(0.15, 0.35) * (1 - at * 0.6);
            var pitch = rng.Range(320, 700);
            (double, double, double)[] modes = [(pitch, 0.03, 1.0), (pitch * 2.76, 0.016, 0.6), (pitch * 5.4, 0.008, 0.4), (pitch * 8.9, 0.004, 0.25)];
            var knock = Mix.Render(Env.RingSeconds(0.03), t => level * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.0008));
            Env.FadeEnds(knock, 0, Units.Samples(0.02));
            Mix.Add(dry, knock, Units.Samples(at));
        }

        return Finish(dry, drive: 1.3, roomSize: 0.55, damping: 0.6, wet: 0.18, fadeOut: 0.3);
    }

    /// <summary>Three shells: a soft launch with a rising whistle, a bright pop, then glittering crackle, echoing.</summary>
    public static float[] Fireworks()
    {
        var rng = new Rng(503);
        // Four seconds hold the last burst, which ends at 3.4 s, and its later echo, which ends at
        // 3.81 s.
        var output = new float[Units.Samples(4.0)];
        (double Launch, double Burst, double Size)[] shells = [(0.0, 0.55, 0.8), (0.45, 1.1, 0.9), (1.0, 1.8, 1.0)];
        foreach (var (launch, burst, size) in shells)
        {
            // The whistle is rendered for exactly the flight time, so it fades to nothing as the
            // burst starts.
            Mix.Add(output, Launch(rng, burst - launch), Units.Samples(launch));
            Mix.Add(output, Burst(rng, size), Units.Samples(burst));
        }

        // the echo off distant buildings, then the open air
        var echo = new float[output.Length];
        // Echoes go to a separate buffer; adding output into itself would feed each echo back into
        // the samples still to be read.
        Mix.Add(echo, output, Units.Samples(0.19), 0.22);
        Mix.Add(echo, output, Units.Samples(0.41), 0.1);
        return Finish(Mix.Sum(output, echo), drive: 1.8, roomSize: 0.85, damping: 0.35, wet: 0.4, fadeOut: 0.5);
    }

    /// <summary>Rounds off the peaks (unless <paramref name="drive"/> is 0), adds the space, and ends in silence.</summary>
    private static float[] Finish(float[] dry, double drive, double roomSize, double damping, double wet, double fadeOut)
    {
        // A drive of 0 would make Saturate divide 0 by 0 and fill the buffer with NaN.
        if (drive > 0)
        {
            // Works in place on the caller's buffer. At drive 1.6 an input of 1 stays 1, while
            // small signals rise about 1.74 times.
            Mix.Saturate(dry, drive);
        }

        // the dry sound ends in a fade of its own; the room rings on after it
        Env.FadeEnds(dry, 0, Units.Samples(fadeOut));

        // The tail adds fadeOut seconds of room, so a 2.9 s explosion becomes 3.3 s before
        // trimming.
        var output = Mix.WithReverb(dry, roomSize, damping, wet, tailSeconds: fadeOut);
        Mix.RemoveDc(output);
        // Comes after the DC filter, so the first sample ends up exactly 0.
        Env.FadeEnds(output, 8, 0);
        return Env.RingOut(output, afterSeconds: 0.15);
    }

    private static float[] Launch(Rng rng, double flight)
    {
        var thump = new Osc();
        var whistle = new Osc();
        var hissFilter = new Svf(2000, 4);
        return Mix.Render(flight, t =>
        {
            var knock = thump.Sine(60 + 90 * Math.Exp(-t / 0.015)) * Env.AttackDecay(t, 0.001, 0.03);
            var rise = t / flight;
            // The rise is quadratic: 1300 Hz at launch, 1650 Hz halfway, 2700 Hz at the burst.
            var pitch = 1300 + 1400 * rise * rise;
            hissFilter.Set(pitch, 6);
            var fade = Env.Smooth(t, 0, 0.12) * (1 - Env.Smooth(t, flight * 0.85, flight));
            var tone = (whistle.Sine(pitch * (1 + 0.004 * Math.Sin(2 * Math.PI * 23 * t))) * 0.5
                + hissFilter.BandPassNormalised(rng.Bipolar()) * 0.5) * fade;
            return 0.25 * knock + 0.14 * tone;
        });
    }

    private static float[] Burst(Rng rng, double size)
    {
        var popFilter = new Svf(6000, 0.7);
        var boom = new Osc();
        var pop = Mix.Render(0.5, t =>
        {
            popFilter.Set(1200 + 7000 * Math.Exp(-t / 0.04), 0.7);
            var bang = popFilter.LowPass(rng.Bipolar()) * Env.AttackDecay(t, 0.0008, 0.07);
            var low = boom.Sine(60 + 60 * Math.Exp(-t / 0.04)) * Env.AttackDecay(t, 0.002, 0.08);
            return size * (1.1 * bang + 0.15 * low);
        });
        Env.FadeEnds(pop, 0, Units.Samples(0.05));

        // the crackle: many tiny sparks, thick at first and thinning out as they fall
        var glitter = new float[Units.Samples(1.6)];
        // Size scales both the number of sparks and their level: 0.8 gives 176 sparks, 1.0 gives
        // 220.
        var sparks = (int)(220 * size);
        for (var k = 0; k < sparks; k++)
        {
            var at = 0.12 + 1.3 * Math.Pow(rng.Next(), 1.6);
            var level = rng.Range(0.08, 0.3) * (1.4 - at) * size;
            var width = rng.Range(0.0004, 0.0018);
            var spark = Mix.Render(Env.RingSeconds(width), t => level * rng.Bipolar() * Env.AttackDecay(t, 0.0002, width));
            // The fade is a third of the spark because the shortest is only 122 samples, which a
            // fixed fade could swallow.
            Env.FadeEnds(spark, 0, spark.Length / 3);
            Mix.Add(glitter, spark, Units.Samples(at));
        }

        var bright = new Svf(2500, 0.7);
        // The high pass runs once over the summed sparks, so overlapping ones share its state.
        var crackle = Mix.Process(glitter, bright.HighPass);
        return Mix.Sum(pop, crackle);
    }
}
