/*
 * Records playback calls as lines of text in Calls, in the order they arrive, so a test can assert
 * on what the engine asked of its sound card. Engine builds a GameEngine around this device,
 * through a platform that takes its audio from here and passes everything else to a headless one.
 * Step then drives that engine frame by frame. Clips and voices are plain names, and those names
 * are what the recorded lines carry.
 */
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.Tests.Audio;

/// <summary>A sound card that writes down what it is told, and an engine on a headless platform that uses it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int voices;

    public List<string> Calls { get; } = new();

    public bool IsAvailable => true;

    public AudioClipHandle? LoadClip(byte[] data, string extension) => new Clip($"clip{extension}");

    public void ReleaseClip(AudioClipHandle clip) => Calls.Add($"release {clip}");

    /// <summary>
    /// Voices are numbered from 1 over the life of the device, so two voices of one clip stay apart
    /// in Calls: a second, looping one reads "voice2 loop". Neither loading a clip nor creating a
    /// voice writes a line.
    /// </summary>
    public AudioVoiceHandle? CreateVoice(AudioClipHandle clip, bool loop) => new Voice($"voice{++voices}{(loop ? " loop" : string.Empty)}");

    public void ReleaseVoice(AudioVoiceHandle voice) => Calls.Add($"release {voice}");

    public void Play(AudioVoiceHandle voice) => Calls.Add($"play {voice}");

    public void Stop(AudioVoiceHandle voice) => Calls.Add($"stop {voice}");

    public void Pause(AudioVoiceHandle voice) => Calls.Add($"pause {voice}");

    public void Resume(AudioVoiceHandle voice) => Calls.Add($"resume {voice}");

    /// <summary>
    /// Rounded to at most three decimals, so a volume of 0.12345 ends in 0.123 and a full one in 1;
    /// expected lines must be written that way.
    /// </summary>
    public void SetVolume(AudioVoiceHandle voice, float volume) => Calls.Add($"volume {voice} {volume:0.###}");

    public void SetPitch(AudioVoiceHandle voice, float pitch) => Calls.Add($"pitch {voice} {pitch:0.###}");

    /// <summary>Told each time the engine hands the device its frame.</summary>
    public Action? Updated { get; set; }

    public void Update() => Updated?.Invoke();

    /// <summary>An engine whose one scene is built by the function, on this device; frames of 0.02 s.</summary>
    public GameEngine Engine(Action<GameEngine> build)
    {
        var data = Path.Combine(Path.GetTempPath(), "wirefront-audio-" + Guid.NewGuid().ToString("N"));
        var platform = new Platform(new HeadlessPlatform(new HeadlessOptions(), data), this);
        var engine = new GameEngine(platform, Core.TestScenes.EmptyResourceRoot());
        engine.Scenes.Register("Test", build);
        // Scene objects are built without being handed an engine, so the switch has to run while
        // this one is entered. No frame has run yet when Engine returns.
        using (engine.Enter())
        {
            engine.Scenes.SwitchNow("Test");
        }

        return engine;
    }

    public static void Step(GameEngine engine, int frames = 1)
    {
        var input = new InputSnapshot();
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrame(0.02f, input);
        }
    }

    private sealed class Clip(string name) : AudioClipHandle
    {
        public override string ToString() => name;
    }

    private sealed class Voice(string name) : AudioVoiceHandle
    {
        public override string ToString() => name;
    }

    private sealed class Platform(HeadlessPlatform inner, IAudioDevice audio) : IPlatform
    {
        public string PersistentDataPath => inner.PersistentDataPath;

        public string DeviceLanguage => inner.DeviceLanguage;

        public string ApplicationVersion => inner.ApplicationVersion;

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public IGraphicsDevice Graphics => inner.Graphics;

        public IAudioDevice Audio => audio;

        public double RealTime() => inner.RealTime();

        public void OpenUrl(Uri url) => inner.OpenUrl(url);

        public void Quit() => inner.Quit();
    }
}
