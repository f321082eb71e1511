/*
 * Turns one array of samples into a PNG with a waveform strip above a spectrogram. Save paints the
 * background, then the wave, the spectrogram and the second lines onto one shared bitmap, and
 * encodes it only after the canvas is disposed. Each of the three drawings spreads the whole clip
 * over the full width, so a given x means the same moment in both strips.
 */
using System.Numerics;
using SkiaSharp;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// A picture of a clip for looking at it without a speaker: the waveform (first channel) on top and a
/// spectrogram with a logarithmic frequency axis (40 Hz to 16 kHz) below, one second per grid line.
/// </summary>
public static class WaveformPlot
{
    private const int Width = 1400;
    private const int WaveHeight = 220;
    private const int SpectrumHeight = 300;
    private const int FftSize = 2048;

    public static void Save(string path, float[] samples, int sampleRate)
    {
        using var bitmap = new SKBitmap(Width, WaveHeight + SpectrumHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(16, 18, 22));
            DrawWave(canvas, samples);
            // Writes its pixels straight into the bitmap and covers what lies there, so the second
            // lines must be drawn after it.
            DrawSpectrogram(bitmap, samples, sampleRate);
            DrawSeconds(canvas, samples.Length, sampleRate);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void DrawWave(SKCanvas canvas, float[] samples)
    {
        using var paint = new SKPaint { Color = new SKColor(120, 200, 255), StrokeWidth = 1, IsAntialias = false };
        using var axis = new SKPaint { Color = new SKColor(60, 60, 70), StrokeWidth = 1 };
        var mid = WaveHeight / 2f;
        canvas.DrawLine(0, mid, Width, mid, axis);
        for (var x = 0; x < Width; x++)
        {
            // The product is taken as long because x * Length passes the int range for clips above
            // about 1.5 million samples.
            var from = (int)((long)x * samples.Length / Width);
            // At least one sample per column, so a clip shorter than the picture is wide still
            // gives a bar everywhere.
            var to = Math.Max(from + 1, (int)((long)(x + 1) * samples.Length / Width));
            float low = 0, high = 0;
            for (var i = from; i < to && i < samples.Length; i++)
            {
                low = Math.Min(low, samples[i]);
                high = Math.Max(high, samples[i]);
            }

            canvas.DrawLine(x, mid - high * (mid - 4), x, mid - low * (mid - 4), paint);
        }
    }

    private static void DrawSpectrogram(SKBitmap bitmap, float[] samples, int sampleRate)
    {
        var window = new FftSharp.Windows.Hanning().Create(FftSize);
        var frame = new Complex[FftSize];
        for (var x = 0; x < Width; x++)
        {
            var centre = (int)((long)x * samples.Length / Width);
            for (var i = 0; i < FftSize; i++)
            {
                var j = centre - FftSize / 2 + i;
                // Positions before the start or past the end count as silence, so the first and
                // last columns need no special case.
                frame[i] = j >= 0 && j < samples.Length ? samples[j] * window[i] : 0;
            }

            FftSharp.FFT.Forward(frame);
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // The top row is 16 kHz, the bottom row 40 Hz; equal steps down divide the
                // frequency by equal factors.
                var frequency = 40 * Math.Pow(16000.0 / 40, 1 - y / (double)(SpectrumHeight - 1));
                var bin = Math.Clamp((int)Math.Round(frequency * FftSize / sampleRate), 1, FftSize / 2 - 1);
                // A full-scale sine under a Hann window peaks near FftSize / 4 = 512, which
                // becomes 0 dB.
                var magnitude = frame[bin].Magnitude / (FftSize / 4.0);
                var db = 20 * Math.Log10(magnitude + 1e-9);
                // Maps -75 dB to 0 and -10 dB to 1; the 1e-9 above keeps silence from giving minus
                // infinity.
                var level = Math.Clamp((db + 75) / 65, 0, 1);
                bitmap.SetPixel(x, WaveHeight + y, Heat(level));
            }
        }
    }

    private static void DrawSeconds(SKCanvas canvas, int length, int sampleRate)
    {
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 50), StrokeWidth = 1 };
        var seconds = length / (double)sampleRate;
        for (var s = 1; s < seconds; s++)
        {
            var x = (float)(s / seconds * Width);
            canvas.DrawLine(x, 0, x, WaveHeight + SpectrumHeight, grid);
        }
    }

    private static SKColor Heat(double level)
    {
        // Red fills over the first third, green over the second, blue over the last: 0.5 gives
        // full red and half green.
        var r = Math.Clamp(level * 3, 0, 1);
        var g = Math.Clamp(level * 3 - 1, 0, 1);
        var b = Math.Clamp(level * 3 - 2, 0, 1) * 0.8 + 0.1 * (1 - level);
        return new SKColor((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
