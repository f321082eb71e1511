/*
 * Generates one sample per call from a phase kept in [0, 1). A waveform method reads the phase,
 * then advances it by frequency / sample rate, so the frequency may change between calls without a
 * jump, and calling two waveforms on one instance moves it twice.
 */
namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// Phase accumulator with band-limited saw and square (PolyBLEP), so bright brass and beeps do not alias.
/// </summary>
public sealed class Osc
{
    private double phase;

    public Osc(double startPhase = 0)
    {
        phase = startPhase - Math.Floor(startPhase);
    }

    public double Sine(double frequency)
    {
        var y = Math.Sin(2 * Math.PI * phase);
        Advance(frequency);
        return y;
    }

    public double Triangle(double frequency)
    {
        var y = 1 - 4 * Math.Abs(phase - 0.5);
        Advance(frequency);
        return y;
    }

    public double Saw(double frequency)
    {
        var dt = Math.Abs(frequency) / Units.SampleRate;
        var y = 2 * phase - 1 - Blep(phase, dt);
        Advance(frequency);
        return y;
    }

    public double Square(double frequency, double width = 0.5)
    {
        var dt = Math.Abs(frequency) / Units.SampleRate;
        var y = phase < width ? 1.0 : -1.0;
        y += Blep(phase, dt);
        // Phase measured from the falling edge, wrapped so that Blep sees that edge at 0 as well.
        var shifted = phase - width;
        shifted -= Math.Floor(shifted);
        y -= Blep(shifted, dt);
        Advance(frequency);
        return y;
    }

    private void Advance(double frequency)
    {
        phase += frequency / Units.SampleRate;
        phase -= Math.Floor(phase);
    }

    /// <summary>
    /// Correction for a jump at phase 0, non-zero only within one sample step dt on either side. At
    /// t = 0 it is -1, so Saw yields -1 + 1 = 0, the middle of its jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
