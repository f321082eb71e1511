namespace Wirefront.Engine.Audio;

/// <summary>Mixer levels: decibels from −80 (silence) to +20, and the linear gain they stand for.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Maximum = 20f;

    public static float Clamp(float decibels) => float.IsNaN(decibels) ? Silence : Math.Clamp(decibels, Silence, Maximum);

    public static float ToLinear(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, Math.Min(decibels, Maximum) / 20f);

    public static float FromLinear(float linear) => linear <= 0.0001f ? Silence : Clamp(20f * MathF.Log10(linear));
}
