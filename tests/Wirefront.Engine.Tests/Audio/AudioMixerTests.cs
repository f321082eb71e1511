/*
 * Checks how mixer groups, snapshots, exposed parameters and output routing combine into the
 * volume a source is heard at. Levels along a chain of groups add in decibels, and the sum becomes
 * a linear factor of 10^(dB / 20), multiplied by the source's own volume and the listener's. The
 * tests start from the small group tree that Mixer builds, and most read results directly; only
 * the snapshot blend needs frames, of 0.02 s.
 */
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Tests.Core;

namespace Wirefront.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>Master → Music, SFX → Engine, with "musicVol" and "sfxVol" exposed, as the game sets it up.</summary>
    private static (HeadlessHost Host, AudioMixer Mixer) Mixer()
    {
        var host = TestScenes.Host(_ => { });
        var mixer = new AudioMixer(host.Engine, "Master");
        // A group added without a parent goes under the master group; "Engine" names SFX as its
        // parent and so inherits its level.
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        mixer.AddGroup("Engine", sfx);
        mixer.ExposeParameter("musicVol", music);
        mixer.ExposeParameter("sfxVol", sfx);
        return (host, mixer);
    }

    [Fact]
    public void ASnapshotBlendsInDecibelsOverRealTimeFromTheLevelsItFinds()
    {
        var (host, mixer) = Mixer();
        using var lifetime = host;
        var engine = mixer.FindGroup("Engine")!;
        var quiet = mixer.AddSnapshot("Idle").SetVolume(engine, -20f);
        var loud = mixer.AddSnapshot("Driving").SetVolume(engine, 0f);
        // A duration of 0 takes effect at once, without waiting for a frame.
        quiet.TransitionTo(0f);
        Assert.Equal(-20f, engine.VolumeDecibels);

        // the blend runs on the real-time clock, so a paused game does not hold it
        host.Engine.Time.TimeScale = 0f;
        loud.TransitionTo(1f);
        // 25 frames are 0.5 s, half of the one-second blend from -20 to 0 dB.
        host.Step(25);
        Assert.Equal(-10f, engine.VolumeDecibels, 3);

        // a new transition starts from where the running one has got to
        quiet.TransitionTo(0.2f);
        // Five frames are half of 0.2 s, so the level is midway between the -10 dB it started from
        // and -20 dB. The ten frames after that overrun the blend, which must stop at its target.
        host.Step(5);
        Assert.Equal(-15f, engine.VolumeDecibels, 3);
        host.Step(10);
        Assert.Equal(-20f, engine.VolumeDecibels, 3);

        // The weights are normalised by their sum: (1 × -20 + 3 × 0) / 4 = -5 dB.
        mixer.TransitionToSnapshots([quiet, loud], [1f, 3f], 0f);
        Assert.Equal(-5f, engine.VolumeDecibels, 3);
    }

    [Fact]
    public void ExposedParametersRoundTripInDecibelsAndOutrankSnapshotsUntilCleared()
    {
        var (host, mixer) = Mixer();
        using var lifetime = host;
        var music = mixer.FindGroup("Music")!;
        mixer.AddSnapshot("Quiet").SetVolume(music, -30f).TransitionTo(0f);

        Assert.True(mixer.SetFloat("musicVol", -12.5f));
        Assert.True(mixer.GetFloat("musicVol", out var db));
        Assert.Equal(-12.5f, db);
        // Applying the snapshot again must not disturb the level set through the parameter, which
        // holds until ClearFloat.
        mixer.FindSnapshot("Quiet")!.TransitionTo(0f);
        Assert.Equal(-12.5f, music.VolumeDecibels);

        // A level below the floor is stored as Decibels.Silence, so GetFloat returns the floor and
        // not the number passed in.
        Assert.True(mixer.SetFloat("musicVol", -200f));
        Assert.True(mixer.GetFloat("musicVol", out db));
        Assert.Equal(Decibels.Silence, db);

        Assert.True(mixer.ClearFloat("musicVol"));
        // The snapshot's -30 dB was kept underneath and shows again once the parameter is cleared.
        Assert.Equal(-30f, music.VolumeDecibels);
        Assert.False(mixer.SetFloat("voiceVol", 0f));
        Assert.False(mixer.GetFloat("voiceVol", out _));
    }

    [Fact]
    public void ASourceSoundsAtItsVolumeTimesEveryGroupAboveItTimesTheListener()
    {
        var (host, mixer) = Mixer();
        using var lifetime = host;
        AudioSource source = null!;
        host.Run(() => source = new SceneObject("tank").AddComponent<AudioSource>());
        source.Volume = 0.5f;
        source.OutputGroup = mixer.FindGroup("Engine");
        mixer.Master.SnapshotDecibels = -6f;
        mixer.SetFloat("sfxVol", -6f);
        host.Engine.Audio.ListenerVolume = 0.5f;

        // Master and SFX give -6 dB each and Engine adds nothing, so the factor is 10^(-12/20),
        // about 0.251, and the result about 0.063.
        Assert.Equal(0.5f * 0.5f * MathF.Pow(10f, -12f / 20f), source.EffectiveVolume, 5);

        mixer.SetFloat("sfxVol", Decibels.Silence);
        // Silence has to give exactly 0 and not just a very small factor.
        Assert.Equal(0f, source.EffectiveVolume);
        source.OutputGroup = null;
        Assert.Equal(0.25f, source.EffectiveVolume, 5);
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void SoundsWithoutAGroupAndMixersWithoutAnOutputPlayThroughTheDefaultGroup()
    {
        var (host, mixer) = Mixer();
        using var lifetime = host;
        var tank = new AudioMixer(host.Engine, "Tank");
        var drive = tank.AddGroup("Drive", decibels: -6f);
        AudioSource loose = null!;
        AudioSource engine = null!;
        host.Run(() =>
        {
            loose = new SceneObject("click").AddComponent<AudioSource>();
            engine = new SceneObject("engine").AddComponent<AudioSource>();
        });
        engine.OutputGroup = drive;
        var sfx = mixer.FindGroup("SFX")!;
        mixer.SetFloat("sfxVol", -20f);

        // no default group: straight to the listener
        Assert.Equal(1f, loose.EffectiveVolume);
        // -6 dB is a factor of about 0.501, hence the comparison to two decimals.
        Assert.Equal(0.5f, engine.EffectiveVolume, 2);

        host.Engine.Audio.DefaultOutputGroup = sfx;
        Assert.Equal(0.1f, loose.EffectiveVolume, 5);
        // The tank mixer has no output of its own, so its -6 dB is followed by the default group's
        // -20 dB: 0.501 × 0.1 is about 0.05.
        Assert.Equal(0.05f, engine.EffectiveVolume, 2);

        // a mixer's own output outranks the default, and a source of the default's own mixer is not counted twice
        tank.OutputGroup = mixer.FindGroup("Music");
        Assert.Equal(0.5f, engine.EffectiveVolume, 2);
        engine.OutputGroup = sfx;
        // Counting the default group twice would give 0.01 instead of 0.1.
        Assert.Equal(0.1f, engine.EffectiveVolume, 5);

        // a loop of outputs is refused
        Assert.Throws<ArgumentException>(() => mixer.OutputGroup = drive);
        Assert.Throws<ArgumentException>(() => tank.OutputGroup = drive);
    }

    [Fact]
    public void MisbuiltMixersAreRefused()
    {
        var (host, mixer) = Mixer();
        using var lifetime = host;
        var other = new AudioMixer(host.Engine, "Other");

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("musicVol", mixer.Master));
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("otherVol", other.Master));
        // The snapshot "A" is added before SetVolume throws and remains in the mixer. The next
        // check relies on it as Snapshots[0], and fails because one snapshot comes with two
        // weights.
        Assert.Throws<ArgumentException>(() => mixer.AddSnapshot("A").SetVolume(other.Master, 0f));
        Assert.Throws<ArgumentException>(() => mixer.TransitionToSnapshots([mixer.Snapshots[0]], [1f, 1f], 0f));
    }
}
