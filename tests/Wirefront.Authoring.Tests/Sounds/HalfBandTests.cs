/*
 * Tests the halving and doubling of the sample rate with sines of known level: low tones must
 * survive the round trip, high ones must vanish.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Tests.Sounds;

public class HalfBandTests
{
    private static float[] Sine(double frequency, int length) =>
        Enumerable.Range(0, length).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * frequency * i / Units.SampleRate))).ToArray();

    /// <summary>
    /// Measured against the sine's own amplitude of 0.5, so 0 dB means nothing was lost.
    /// </summary>
    private static double PeakDb(float[] x, int from, int to) => Units.GainToDb(x[from..to].Max(Math.Abs) / 0.5);

    [Theory]
    [InlineData(1000, 0.05)]
    [InlineData(9000, 0.3)]
    public void TheBandBelowTenKilohertzComesBackWholeRoundALoop(double frequency, double toleranceDb)
    {
        // whole cycles in the loop, so the wave runs on across its seam
        var cycles = Math.Round(frequency * 0.2);
        var loop = Sine(frequency, (int)Math.Round(cycles * Units.SampleRate / frequency));

        var rebuilt = HalfBand.Interpolate(HalfBand.Decimate(loop, circular: true), circular: true);

        // An odd length comes back one sample longer.
        Assert.Equal(loop.Length + (loop.Length % 2), rebuilt.Length);
        // The first and last 200 samples lie beside the seam, where a filter that failed to wrap
        // round would lose level.
        Assert.InRange(PeakDb(rebuilt, 0, 200), -toleranceDb, toleranceDb);
        Assert.InRange(PeakDb(rebuilt, loop.Length - 200, loop.Length), -toleranceDb, toleranceDb);
    }

    [Fact]
    public void WhatLiesAboveTheHalvedRateIsRemovedNotFoldedDown()
    {
        var high = HalfBand.Decimate(Sine(13000, 20000), circular: false);

        // The 500 samples at each end are left out because the sine starts and stops abruptly
        // there.
        Assert.True(PeakDb(high, 500, high.Length - 500) < -60, $"{PeakDb(high, 500, high.Length - 500):F1} dB");
    }
}
