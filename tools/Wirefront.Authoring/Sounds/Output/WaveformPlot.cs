/*
 * Draws a clip into one bitmap and saves it as a PNG. Save clears the canvas, then DrawWave fills
 * the upper panel, DrawSpectrogram the lower one, and DrawSeconds rules lines over both. The
 * spectrogram writes opaque pixels straight into the bitmap, so it has to run before the grid or
 * it would cover the lines. Both panels map the whole clip onto the same width, so a column shows
 * the same moment in each.
 */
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
    /// <summary>
    /// Must stay a power of two for Fft. A longer window separates low frequencies better but blurs
    /// events in time.
    /// </summary>
    private const int FftSize = 2048;

    public static void Save(string path, float[] samples, int sampleRate)
    {
        using var bitmap = new SKBitmap(Width, WaveHeight + SpectrumHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(16, 18, 22));
            DrawWave(canvas, samples);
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
            // The product is taken as long because 1400 times the sample count passes the int
            // range at about 1.5 million samples.
            var from = (int)((long)x * samples.Length / Width);
            // At least one sample per column, so a clip with fewer samples than columns leaves no
            // gaps.
            var to = Math.Max(from + 1, (int)((long)(x + 1) * samples.Length / Width));
            // Starting both at zero makes each column's line reach the centre axis.
            float low = 0, high = 0;
            for (var i = from; i < to && i < samples.Length; i++)
            {
                low = Math.Min(low, samples[i]);
                high = Math.Max(high, samples[i]);
            }

            // Canvas y grows downwards, hence the minus. Full scale stops 4 pixels short of the
            // panel's edge: +1 lands at y = 4 and -1 at y = 216.
            canvas.DrawLine(x, mid - high * (mid - 4), x, mid - low * (mid - 4), paint);
        }
    }

    private static void DrawSpectrogram(SKBitmap bitmap, float[] samples, int sampleRate)
    {
        var window = new double[FftSize];
        for (var i = 0; i < FftSize; i++)
        {
            // A Hann window fades the block to zero at both ends, so its cut edges do not smear
            // energy across the spectrum.
            window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FftSize - 1));
        }

        var re = new double[FftSize];
        var im = new double[FftSize];
        for (var x = 0; x < Width; x++)
        {
            var centre = (int)((long)x * samples.Length / Width);
            for (var i = 0; i < FftSize; i++)
            {
                var j = centre - FftSize / 2 + i;
                // Positions outside the clip count as silence. Both arrays are refilled for each
                // column because Fft overwrites them with its result.
                re[i] = j >= 0 && j < samples.Length ? samples[j] * window[i] : 0;
                im[i] = 0;
            }

            Fft(re, im);
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // The top row is 16 kHz and the bottom row 40 Hz, with equal ratios between rows,
                // so the middle lies near 800 Hz.
                var frequency = 40 * Math.Pow(16000.0 / 40, 1 - y / (double)(SpectrumHeight - 1));
                // The clamp keeps out the constant offset in bin 0 and stays below half the sample
                // rate.
                var bin = Math.Clamp((int)Math.Round(frequency * FftSize / sampleRate), 1, FftSize / 2 - 1);
                // A full-scale sine reaches about FftSize / 4 in its bin, half from the window and
                // half from the split into positive and negative frequencies, so it reads near 0
                // dB.
                var magnitude = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (FftSize / 4.0);
                var db = 20 * Math.Log10(magnitude + 1e-9);
                // -75 dB and below maps to 0, -10 dB and above to 1; -42.5 dB gives 0.5. The small
                // addend above keeps silence from becoming minus infinity.
                var level = Math.Clamp((db + 75) / 65, 0, 1);
                bitmap.SetPixel(x, WaveHeight + y, Heat(level));
            }
        }
    }

    private static void DrawSeconds(SKCanvas canvas, int length, int sampleRate)
    {
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 50), StrokeWidth = 1 };
        var seconds = length / (double)sampleRate;
        // The end itself gets no line: a clip of exactly two seconds has one, at x = 700.
        for (var s = 1; s < seconds; s++)
        {
            var x = (float)(s / seconds * Width);
            canvas.DrawLine(x, 0, x, WaveHeight + SpectrumHeight, grid);
        }
    }

    private static SKColor Heat(double level)
    {
        // Red rises over the first third, green over the second and blue over the last, running
        // from near black through red and yellow to pale yellow. Level must be within 0..1.
        var r = Math.Clamp(level * 3, 0, 1);
        var g = Math.Clamp(level * 3 - 1, 0, 1);
        var b = Math.Clamp(level * 3 - 2, 0, 1) * 0.8 + 0.1 * (1 - level);
        return new SKColor((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    /// <summary>In-place radix-2 FFT; the length must be a power of two.</summary>
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Reorders the input by bit-reversed index, with j counting in reverse by carrying from
        // the top bit down. For n = 8, index 1 swaps with 4 and 3 with 6; i < j keeps a pair from
        // being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        // Merges neighbouring transforms of half the size into one, doubling until the whole array
        // is covered. The result is not scaled by n.
        for (var size = 2; size <= n; size <<= 1)
        {
            var angle = -2 * Math.PI / size;
            var step = (Cos: Math.Cos(angle), Sin: Math.Sin(angle));
            for (var start = 0; start < n; start += size)
            {
                double wr = 1, wi = 0;
                for (var k = 0; k < size / 2; k++)
                {
                    if (k > 0)
                    {
                        (wr, wi) = (wr * step.Cos - wi * step.Sin, wr * step.Sin + wi * step.Cos);
                    }

                    var a = start + k;
                    var b = a + size / 2;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old value at a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
