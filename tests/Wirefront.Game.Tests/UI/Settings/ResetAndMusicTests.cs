/*
 * Tests the campaign map's settings window, the reset of all progress behind its question, the
 * intro button and the looping playlist on a headless host. The constructor calls Start, which
 * registers and loads a small scene holding the music, the reset window and the settings; xUnit
 * makes a new instance for each test, so each gets its own host. Game state is touched inside
 * host.Run, and a Step lets the scene act on it. Dispose waits for saves before it lets the host
 * go.
 */
using System.Buffers.Binary;
using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;
using Wirefront.Game.Audio;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Managers;
using Wirefront.Game.Scenes;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.Tests.UI.Settings;

/// <summary>The campaign map's settings with the reset, and the shuffled playlist, in a scene built as the map builds them.</summary>
[Collection("GameStatics")]
public sealed class ResetAndMusicTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly LevelsSettings settings;

    public ResetAndMusicTests() => (host, settings) = Start();

    /// <summary>A scene holding what the campaign map holds of these: the sound, the reset window and the map's settings.</summary>
    internal static (HeadlessHost Host, LevelsSettings Settings) Start(string? language = null)
    {
        const string scene = "MapSettings";
        var host = new HeadlessHost();
        // Stays null until the scene is built: the callback that assigns it runs on the load, not
        // on Register. The tuple may therefore be made only after LoadScene.
        LevelsSettings settings = null!;
        host.Run(() =>
        {
            GameSession.Start(host.Engine, new GameStart { Scene = scene, Language = language });
            host.Engine.Scenes.Register(scene, engine =>
            {
                // The order is fixed by the arguments: the settings window is handed both the mix
                // and the reset window, so these have to exist first.
                var mix = MusicShufflerBuilder.Add(engine);
                var reset = SettingsWindowBuilder.BuildResetTheGame(engine);
                settings = SettingsWindowBuilder.BuildLevelsSettings(engine, mix, reset);
            });
        });
        host.LoadScene(scene);
        host.Step();
        return (host, settings);
    }

    /// <summary>
    /// The save file lies in the host's data directory, so writes still under way get up to ten
    /// seconds to finish before the host is disposed.
    /// </summary>
    public void Dispose()
    {
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
        host.Dispose();
    }

    [Fact]
    public void AConfirmedResetReportsTheProgressGivenUpSavesAnEmptyOneAndStartsOverAtTheCompanySplash()
    {
        host.Run(() =>
        {
            var progress = GameProgress.Instance;
            // Stars run 2, 3, 1 and repeat: three rounds over levels 1 to 9 give 18, and level 10
            // adds 2. That makes the 20 stars expected in the event below, and ten completed
            // levels make 11 the current one.
            for (int level = 1; level <= 10; level++)
            {
                progress.AddOrUpdateLevelProgress(level, new LevelProgress { LevelNumber = level, NumberOfStars = level % 3 + 1, NumberOfTries = 1, IsCompleted = true });
            }

            progress.MusicTurnedOff = true;
            // The listener is silenced along with the progress flag, so that the full volume
            // checked after the reset can only come from the reset itself.
            host.Engine.Audio.ListenerVolume = 0f;
            progress.MusicVolume = -12f;
            progress.ExecutedActions["StoryScene1"] = true;
            settings.Show();
        });
        host.Step();

        // the question comes first, and backing out of it changes nothing
        host.Click(host.Find("ResetProgressButton")!);
        var reset = host.FindBehaviour<ResetTheGame>()!;
        Assert.True(reset.IsShown);
        Assert.False(settings.IsShown);
        host.Click(host.Find("CancelButton")!);
        Assert.True(settings.IsShown);
        Assert.Equal(11, host.Run(() => GameProgress.Instance.CurrentLevel));
        Assert.Empty(host.Analytics.Events);

        // Cancelling brought the settings back, so the same button can be pressed again. The event
        // list was empty until now, which lets Single below tie the one event to the confirmation.
        host.Click(host.Find("ResetProgressButton")!);
        host.Click(host.Find("ConfirmButton")!);
        host.Step();

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("ResetTheGame", sent.Name);
        Assert.Equal(["currentLevel", "currentStarsNumber"], sent.Keys);
        Assert.Equal(11, sent["currentLevel"]);
        Assert.Equal(20, sent["currentStarsNumber"]);
        Assert.Equal(Constants.Scenes.CompanySplashScreen, host.Engine.Scenes.ActiveScene.Name);

        // The progress is fetched again instead of being kept from before, so the checks look at
        // whatever instance is current after the reset.
        var progress = host.Run(() => GameProgress.Instance);
        Assert.Equal(1, progress.CurrentLevel);
        Assert.Empty(progress.CompletedLevels);
        Assert.Empty(progress.ExecutedActions);
        Assert.Equal((0f, 0f, false), (progress.MusicVolume, progress.EffectsVolume, progress.MusicTurnedOff));

        // the sound the fresh progress says is on is heard
        Assert.Equal(1f, host.Engine.Audio.ListenerVolume);
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        var file = File.ReadAllText(Path.Combine(host.DataDirectory, "_AppState.dat"));
        // An empty list is written as one closed element. The space in "<cl " keeps the second
        // search from matching "<cls />" and limits it to single entries with attributes.
        Assert.Contains("<cls />", file);
        Assert.DoesNotContain("<cl ", file);
    }

    [Fact]
    public void PlayIntroGoesStraightToTheFirstStoryScene()
    {
        var built = false;
        // The story scene is replaced by a callback that only sets a flag, so arriving there is
        // proved without building the real scene.
        host.Run(() => host.Engine.Scenes.Register(Constants.Scenes.StoryScene, _ => built = true));
        host.Run(settings.Show);
        host.Step();
        host.Click(host.Find("PlayIntroButton")!);
        host.Step();
        Assert.True(built);
        Assert.Equal(Constants.Scenes.StoryScene, host.Engine.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void ThePlaylistPlaysOneShuffledOrderOverAndOver(int tracks)
    {
        // short tracks: each ends before the next look a second later
        AudioSource source = null!;
        host.Run(() => host.Engine.Scenes.Register("Playlist", engine =>
        {
            var player = new SceneObject(engine, "Music");
            source = player.AddComponent<AudioSource>();
            var music = player.AddComponent<MusicShuffler>();
            music.musicAudioSource = source;
            music.audioClips = Enumerable.Range(1, tracks).Select(n => engine.Audio.CreateClip(Wav(0.3f), ".wav", "Track" + n)!).ToList();
            // A fixed seed makes the shuffle the same on every run.
            music.Random = new RandomSource(5);
        }));
        host.LoadScene("Playlist");

        var played = new List<string>();
        var wasPlaying = false;
        for (int frame = 0; frame < 50 * 7; frame++)
        {
            host.Step();
            // A play is counted where silence turns into sound. This works because a 0.3 second
            // track ends well before the next look, so even a lone track that repeats shows a gap
            // between its plays.
            if (source.IsPlaying && !wasPlaying)
            {
                played.Add(source.Clip!.Name);
            }

            wasPlaying = source.IsPlaying;
        }

        Assert.InRange(played.Count, 6, 8);
        // The first round sets the order and must hold every track once. Each later play is
        // matched by its index modulo the track count: with three tracks, the play at index 4 must
        // be the same as the one at index 1.
        var order = played.Take(tracks).ToList();
        Assert.Equal(tracks, order.Distinct().Count());
        Assert.All(played.Select((name, i) => (name, i)), p => Assert.Equal(order[p.i % tracks], p.name));
    }

    [Fact]
    public void TheMusicWaitsWhileTheGameStandsStill()
    {
        var source = host.FindBehaviour<MusicShuffler>()!.musicAudioSource!;
        Assert.True(source.IsPlaying);
        host.Run(() =>
        {
            source.Stop();
            host.Engine.Time.TimeScale = 0f;
        });
        // With the time scale at 0, three seconds of steps would give the player several looks if
        // it went by real time; the silence afterwards shows that its wait follows game time. Once
        // time runs again, 1.1 seconds is just over one wait.
        host.StepSeconds(3f);
        Assert.False(source.IsPlaying);
        host.Run(() => host.Engine.Time.TimeScale = 1f);
        host.StepSeconds(1.1f);
        Assert.True(source.IsPlaying);
    }

    /// <summary>A silent 16-bit mono WAV file of the given length.</summary>
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        // Two bytes a sample: 0.3 seconds at 8000 a second is 2400 samples, or 4800 bytes.
        // Multiplying after the cast keeps the size a whole number of samples. The bytes stay
        // zero, which is silence in signed 16-bit sound.
        var data = (int)(seconds * rate) * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes of the file, so it is the 44-byte header
        // less 8, plus the data. WAV numbers are little-endian on any machine.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format block: its length of 16 bytes, then uncompressed PCM, one channel, the sample
        // rate, the bytes per second, the bytes per sample frame and the bits per sample. The last
        // four have to agree with each other.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }
}
