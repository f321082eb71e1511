/*
 * Feeds ClipCheck small sounds encoded in memory and looks for words from its problem messages.
 * Sine supplies waves that end at a chosen point of their cycle, which decides whether a loop
 * joins or a one-shot clicks. Matching is by fragment, so rewording a message in ClipCheck can
 * break these tests, or let a check for an absent problem pass unnoticed.
 */
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class ClipCheckTests
{
    private const int Rate = 44100;

    /// <summary>A sine at -6 dBFS over <paramref name="cycles"/> cycles of 441 Hz, starting on a zero crossing.</summary>
    private static byte[] Sine(double cycles, int channels = 1)
    {
        // One cycle is 100 samples, so 441.25 cycles give 44125 samples and end near a crest,
        // while 440.5 end on a zero crossing but heading the wrong way.
        var length = (int)Math.Round(cycles * Rate / 441.0);
        var samples = new short[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (short)Math.Round(16000 * Math.Sin(2 * Math.PI * 441 * i / Rate));
        }

        return WavFile.Encode(Enumerable.Repeat(samples, channels).ToArray(), Rate);
    }

    [Theory]
    [InlineData(441, true)]
    [InlineData(441.25, false)]
    [InlineData(440.5, false)]
    public void ALoopPassesOnlyWhenItsEndRunsSmoothlyIntoItsStart(double cycles, bool passes)
    {
        var report = ClipCheck.Check("x.wav", Sine(cycles), isLoop: true, expectedChannels: 1);

        Assert.Equal(passes, !report.Problems.Any(p => p.Contains("seam")));
    }

    [Fact]
    public void AOneShotCutOffMidWaveFailsBecauseEndingItWouldClick()
    {
        var report = ClipCheck.Check("x.wav", Sine(100.25), isLoop: false, expectedChannels: 1);

        Assert.Contains(report.Problems, p => p.Contains("would click"));
    }

    [Fact]
    public void ASampleAtFullScaleFailsAndPeakAndRmsAreMeasured()
    {
        var clean = ClipCheck.Check("x.wav", Sine(441), isLoop: true, expectedChannels: 1);
        Assert.DoesNotContain(clean.Problems, p => p.Contains("full scale"));
        // 16000 of 32768 is -6.2 dB, and the RMS of a sine lies 3 dB lower.
        Assert.Equal(-6.2, clean.PeakDb, 1);
        Assert.Equal(-9.2, clean.RmsDb, 1);

        var hot = new short[1000];
        // The lowest short is -32768, whose magnitude does not fit in a short.
        hot[500] = short.MinValue;
        var report = ClipCheck.Check("x.wav", WavFile.Encode([hot], Rate), isLoop: false, expectedChannels: 1);
        Assert.Contains(report.Problems, p => p.Contains("full scale"));
    }

    [Fact]
    public void WrongChannelCountAndSilenceAreReported()
    {
        var report = ClipCheck.Check("x.wav", WavFile.Encode([new short[100], new short[100]], Rate), isLoop: false, expectedChannels: 1);

        Assert.Contains(report.Problems, p => p.Contains("channels"));
        Assert.Contains(report.Problems, p => p.Contains("silent"));
    }
}
