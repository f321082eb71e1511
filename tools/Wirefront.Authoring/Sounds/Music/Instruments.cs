/*
 * Synthesises single notes and drum strokes, one sample at a time. Each method sets up its own
 * oscillators and filters, then hands Mix.Render a function of the seconds since the note began.
 * Oscillators and filters carry state from one sample to the next, so each call makes new ones.
 * Sustained voices take a gate and render past it to hold the release; struck ones have a fixed
 * length. Noisy voices draw from the caller's Rng, so the order of calls affects the result.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// The band: brass (a pair of detuned saws whose filter opens with the breath, with a scoop into the pitch
/// and late vibrato) for trumpets and horns, clarinet, tuba, flute, strings, glockenspiel, snare, bass drum,
/// clash cymbals and timpani. Each renders one note as a mono buffer that includes its release.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// The gate is the held time in seconds, and the buffer runs 0.3 s beyond it for the release.
    /// Brightness is used only in the filter's opening.
    /// </summary>
    public static float[] Brass(double frequency, double gate, double velocity, double brightness)
    {
        var a = new Osc(0.1);
        var b = new Osc(0.6);
        var low = new Osc(0.3);
        var filter = new Svf(frequency * 2, 0.9);
        return Mix.Render(gate + 0.3, t =>
        {
            // The note starts 30 cents flat and closes in with a 25 ms time constant, so about 1.5
            // cents remain after 75 ms.
            var scoop = Units.Cents(-30 * Math.Exp(-t / 0.025));
            var vibrato = Units.Cents(9 * Env.Smooth(t, 0.18, 0.4) * Math.Sin(2 * Math.PI * 5.2 * t));
            var f = frequency * scoop * vibrato;
            var raw = a.Saw(f * Units.Cents(-5)) + b.Saw(f * Units.Cents(5)) + 0.3 * low.Square(f / 2);
            var breath = Env.AttackDecay(t, 0.03, 0.18);
            // The cutoff follows the note so the tone keeps its colour across the range. With
            // brightness 0.9 and velocity 1 it runs from 2.74 times the frequency at no breath to
            // 5.62 times at full breath, and the next line caps it at 9000 Hz.
            var opening = (1.3 + brightness * (1.6 + 3.2 * breath) * (0.6 + 0.4 * velocity)) * frequency;
            filter.Set(Math.Min(opening, 9000), 0.85);
            var amplitude = Env.Adsr(t, gate, 0.022, 0.14, 0.78, 0.07);
            return 0.33 * velocity * amplitude * filter.LowPass(raw);
        });
    }

    public static float[] Tuba(double frequency, double gate, double velocity)
    {
        var saw = new Osc();
        var sine = new Osc();
        var filter = new Svf(frequency * 3, 0.7);
        return Mix.Render(gate + 0.2, t =>
        {
            filter.Set(frequency * (2.2 + 2.5 * Env.AttackDecay(t, 0.02, 0.1)), 0.7);
            var amplitude = Env.Adsr(t, gate, 0.018, 0.12, 0.7, 0.06);
            // The saw goes through the moving filter while the sine bypasses it, so the
            // fundamental stays firm as the cutoff falls back after the attack.
            return velocity * amplitude * (0.45 * filter.LowPass(saw.Saw(frequency)) + 0.55 * sine.Sine(frequency));
        });
    }

    public static float[] Flute(double frequency, double gate, double velocity, Rng rng)
    {
        var sine = new Osc();
        var triangle = new Osc(0.25);
        var breath = new Svf(frequency, 3);
        return Mix.Render(gate + 0.2, t =>
        {
            var vibrato = Units.Cents(12 * Env.Smooth(t, 0.12, 0.35) * Math.Sin(2 * Math.PI * 5 * t));
            var f = frequency * vibrato;
            // Breath noise is centred an octave above the sounding pitch and follows its vibrato;
            // this call replaces the constructor's settings before the first sample is filtered.
            breath.Set(f * 2, 2.5);
            var amplitude = Env.Adsr(t, gate, 0.035, 0.1, 0.85, 0.08);
            var chiff = Env.AttackDecay(t, 0.005, 0.04);
            var tone = 0.75 * sine.Sine(f) + 0.2 * triangle.Triangle(f * 2);
            return velocity * amplitude * (tone + (0.07 + 0.25 * chiff) * breath.BandPassNormalised(rng.Bipolar()));
        });
    }

    public static float[] Glockenspiel(double frequency, double velocity)
    {
        (double, double, double)[] modes = [(frequency, 0.5, 1.0), (frequency * 2.76, 0.12, 0.3), (frequency * 5.4, 0.04, 0.15)];
        var output = Mix.Render(1.2, t => velocity * Mix.Modes(t, modes) * Env.Smooth(t, 0, 0.001));
        // The buffer stops at 1.2 s whatever the pitch, so the last 0.1 s is faded to keep a ring
        // still sounding from ending in a click.
        Env.FadeEnds(output, 0, Units.Samples(0.1));
        return output;
    }

    public static float[] Snare(double velocity, Rng rng)
    {
        var wires = new Svf(4200, 0.8);
        var crisp = new Svf(1800, 0.7);
        var shell = new Osc();
        var ring = new Osc();
        // Drawn once per stroke, before the noise, so both shell tones shift together by up to 2
        // percent and repeated strokes differ slightly in pitch.
        var tune = 1 + 0.02 * rng.Bipolar();
        return Mix.Render(0.3, t =>
        {
            var noise = rng.Bipolar();
            var snares = 0.6 * wires.BandPassNormalised(noise) + 0.4 * crisp.HighPass(noise);
            var head = 0.6 * shell.Sine(185 * tune * (1 + 0.3 * Math.Exp(-t / 0.01))) + 0.3 * ring.Sine(332 * tune);
            return velocity * (0.7 * snares * Env.AttackDecay(t, 0.0008, 0.085) + head * Env.AttackDecay(t, 0.0008, 0.045));
        });
    }

    public static float[] BassDrum(double velocity, Rng rng)
    {
        var body = new Osc();
        var felt = new Svf(1200, 0.7);
        // The pitch starts at 101 Hz and sinks towards 56, passing about 73 Hz after 30 ms; the
        // felt noise dies away long before the tone.
        return Mix.Render(0.6, t => velocity * (0.9 * body.Sine(56 + 45 * Math.Exp(-t / 0.03)) * Env.AttackDecay(t, 0.004, 0.28)
            + 0.25 * felt.LowPass(rng.Bipolar()) * Env.Decay(t, 0.004)));
    }

    public static float[] Cymbal(double velocity, Rng rng)
    {
        var sizzle = new Svf(6500, 0.7);
        var body = new Svf(3500, 1.2);
        // ToArray matters: left lazy, the query would build new oscillators on every pass of the
        // sample loop and their phases would never advance. Each partial also gets a start phase
        // of its own.
        var partials = new[] { 523.0, 811.0, 1179.0, 1487.0, 2093.0, 2794.0 }.Select(f => (f, new Osc(f / 1000))).ToArray();
        var output = Mix.Render(1.8, t =>
        {
            var noise = rng.Bipolar();
            var metal = 0.0;
            foreach (var (f, osc) in partials)
            {
                metal += osc.Square(f);
            }

            var shimmer = body.BandPassNormalised(metal / partials.Length);
            return velocity * (0.5 * sizzle.HighPass(noise) + 0.3 * shimmer) * Env.AttackDecay(t, 0.002, 0.55);
        });
        Env.FadeEnds(output, 0, Units.Samples(0.3));
        return output;
    }

    /// <summary>A French horn: the brass voice, darker and rounder, with a slower breath into the note.</summary>
    public static float[] Horn(double frequency, double gate, double velocity)
    {
        var a = new Osc(0.2);
        var b = new Osc(0.7);
        var body = new Osc(0.4);
        var filter = new Svf(frequency * 2, 0.7);
        return Mix.Render(gate + 0.45, t =>
        {
            var vibrato = Units.Cents(6 * Env.Smooth(t, 0.3, 0.7) * Math.Sin(2 * Math.PI * 4.6 * t));
            var f = frequency * Units.Cents(-15 * Math.Exp(-t / 0.04)) * vibrato;
            var raw = 0.5 * (a.Saw(f * Units.Cents(-4)) + b.Saw(f * Units.Cents(4))) + 0.6 * body.Sine(f);
            filter.Set(Math.Min(frequency * (1.6 + 1.4 * velocity + 1.2 * Env.AttackDecay(t, 0.06, 0.3)), 4000), 0.7);
            var amplitude = Env.Adsr(t, gate, 0.06, 0.3, 0.85, 0.14);
            return 0.4 * velocity * amplitude * filter.LowPass(raw);
        });
    }

    /// <summary>A clarinet: a hollow square (odd partials) through a soft reed filter, with a little breath and late vibrato.</summary>
    public static float[] Clarinet(double frequency, double gate, double velocity, Rng rng)
    {
        var reed = new Osc(0.1);
        var second = new Osc(0.6);
        var filter = new Svf(frequency * 3, 0.8);
        var breath = new Svf(frequency * 3, 2);
        return Mix.Render(gate + 0.2, t =>
        {
            var vibrato = Units.Cents(7 * Env.Smooth(t, 0.25, 0.6) * Math.Sin(2 * Math.PI * 5.1 * t));
            var f = frequency * vibrato;
            filter.Set(Math.Min(frequency * (2.5 + 2.5 * velocity + 1.5 * Env.AttackDecay(t, 0.02, 0.12)), 5000), 0.8);
            // A square lacks even harmonics, so a faint sine at twice the pitch puts a little of
            // the second back.
            var tone = 0.8 * reed.Square(f) + 0.15 * second.Sine(f * 2);
            var amplitude = Env.Adsr(t, gate, 0.03, 0.15, 0.82, 0.09);
            return 0.3 * velocity * amplitude * (filter.LowPass(tone) + 0.05 * breath.BandPassNormalised(rng.Bipolar()));
        });
    }

    /// <summary>A section of strings: three detuned saws, bowed in slowly and darkened, with a gentle shared vibrato.</summary>
    public static float[] Strings(double frequency, double gate, double velocity, double phase)
    {
        var saws = new[] { new Osc(phase), new Osc(phase + 0.33), new Osc(phase + 0.71) };
        double[] detune = [Units.Cents(-9), 1, Units.Cents(8)];
        var filter = new Svf(frequency * 3, 0.6);
        var soften = new Svf(2600, 0.5);
        return Mix.Render(gate + 0.7, t =>
        {
            // Phase sets the vibrato rate as well as the oscillators' starts, so chord voices
            // given 0, 0.13 and 0.26 waver at 4.8, 4.93 and 5.06 Hz and drift apart instead of
            // pulsing as one.
            var vibrato = Units.Cents(5 * Math.Sin(2 * Math.PI * (4.8 + phase) * t));
            var sum = 0.0;
            for (var i = 0; i < saws.Length; i++)
            {
                sum += saws[i].Saw(frequency * detune[i] * vibrato);
            }

            filter.Set(Math.Min(frequency * 3.2 + 600, 5000), 0.6);
            var amplitude = Env.Adsr(t, gate, 0.35, 0.5, 0.9, 0.35);
            return 0.16 * velocity * amplitude * soften.LowPass(filter.LowPass(sum));
        });
    }

    /// <summary>A timpani stroke: a tuned drum head (its partials at 1, 1.5, 2 and 2.44), a felt thump and a long ring.</summary>
    public static float[] Timpani(double frequency, double velocity, Rng rng)
    {
        (double, double, double)[] modes = [(frequency, 0.9, 1.0), (frequency * 1.5, 0.5, 0.45), (frequency * 1.99, 0.35, 0.25), (frequency * 2.44, 0.25, 0.12)];
        var felt = new Svf(400, 0.7);
        var output = Mix.Render(2.2, t =>
        {
            // Stretching time bends the partials together, since Modes works from the time it is
            // given: the stroke starts 1.5 percent sharp and settles in well under half a second.
            var drop = 1 + 0.015 * Math.Exp(-t / 0.05);
            var head = Mix.Modes(t * drop, modes);
            return velocity * (0.5 * head * Env.Smooth(t, 0, 0.004) + 0.3 * felt.LowPass(rng.Bipolar()) * Env.Decay(t, 0.012));
        });
        Env.FadeEnds(output, 0, Units.Samples(0.4));
        return output;
    }
}
