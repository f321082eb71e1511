namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>Sample rate and the unit conversions every generator uses.</summary>
public static class Units
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int samples) => samples / (double)SampleRate;

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    public static double MidiToHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>Frequency multiplier for a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2, cents / 1200);
}
