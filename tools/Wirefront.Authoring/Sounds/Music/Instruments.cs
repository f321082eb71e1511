/*
 * Synthesises single notes and hits from oscillators, filtered noise and decaying modes. Pitched
 * instruments with a gate render it plus a fixed extra time for the release, while struck ones
 * have a fixed length. The render functions keep oscillator and filter state from sample to
 * sample, so each call builds its own and notes can overlap freely. The random generator is the
 * exception: the caller passes it in and every noisy note advances it, so the order of calls
 * affects the sound.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// The band: brass (a pair of detuned saws whose filter opens with the breath, with a scoop into the pitch
/// and late vibrato), tuba, flute, glockenspiel, snare, bass drum and clash cymbals. Each renders one note
/// as a mono buffer that includes its release.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// The gate is the held time in seconds, and brightness scales how far the filter opens above
    /// the note. Velocity changes tone as well as level, because it also widens the filter.
    /// </summary>
    public static float[] Brass(double frequency, double gate, double velocity, double brightness)
    {
        var a = new Osc(0.1);
        var b = new Osc(0.6);
        var low = new Osc(0.3);
        var filter = new Svf(frequency * 2, 0.9);
        return Mix.Render(gate + 0.3, t =>
        {
            // The note starts 30 cents flat and closes in on its pitch, with about 11 cents left
            // after 25 ms.
            var scoop = Units.Cents(-30 * Math.Exp(-t / 0.025));
            var vibrato = Units.Cents(9 * Env.Smooth(t, 0.18, 0.4) * Math.Sin(2 * Math.PI * 5.2 * t));
            var f = frequency * scoop * vibrato;
            // The two saws sit 10 cents apart and beat slowly against each other, and the square
            // an octave below adds weight.
            var raw = a.Saw(f * Units.Cents(-5)) + b.Saw(f * Units.Cents(5)) + 0.3 * low.Square(f / 2);
            var breath = Env.AttackDecay(t, 0.03, 0.18);
            // The cutoff is a multiple of the note's frequency, so tone stays similar across the
            // range. At brightness 1 and velocity 1 it is 2.9 times the frequency with breath at 0
            // and 6.1 times with breath at 1. The 9000 Hz cap below holds it down on high notes.
            var opening = (1.3 + brightness * (1.6 + 3.2 * breath) * (0.6 + 0.4 * velocity)) * frequency;
            filter.Set(Math.Min(opening, 9000), 0.85);
            var amplitude = Env.Adsr(t, gate, 0.022, 0.14, 0.78, 0.07);
            return 0.33 * velocity * amplitude * filter.LowPass(raw);
        });
    }

    /// <summary>
    /// The plain sine bypasses the filter, so the fundamental stays firm while the filtered saw
    /// supplies the brighter attack.
    /// </summary>
    public static float[] Tuba(double frequency, double gate, double velocity)
    {
        var saw = new Osc();
        var sine = new Osc();
        var filter = new Svf(frequency * 3, 0.7);
        return Mix.Render(gate + 0.2, t =>
        {
            filter.Set(frequency * (2.2 + 2.5 * Env.AttackDecay(t, 0.02, 0.1)), 0.7);
            var amplitude = Env.Adsr(t, gate, 0.018, 0.12, 0.7, 0.06);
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
            // Replaces the constructor's settings before the first sample is filtered, and centres
            // the breath noise an octave above the note, following its vibrato.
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
        // The fundamental's 0.5 s decay may not have died out by 1.2 s, so the last 0.1 s is faded
        // to avoid a cut-off click.
        Env.FadeEnds(output, 0, Units.Samples(0.1));
        return output;
    }

    public static float[] Snare(double velocity, Rng rng)
    {
        var wires = new Svf(4200, 0.8);
        var crisp = new Svf(1800, 0.7);
        var shell = new Osc();
        var ring = new Osc();
        // Drawn once per hit, this shifts both head tones together by up to 2 percent, so repeated
        // strokes differ slightly.
        var tune = 1 + 0.02 * rng.Bipolar();
        return Mix.Render(0.3, t =>
        {
            // One noise value feeds both filters, so they shape the same wires and do not sound
            // like two separate sources.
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
        // The pitch drops from 101 Hz towards 56 Hz within a few hundredths of a second, which
        // gives the thump; the felt noise lasts only for the strike.
        return Mix.Render(0.6, t => velocity * (0.9 * body.Sine(56 + 45 * Math.Exp(-t / 0.03)) * Env.AttackDecay(t, 0.004, 0.28)
            + 0.25 * felt.LowPass(rng.Bipolar()) * Env.Decay(t, 0.004)));
    }

    public static float[] Cymbal(double velocity, Rng rng)
    {
        var sizzle = new Svf(6500, 0.7);
        var body = new Svf(3500, 1.2);
        // ToArray is essential: a lazy query would build new oscillators on each pass of the loop
        // below, restarting their phase at every sample.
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
}
