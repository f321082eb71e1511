/*
 * Takes RaylibAudio through a whole life: open the device, load a clip, play it on three voices,
 * release everything and use the dead handles. Without a device the test ends early, after
 * checking that loading gives null. The order matters, as the last calls rely on the clip having
 * been released.
 */
namespace Wirefront.Engine.Raylib.Tests;

public class RaylibAudioTests
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds");

    [Fact]
    public void Clips_play_on_several_voices_loop_as_streams_and_are_released_cleanly_with_or_without_a_sound_card()
    {
        // Sorting makes each run use the same file; First throws if the folder holds no WAV.
        var bytes = File.ReadAllBytes(Directory.GetFiles(Sounds, "*.wav").Order().First());
        using var audio = new RaylibAudio();
        var available = audio.Open();

        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 })
        {
            // CI gives a null ALSA device: the sound code must really run
            Assert.True(available, "the null sound device did not open");
        }

        // Loading comes before the check of available, so the call is also made when no device
        // opened.
        var clip = audio.LoadClip(bytes, ".wav");
        if (!available)
        {
            // no sound card: everything is a harmless no-op
            Assert.Null(clip);
            return;
        }

        Assert.NotNull(clip);
        var first = audio.CreateVoice(clip, loop: false)!;
        var second = audio.CreateVoice(clip, loop: false)!;
        var loop = audio.CreateVoice(clip, loop: true)!;
        Assert.NotSame(first, second);
        foreach (var voice in new[] { first, second, loop })
        {
            audio.SetVolume(voice, 0.5f);
            audio.SetPitch(voice, 1.2f);
            audio.Play(voice);
        }

        for (var i = 0; i < 5; i++)
        {
            audio.Update();
        }

        audio.Pause(loop);
        audio.Resume(loop);
        audio.Stop(first);
        audio.ReleaseVoice(second);
        // The second release of the same voice must do nothing, not free it twice.
        audio.ReleaseVoice(second);

        // releasing the clip takes its remaining voices with it; they are dead handles afterwards
        audio.ReleaseClip(clip);
        audio.Play(loop);
        audio.Update();
        // A released clip gives null for a new voice, not an exception.
        Assert.Null(audio.CreateVoice(clip, loop: true));
        // Three bytes are too short for a WAV header, and the loader must answer null.
        Assert.Null(audio.LoadClip([1, 2, 3], ".wav"));
    }
}
