/*
 * Checks the playback clock of an audio source: when a clip ends or wraps, what holds the clock,
 * and how the state of its object starts or stops it. Speaker builds a scene with one source on a
 * headless host, where frames of 0.02 s stand in for the sound's progress. The last test instead
 * uses a recording device and compares the exact calls it receives.
 */
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Tests.Core;

namespace Wirefront.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>One object "speaker" with a source playing a clip of 0.11 s (five frames and a bit), headless.</summary>
    private static (HeadlessHost Host, AudioSource Source) Speaker(Action<AudioSource>? setUp = null)
    {
        AudioSource source = null!;
        var host = TestScenes.Host(_ =>
        {
            source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = new AudioClip("beep", 0.11f);
            // Runs while the scene is being built, so that PlayOnAwake, for one, is set before the
            // first frame looks at it.
            setUp?.Invoke(source);
        });
        return (host, source);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AClipThatDoesNotLoopStopsPlayingOnceItsLengthHasPassedEvenWhileTheGameIsPaused(float timeScale)
    {
        var (host, source) = Speaker();
        using var lifetime = host;
        host.Engine.Time.TimeScale = timeScale;
        host.Run(source.Play);
        Assert.True(source.IsPlaying);

        // Five frames reach 0.10 s, still inside the 0.11 s clip. The sixth would reach 0.12 s, so
        // the source stops and its time goes back to 0. A time scale of 0 gives the same result,
        // as the clock ignores it.
        host.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopingClipPlaysOnAndItsTimeWraps()
    {
        var (host, source) = Speaker(s => s.Loop = true);
        using var lifetime = host;
        host.Run(source.Play);
        host.Step(20);

        Assert.True(source.IsPlaying);
        // 0.4 s holds three whole passes of 0.11 s, leaving 0.07 s.
        Assert.Equal(0.4f % 0.11f, source.Time, 4);
    }

    [Fact]
    public void StopPauseAndTheListenersPauseHoldTheClock()
    {
        var (host, source) = Speaker(s => s.Loop = true);
        using var lifetime = host;
        host.Run(source.Play);
        host.Step(2);
        host.Run(source.Pause);
        // Frames spent paused must not count: the time stays at 0.04 s and then goes on from
        // there, one frame later, to 0.06 s.
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.04f, source.Time, 4);

        host.Run(source.UnPause);
        host.Step();
        Assert.Equal(0.06f, source.Time, 4);

        host.Engine.Audio.ListenerPaused = true;
        host.Step(3);
        Assert.Equal(0.06f, source.Time, 4);
        // The listener's pause is still on; the flag frees just this source, which gains one frame
        // and reaches 0.08 s.
        source.IgnoreListenerPause = true;
        host.Step();
        Assert.Equal(0.08f, source.Time, 4);

        host.Run(source.Stop);
        Assert.False(source.IsPlaying || source.IsPaused);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ASourceThatPlaysOnAwakeStartsOnceItsObjectIsActiveAndStopsWhenItIsNot()
    {
        var (host, source) = Speaker(s => s.PlayOnAwake = true);
        using var lifetime = host;
        host.Step();
        Assert.True(source.IsPlaying);
        // The frame that starts the source does not also advance its clock.
        Assert.Equal(0f, source.Time);

        host.Run(() => source.SceneObject.SetActive(false));
        Assert.False(source.IsPlaying);
        // Play on an inactive object logs a warning and changes nothing, so the source is silent
        // until the object is active again and a frame has run.
        host.Run(source.Play);
        Assert.False(source.IsPlaying);
        Assert.Contains(host.Log, e => e.Type == LogType.Warning && e.Message.Contains("inactive"));

        host.Run(() => source.SceneObject.SetActive(true));
        host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheDeviceGetsTheMixedVolumeOnlyWhenItChangesAndHearsTheEndOfTheClip()
    {
        var device = new RecordingAudioDevice();
        AudioSource source = null!;
        AudioMixer mixer = null!;
        var engine = device.Engine(e =>
        {
            mixer = new AudioMixer(e);
            source = new SceneObject("speaker").AddComponent<AudioSource>();
            // 11 frames at 100 Hz make the same 0.11 s as the clip in Speaker, so the two steps of
            // three frames below go just past its end.
            source.Clip = e.Audio.CreateClip(WavFiles.Make(channels: 1, rate: 100, bitsPerSample: 8, frames: 11), ".wav", "beep");
            source.OutputGroup = mixer.AddGroup("SFX");
            source.Volume = 0.5f;
        });
        // There is no HeadlessHost here to run the action, so the test enters the engine itself
        // around the call.
        using (engine.Enter())
        {
            source.Play();
        }

        RecordingAudioDevice.Step(engine, 3);
        engine.Audio.ListenerVolume = 0.5f;
        RecordingAudioDevice.Step(engine, 3);

        // The whole list is compared, so a volume sent again without a change would fail. Volume
        // and pitch reach the voice before it plays, and the only later volume is 0.5 × 0.5 =
        // 0.25, after the listener changed.
        Assert.Equal(["volume voice1 0.5", "pitch voice1 1", "play voice1", "volume voice1 0.25", "stop voice1"], device.Calls);
    }
}
