using Wirefront.Engine.Audio;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>
/// The change from one piece of music to the next, rendered sample by sample: the shipped pieces decoded by raylib, cut
/// and faded the way the sound device plays them (the fade starts <see cref="RaylibAudio.FadeOutLead"/> before a
/// piece's end, the stream stops once it is silent, and the next piece fades in from its first sample). A click is a
/// jump where the sound meets the silence between two pieces; no sound card is needed.
/// </summary>
public sealed unsafe class MusicChangeTests(ITestOutputHelper output)
{
    private static readonly string Music = Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", "Music");

    // the silence between two pieces while the playlist waits for its next check
    private const int GapFrames = 4410;

    // the device takes its samples in blocks of about this size
    private const int BlockFrames = 480;

    [Fact]
    public void OnePieceEndsAndTheNextBeginsWithoutAJumpAtTheSilenceBetween()
    {
        var pieces = Directory.GetFiles(Music, "*.qoa").Order().Select(Decode).ToList();
        Assert.True(pieces.Count >= 2, "fewer than two pieces of music are shipped");
        var loudestUnfaded = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (from, to) = (pieces[i], pieces[(i + 1) % pieces.Count]);
            var c = from.Channels;
            var unfaded = JoinJump([.. Tail(from, from.Rate / 10), .. new float[GapFrames * c]], [.. Head(to, to.Rate / 10)], c);
            var (end, start) = Change(from, to);
            var faded = JoinJump(end, start, c);
            output.WriteLine($"piece {i} to {(i + 1) % pieces.Count}: jump at the silence {unfaded:F4} unfaded, {faded:F5} faded");
            loudestUnfaded = MathF.Max(loudestUnfaded, unfaded);

            // about -60 dB of full scale: below the music's quietest steps
            Assert.True(faded < 0.001f, $"piece {i} to the next still jumps by {faded:F4} at the silence between them");
        }

        // the pieces, made to loop, end and begin away from silence: without the fade the change would click
        Assert.True(loudestUnfaded > 0.01f, $"no change jumps by more than {loudestUnfaded:F4} unfaded: this check no longer shows the fade at work");
    }

    /// <summary>
    /// The largest step between neighbouring samples where the sound meets the silence: the end of <paramref name="before"/>
    /// (sound, then silence) and the start of <paramref name="after"/>.
    /// </summary>
    private static float JoinJump(float[] before, float[] after, int channels)
    {
        var largest = 0f;
        for (var ch = 0; ch < channels; ch++)
        {
            // the last sounding frame of the end, against the silence after it
            var last = before.Length - channels + ch;
            while (last >= channels && before[last] == 0f)
            {
                last -= channels;
            }

            largest = MathF.Max(largest, MathF.Abs(before[last]));
            largest = MathF.Max(largest, MathF.Abs(after[ch]));
        }

        return largest;
    }

    /// <summary>
    /// The last tenth of a second of one piece as the device plays it, faded and stopped, with the silence after it; and
    /// the first tenth of a second of the next piece, fading in.
    /// </summary>
    private static (float[] End, float[] Start) Change((float[] Samples, int Channels, int Rate) from, (float[] Samples, int Channels, int Rate) to)
    {
        var c = from.Channels;
        var rendered = new List<float>();
        var envelope = new FadeEnvelope();
        envelope.Start();

        // the envelope has long been open where the rendering begins
        envelope.Apply(new float[FadeEnvelope.DefaultFrames * 2 * c], c);
        var frames = from.Samples.Length / c;
        var fadeAt = frames - (int)(RaylibAudio.FadeOutLead * from.Rate);
        var block = new float[BlockFrames * c];
        for (var f = fadeAt - (from.Rate / 10); f < frames && !envelope.IsSilent; f += BlockFrames)
        {
            if (f >= fadeAt)
            {
                envelope.FadeOut();
            }

            var n = Math.Min(BlockFrames, frames - f) * c;
            from.Samples.AsSpan(f * c, n).CopyTo(block);
            envelope.Apply(block.AsSpan(0, n), c);
            rendered.AddRange(block.AsSpan(0, n));
        }

        rendered.AddRange(new float[GapFrames * c]);
        var next = new FadeEnvelope();
        next.Start();
        var head = Head(to, to.Rate / 10);
        next.Apply(head, c);
        return ([.. rendered], head);
    }

    private static float[] Tail((float[] Samples, int Channels, int Rate) piece, int frames) =>
        piece.Samples[^(frames * piece.Channels)..];

    private static float[] Head((float[] Samples, int Channels, int Rate) piece, int frames) =>
        piece.Samples[..(frames * piece.Channels)];

    private static float LargestStep(float[] samples, int channels)
    {
        var largest = 0f;
        for (var i = channels; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - channels]));
        }

        return largest;
    }

    private static (float[] Samples, int Channels, int Rate) Decode(string file)
    {
        var wave = Rl.LoadWave(file);
        Assert.True(Rl.IsWaveValid(wave), $"{file} does not decode");
        try
        {
            var count = (int)(wave.SampleCount * wave.Channels);
            var samples = Rl.LoadWaveSamples(wave);
            try
            {
                return (new Span<float>(samples, count).ToArray(), (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Rl.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }
}
