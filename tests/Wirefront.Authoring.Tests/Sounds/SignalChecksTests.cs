using Wirefront.Authoring.Sounds.Dsp;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

/// <summary>The measures the sound check relies on, each shown the fault it is there to find on a small made-up signal.</summary>
public class SignalChecksTests
{
    private const int Rate = Units.SampleRate;

    private static float[] Sine(double frequency, double seconds, double level = 0.5) =>
        Mix.Render(seconds, t => level * Math.Sin(2 * Math.PI * frequency * t));

    public static TheoryData<string, double> TruePeakCases => new()
    {
        // a quarter-rate square sampled as +a +a −a −a is a sine caught 45° off its crests: 3 dB over its samples
        { "square at a quarter of the rate", 3.01 },
        { "low sine", 0.0 },
        { "sine at a third of the rate", 1.25 },
    };

    [Theory]
    [MemberData(nameof(TruePeakCases))]
    public void TruePeakFindsTheRebuiltWaveAboveItsSamples(string signal, double overSamplePeakDb)
    {
        var x = signal switch
        {
            "square at a quarter of the rate" => Enumerable.Range(0, 4000).Select(i => i % 4 < 2 ? 0.5f : -0.5f).ToArray(),
            "low sine" => Sine(441, 1.0),

            // samples at 0°, 120° and 240° of each cycle: they peak at sin 60° (−1.25 dB) of the wave's crest
            _ => Enumerable.Range(0, 3000).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * i / 3.0))).ToArray(),
        };

        var over = TruePeak.Db(x, circular: true) - Units.GainToDb(Mix.Peak(x));

        Assert.Equal(overSamplePeakDb, over, 1);
    }

    public static TheoryData<double, double, double> HighPassCases => new()
    {
        { 60, 20, 80 },
        { 150, 6, 20 },
        { 1000, 0, 0.3 },
        { 4000, 0, 0.1 },
    };

    [Theory]
    [MemberData(nameof(HighPassCases))]
    public void ASmallSpeakerLosesTheLowsAndKeepsTheMids(double frequency, double least, double most)
    {
        var loss = Loudness.HighPassLoss([Sine(frequency, 1.0)]);

        Assert.InRange(loss, least, most);
    }

    public static TheoryData<string, bool> SeamCases => new()
    {
        { "whole cycles", true },
        { "a step at the join", false },
        { "cut mid-cycle", false },
    };

    [Theory]
    [MemberData(nameof(SeamCases))]
    public void ALoopJoinPassesOnlyWithoutAStepOrAKink(string loop, bool passes)
    {
        var samples = Sine(441, loop == "cut mid-cycle" ? 1.0025 : 1.0).Select(v => (short)Math.Round(v * 32767)).ToArray();
        if (loop == "a step at the join")
        {
            // the second half sits 2 % of full scale higher, so the end lands above the start
            for (var i = samples.Length / 2; i < samples.Length; i++)
            {
                samples[i] += 650;
            }
        }

        var (value, limit) = ClipCheck.Seam(samples);

        Assert.Equal(passes, value <= limit);
    }

    public static TheoryData<string, double[]> ClickCases => new()
    {
        { "clean sine", [] },
        { "a click planted in a sine", [0.25] },
        { "a sine stopped mid-wave", [0.3] },
        { "a note starting hard from silence", [] },
        { "a buzz of sharp teeth", [] },
        { "noise", [] },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void ClicksAreFoundWhereNoNoteStarts(string signal, double[] expected)
    {
        var rng = new Rng(5);
        var buzz = new Osc();
        var x = signal switch
        {
            "clean sine" => Sine(660, 0.5),
            "a click planted in a sine" => Planted(Sine(660, 0.5), 0.25),
            "a sine stopped mid-wave" => Mix.Render(0.5, t => t < 0.3 ? 0.5 * Math.Sin(2 * Math.PI * 660 * t + 1) : 0),
            "a note starting hard from silence" => Mix.Render(1.5, t => t < 0.2 ? 0 : 0.5 * Math.Cos(2 * Math.PI * 660 * (t - 0.2)) * Math.Exp(-(t - 0.2) / 0.1)),
            "a buzz of sharp teeth" => Mix.Render(0.5, _ => 0.4 * buzz.Saw(62)),
            _ => Mix.Render(0.5, _ => 0.3 * rng.Bipolar()),
        };

        var clicks = ClickDetector.Find(x, circular: false);

        Assert.Equal(expected.Length, clicks.Count);
        Assert.All(expected.Zip(clicks), pair => Assert.Equal(pair.First, pair.Second, 2));
    }

    private static float[] Planted(float[] x, double at)
    {
        x[Units.Samples(at)] += 0.2f;
        return x;
    }

    public static TheoryData<string, bool> TailCases => new()
    {
        { "rung out", true },
        { "faded while ringing", false },
    };

    [Theory]
    [MemberData(nameof(TailCases))]
    public void AOneShotMustRingOutBeforeItEnds(string ending, bool passes)
    {
        // a struck note of 0.1 s decay: after 1.2 s it is 100 dB down, after 0.35 s only 30 dB
        var seconds = ending == "rung out" ? 1.2 : 0.35;
        var note = Mix.Render(seconds, t => 0.8 * Math.Sin(2 * Math.PI * 660 * t) * Math.Exp(-t / 0.1) * Env.Smooth(t, 0, 0.002));
        Env.FadeEnds(note, 0, Units.Samples(0.05));

        var report = ClipCheck.Check("x.wav", WavFile.Encode(WavFile.Quantise([note]), Rate), isLoop: false, expectedChannels: 1);

        Assert.Equal(passes, !report.Problems.Any(p => p.Contains("rings")));
        Assert.Equal(passes, report.TailDb <= ClipCheck.MaxTailDb);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartUpHandsOverCleanlyOnlyWhenItsEndRunsOnIntoTheLoop(bool continues)
    {
        // the loop is whole cycles of a sine; the one-shot ends on the loop's own last cycles, or half a cycle off
        var loop = Sine(441, 1.0).Select(v => (short)Math.Round(v * 32767)).ToArray();
        var offset = continues ? 0 : 50;
        var startUp = loop.Concat(loop).Skip(offset).Take(loop.Length).ToArray();

        var (value, limit) = ClipCheck.Handover(startUp, loop);

        Assert.Equal(continues, value <= limit);
    }
}
