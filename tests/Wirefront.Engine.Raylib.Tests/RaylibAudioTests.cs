using System.Diagnostics;
using System.Runtime.InteropServices;
using Wirefront.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>
/// The sound device as raylib reports it: whether each voice is sounding and how far a looping voice's stream has
/// played. CI gives a null ALSA device, which takes samples as fast as they come: a clip of ten seconds is mixed out in
/// a few milliseconds, so the one-shots here play at the lowest pitch to stay audible for a while, and a stream only
/// moves on as far as it is fed.
/// </summary>
public sealed class RaylibAudioTests : IDisposable
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds");

    // 10.25 s, and a click of a few hundredths of a second
    private static readonly byte[] Long = File.ReadAllBytes(Path.Combine(Sounds, "CountdownTimer10.qoa"));
    private static readonly byte[] Short = File.ReadAllBytes(Path.Combine(Sounds, "UIClick.qoa"));
    private static readonly float ShortLength = QoaReader.Read(Short).Length;

    // one-shots of the long clip are decoded whole unless a test says otherwise
    private readonly RaylibAudio audio = new() { DecodeUpToSeconds = RaylibAudio.StreamFromSeconds };
    private readonly bool available;

    public RaylibAudioTests()
    {
        available = audio.Open();
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 })
        {
            // CI gives a null ALSA device: the sound code must really run
            Assert.True(available, "the null sound device did not open");
        }
    }

    public void Dispose() => audio.Dispose();

    [Fact]
    public void AOneShotSoundsOncePlayedIsSilentWhilePausedAndStopsWhenStoppedOrAtItsEnd()
    {
        if (!available)
        {
            return;
        }

        var clip = audio.LoadClip(Long, ".qoa")!;
        var shot = Voice(clip, loop: false, pitch: 0.01f);
        Assert.False(audio.IsSounding(shot));

        audio.Play(shot);
        Assert.True(audio.IsSounding(shot), "a played one-shot is not sounding");
        audio.Pause(shot);
        Assert.False(audio.IsSounding(shot), "a paused one-shot is still sounding");
        Thread.Sleep(20);
        audio.Resume(shot);
        Assert.True(audio.IsSounding(shot), "a resumed one-shot is not sounding");
        audio.Stop(shot);
        Assert.False(audio.IsSounding(shot), "a stopped one-shot is still sounding");

        audio.SetPitch(shot, 1f);
        audio.Play(shot);
        Assert.True(Eventually(() => !audio.IsSounding(shot)), "a one-shot went on past its end");
    }

    [Fact]
    public void OneClipSoundsOnSeveralVoicesAtOnceEachAtItsOwnPitch()
    {
        if (!available)
        {
            return;
        }

        var clip = audio.LoadClip(Long, ".qoa")!;
        var fast = Voice(clip, loop: false, pitch: 1f);
        var slow = Voice(clip, loop: false, pitch: 0.01f);
        Assert.NotSame(fast, slow);

        audio.Play(slow);
        audio.Play(fast);
        Assert.True(audio.IsSounding(fast) && audio.IsSounding(slow));

        // both are mixed in the same passes: at a hundredth of the pitch the same clip lasts a hundred times as long
        Assert.True(Eventually(() => !audio.IsSounding(fast)));
        Assert.True(audio.IsSounding(slow), "the slow voice ended with the fast one: the pitch did not reach raylib");
        audio.Stop(slow);
    }

    [Fact]
    public void ALoopingVoicePlaysOnWhileFedStandsStillWhilePausedAndAPlayStartsItOver()
    {
        if (!available)
        {
            return;
        }

        var loop = Voice(audio.LoadClip(Long, ".qoa")!, loop: true, pitch: 1f);
        audio.Play(loop);
        Feed(10);
        var before = audio.SecondsPlayed(loop);
        Assert.True(audio.IsSounding(loop));
        Assert.True(before > 0f, "a fed stream did not play");

        audio.Pause(loop);
        var paused = audio.SecondsPlayed(loop);
        Feed(10);
        Assert.False(audio.IsSounding(loop), "a paused looping voice is still sounding");
        Assert.Equal(paused, audio.SecondsPlayed(loop));

        audio.Resume(loop);
        Feed(10);
        Assert.True(audio.IsSounding(loop));
        Assert.True(audio.SecondsPlayed(loop) > paused, "a resumed stream did not play on");

        audio.Stop(loop);
        Feed(3);
        Assert.False(audio.IsSounding(loop));
        audio.Play(loop);
        Assert.True(audio.SecondsPlayed(loop) < paused, "a play did not start the stream from its beginning");
    }

    [Fact]
    public void ALoopingVoiceGoesRoundItsClipWithoutStopping()
    {
        if (!available)
        {
            return;
        }

        var loop = Voice(audio.LoadClip(Short, ".qoa")!, loop: true, pitch: 1f);
        audio.Play(loop);

        // far more than the click's length goes through the stream
        var longest = 0f;
        for (var i = 0; i < 40; i++)
        {
            Feed(1);
            Assert.True(audio.IsSounding(loop), $"the looping voice stopped after {i + 1} feeds");
            longest = Math.Max(longest, audio.SecondsPlayed(loop));
        }

        Assert.InRange(longest, 0.001f, ShortLength);
    }

    [Fact]
    public void ReleasedVoicesAndClipsAreDeadHandlesAndUnreadableBytesMakeNoClip()
    {
        var clip = audio.LoadClip(Short, ".qoa");
        if (!available)
        {
            // no sound card: everything is a harmless no-op
            Assert.Null(clip);
            return;
        }

        Assert.NotNull(clip);
        var shot = Voice(clip, loop: false, pitch: 0.01f);
        var loop = Voice(clip, loop: true, pitch: 1f);
        audio.Play(shot);
        audio.ReleaseVoice(shot);
        audio.ReleaseVoice(shot);
        Assert.False(audio.IsSounding(shot));

        // releasing the clip takes its remaining voices with it
        audio.Play(loop);
        audio.ReleaseClip(clip);
        audio.Play(loop);
        audio.Update();
        Assert.False(audio.IsSounding(loop));
        Assert.Null(audio.CreateVoice(clip, loop: true));
        Assert.Null(audio.LoadClip([1, 2, 3], ".wav"));
    }

    [Fact]
    public void ClipsLoadedTogetherArePreparedBesideTheCallerAndReleasedOnesTakeTheirDecodingWithThem()
    {
        if (!available)
        {
            return;
        }

        // a scene's dozen clips at once, long ones streamed; half are let go before their decoding can have ended
        audio.DecodeUpToSeconds = 3f;
        var clips = Enumerable.Range(0, 12).Select(i => audio.LoadClip(i % 3 == 0 ? Long : Short, ".qoa")!).ToList();
        foreach (var clip in clips.Where((_, i) => i % 2 == 1))
        {
            audio.ReleaseClip(clip);
            Assert.Null(audio.CreateVoice(clip, loop: false));
        }

        // the others play at once, each from its own samples or stream
        foreach (var clip in clips.Where((_, i) => i % 2 == 0))
        {
            var shot = Voice(clip, loop: false, pitch: 0.01f);
            audio.Play(shot);
            Assert.True(audio.IsSounding(shot), "a voice of a clip just loaded is not sounding");
        }
    }

    [Fact]
    public void AOneShotOfALongClipStreamsAsItPlaysInsteadOfBeingDecodedWhole()
    {
        if (!available)
        {
            return;
        }

        var music = File.ReadAllBytes(Path.Combine(Sounds, "Music", "MarchCamp.qoa"));
        Assert.True(QoaReader.Read(music).Length > RaylibAudio.StreamFromSeconds);

        var shot = Voice(audio.LoadClip(music, ".qoa")!, loop: false, pitch: 1f);
        audio.Play(shot);
        // long enough for the stream to decode many of the file's frames, as a piece of music does in play
        Feed(400);

        Assert.True(audio.IsSounding(shot));
        Assert.True(audio.SecondsPlayed(shot) > 1f, $"the one-shot streamed only {audio.SecondsPlayed(shot)} s");
        audio.Stop(shot);
        Assert.False(audio.IsSounding(shot));
    }

    [Fact]
    public void AnEffectLongerThanASecondStreamsAsItPlaysAndEndsByItself()
    {
        if (!available)
        {
            return;
        }

        audio.DecodeUpToSeconds = 1f;
        var effect = File.ReadAllBytes(Path.Combine(Sounds, "TankExplosion.qoa"));
        Assert.InRange(QoaReader.Read(effect).Length, 1f, RaylibAudio.StreamFromSeconds);

        var shot = Voice(audio.LoadClip(effect, ".qoa")!, loop: false, pitch: 1f);
        audio.Play(shot);
        Feed(10);
        Assert.True(audio.SecondsPlayed(shot) > 0f, "the effect was not streamed");

        // the null device takes a stream as fast as it is fed: a few hundred feeds go past the effect's end
        for (var i = 0; i < 2000 && audio.IsSounding(shot); i++)
        {
            Feed(1);
        }

        Assert.False(audio.IsSounding(shot), "a streamed effect went on past its end");

        // and a short one is still decoded whole, one alias per voice
        var click = Voice(audio.LoadClip(Short, ".qoa")!, loop: false, pitch: 1f);
        audio.Play(click);
        Assert.Equal(0f, audio.SecondsPlayed(click));
    }

    [Theory]
    [InlineData("UIClick.qoa")]
    [InlineData("Music/MarchCamp.qoa")]
    public void RaylibDecodesTheShippedQoaFilesSampleForSampleAsTheEnginesReader(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Sounds, file));

        var (format, channels) = QoaReader.Decode(bytes);

        Assert.Equal(Interleave(channels), RaylibSamples(bytes, ".qoa", out var raylibFormat));
        Assert.Equal(format, raylibFormat);
    }

    [Fact]
    public void TheEnginesReaderDecodesWhatRaylibEncodesAsRaylibDoes()
    {
        var source = Rl.LoadWaveFromMemory(".wav", File.ReadAllBytes(Path.Combine(Sounds, "TankTurnOn.wav")));
        var path = Path.Combine(Path.GetTempPath(), $"wirefront-{Guid.NewGuid():N}.qoa");
        try
        {
            Assert.True(Rl.ExportWave(source, path), "raylib did not write its QOA");
            var bytes = File.ReadAllBytes(path);

            var (format, channels) = QoaReader.Decode(bytes);

            Assert.Equal(new AudioFormat((int)source.Channels, (int)source.SampleRate, source.SampleCount), format);
            Assert.Equal(format, QoaReader.Read(bytes));
            Assert.Equal(RaylibSamples(bytes, ".qoa", out _), Interleave(channels));
        }
        finally
        {
            Rl.UnloadWave(source);
            File.Delete(path);
        }
    }

    private static short[] Interleave(short[][] channels) =>
        Enumerable.Range(0, channels[0].Length).SelectMany(i => channels.Select(c => c[i])).ToArray();

    /// <summary>What raylib decodes a file's bytes to, interleaved 16-bit samples.</summary>
    private static unsafe short[] RaylibSamples(byte[] bytes, string type, out AudioFormat format)
    {
        var wave = Rl.LoadWaveFromMemory(type, bytes);
        try
        {
            Assert.True(Rl.IsWaveValid(wave), "raylib did not read the file");
            Assert.Equal(16u, wave.SampleSize);
            format = new AudioFormat((int)wave.Channels, (int)wave.SampleRate, wave.SampleCount);
            var samples = new short[wave.SampleCount * wave.Channels];
            Marshal.Copy((IntPtr)wave.Data, samples, 0, samples.Length);
            return samples;
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }

    private static bool Eventually(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    private AudioVoiceHandle Voice(AudioClipHandle clip, bool loop, float pitch)
    {
        var voice = audio.CreateVoice(clip, loop)!;
        audio.SetVolume(voice, 0.5f);
        audio.SetPitch(voice, pitch);
        return voice;
    }

    /// <summary>Frames of the game: the device thread takes what the stream holds, then the stream is fed again.</summary>
    private void Feed(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Thread.Sleep(5);
            audio.Update();
        }
    }
}
