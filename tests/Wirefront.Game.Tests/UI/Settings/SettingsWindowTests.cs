/*
 * Checks the settings window reached from the pause window: the mute, the music and effects
 * sliders, and the capture preview button. Changes to the sound reach the listener, the mixer and
 * GameProgress at once, but the progress file only through the save button; the capture preview
 * goes to the player settings file on each press. Both files are written in the background, so a
 * test waits for the writes before it looks at the disk. OpenSettings takes the player's route to
 * the window, and Mixer reads back the two levels.
 */
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Audio;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.GameScene;
using Wirefront.Game.Tests.GameScene.Windows;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.Tests.UI.Settings;

/// <summary>The pause window's sound settings in the running game scene: the mute, the two volumes and the keys.</summary>
[Collection("GameStatics")]
public class SettingsWindowTests
{
    [Fact]
    public void ANewProgressHasTheSoundOnBothSlidersAtTheTopAndTheMixerAtZero()
    {
        using var game = WindowsGame.Level().Start();
        game.Step();
        var settings = Settings(game);

        Assert.True(settings.audioToggle!.IsOn);
        Assert.Equal(0f, settings.musicSlider!.Value);
        Assert.Equal(0f, settings.effectsSlider!.Value);
        // The levels are in decibels, where 0 is unchanged loudness and quieter is negative, so 0
        // is the top of a slider. The mute is separate and works through the listener's volume,
        // where 1 is full.
        Assert.Equal((0f, 0f), Mixer(game));
        Assert.Equal(1f, game.Engine.Audio.ListenerVolume);
        Assert.False(settings.IsShown);
    }

    [Fact]
    public void TheSettingsOpenFromThePauseWindowAndEscapeBacksOutOfThemOneWindowAtATime()
    {
        using var game = WindowsGame.Level().Start();
        var settings = OpenSettings(game);
        Assert.False(game.Pause().IsShown);
        Assert.Equal("AudioToggle", game.Focused());

        // Start is the focused control's here, not the pause window's
        game.Tap(GamepadButton.Start);
        Assert.False(settings.audioToggle!.IsOn);
        Assert.True(settings.IsShown);

        game.Tap(Key.Escape);
        Assert.False(settings.IsShown);
        Assert.True(game.Pause().IsShown);
        // Closing the settings only returns to the pause window, so time has to stand still until
        // that one is closed too.
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Tap(Key.Escape);
        Assert.False(game.Pause().IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
        game.AssertNoExceptions();
    }

    [Fact]
    public void SwitchingTheSoundOffAndOnGivesTheListenerItsVolumeBack()
    {
        using var game = WindowsGame.Level().Start();
        // A volume other than the usual 1 tells a listener given its old volume back from one
        // merely set to full.
        game.Run(() => game.Engine.Audio.ListenerVolume = 0.6f);
        var settings = OpenSettings(game);

        game.Tap(Key.Enter);
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
        Assert.True(game.Run(() => GameProgress.Instance.MusicTurnedOff));

        game.Tap(Key.Space);
        Assert.Equal(0.6f, game.Engine.Audio.ListenerVolume);
        Assert.False(game.Run(() => GameProgress.Instance.MusicTurnedOff));
        Assert.True(settings.audioToggle!.IsOn);
    }

    [Fact]
    public void SliderMovesReachTheMixerAtOnceAndTheFileOnlyWithTheSave()
    {
        using var game = WindowsGame.Level().Start();
        var settings = OpenSettings(game);
        var file = Path.Combine(game.Host.DataDirectory, "_AppState.dat");

        game.Tap(Key.Down);
        Assert.Equal("MusicSlider", game.Focused());
        // Each press moves a slider by 4 decibels, so two presses put the music at -8.
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        game.Tap(Key.Down);
        var sample = game.Find("EffectsPreview").GetComponent<AudioSource>()!;
        // Moving the focus to the effects slider must not sound the sample; only a change of its
        // value does.
        Assert.False(sample.IsPlaying);
        game.Tap(GamepadButton.DPadLeft);

        // the effects' sample sounds the level just chosen
        Assert.True(sample.IsPlaying);
        // Decibels become a linear volume as 10^(dB/20): one press is -4 dB, about 0.631.
        Assert.Equal(MathF.Pow(10f, -4f / 20f), game.Run(() => sample.EffectiveVolume), 4);
        // Nine more presses, ten in all, bring the effects slider to its bottom.
        for (int i = 0; i < 9; i++)
        {
            game.Tap(GamepadButton.DPadLeft);
        }

        // At the bottom the two values part: the mixer is given full silence, while the progress
        // keeps the slider's own lowest value.
        Assert.Equal((-8f, Decibels.Silence), Mixer(game));
        Assert.Equal((-8f, MixLevels.QuietestLevel), game.Run(() => (GameProgress.Instance.MusicVolume, GameProgress.Instance.EffectsVolume)));
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        // Waiting first makes this check mean something: no save is still on its way, so the moves
        // changed the progress in memory only.
        Assert.False(File.Exists(file));

        // with the effects at the bottom every sound of the scene but the music is silent
        var sources = game.Host.FindBehaviours<AudioSource>(includeInactive: true);
        // Finding the tank's loop and exactly one music source first keeps the check over all
        // other sources from passing on an empty list.
        Assert.Contains(sources, s => s.SceneObject.Name == "TankLoop");
        var music = Assert.Single(sources, s => s.SceneObject.Name == "MusicShuffler");
        Assert.All(sources.Where(s => s != music), s => Assert.Equal(0f, game.Run(() => s.EffectiveVolume)));
        Assert.Equal(MathF.Pow(10f, -8f / 20f), game.Run(() => music.EffectiveVolume), 4);

        game.Host.Click(game.Find("SaveButton"));
        Assert.False(settings.IsShown);
        Assert.True(game.Pause().IsShown);
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.Contains("<mc>-8</mc>", File.ReadAllText(file));
    }

    [Fact]
    public void AMuteSavedOutlivesARestartAndTheSoundComesBackFull()
    {
        // The folder is made here so that it outlives the first game and can be handed to the
        // second. Both games are disposed inside the try block, before the folder is deleted.
        var folder = Directory.CreateTempSubdirectory("wirefront-settings-").FullName;
        try
        {
            using (var first = WindowsGame.Level().Start(configure: o => o.DataDirectory = folder))
            {
                OpenSettings(first);
                first.Tap(Key.Enter);
                first.Host.Click(first.Find("SaveButton"));
                Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
            }

            using var second = WindowsGame.Level().Start(configure: o => o.DataDirectory = folder);
            second.Step();
            var settings = Settings(second);
            Assert.False(settings.audioToggle!.IsOn);
            Assert.Equal(0f, second.Engine.Audio.ListenerVolume);

            OpenSettings(second);
            second.Tap(Key.Enter);
            // The second run started muted and so had no earlier volume of its own to return to;
            // switching the sound on gives full volume.
            Assert.Equal(1f, second.Engine.Audio.ListenerVolume);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheCapturePreviewButtonStepsThroughItsThreeChoicesAndKeepsEachInTheSettingsFile()
    {
        using var game = WindowsGame.Level().Start();
        var settings = OpenSettings(game);
        Assert.Equal("Easy levels only", settings.capturePreviewCaption!.Value);

        // the keys reach it below the sliders; the first press is Enter's, the others the mouse's
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        Assert.Equal("CapturePreviewButton", game.Focused());

        var seen = new List<(string, CapturePreviewSetting)>();
        for (var i = 0; i < 3; i++)
        {
            if (i == 0)
            {
                game.Tap(Key.Enter);
            }
            else
            {
                game.Host.Click(game.Find("CapturePreviewButton"));
            }

            game.Step();
            Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
            // The file is loaded afresh into bindings and a log of its own, so the value compared
            // is the one on disk and not the one the running game holds.
            var file = PlayerSettings.Load(Path.GetDirectoryName(PlayerSettings.Current!.FilePath)!, new InputBindings(), new Engine.LogStream());
            seen.Add((settings.capturePreviewCaption.Value, file.CapturePreview));
        }

        // The button starts at "Easy levels only", so the third press also shows that the choices
        // wrap round.
        Assert.Equal([("On", CapturePreviewSetting.On), ("Off", CapturePreviewSetting.Off), ("Easy levels only", CapturePreviewSetting.EasyLevelsOnly)], seen);
        game.AssertNoExceptions();
    }

    private static SettingsMenu Settings(TestGame game) => game.Host.FindBehaviour<SettingsMenu>()!;

    /// <summary>Escape for the pause window, then its settings button.</summary>
    private static SettingsMenu OpenSettings(TestGame game)
    {
        game.Tap(Key.Escape);
        Assert.True(game.Pause().IsShown);
        game.Host.Click(game.Find("SettingsButton"));
        game.Step();
        var settings = Settings(game);
        Assert.True(settings.IsShown);
        return settings;
    }

    /// <summary>
    /// Reads the mixer itself rather than the sliders or the progress, so a change that stops short
    /// of the sound is caught.
    /// </summary>
    private static (float Music, float Effects) Mixer(TestGame game)
    {
        var mixer = game.Host.FindBehaviour<MixLevels>()!.masterMixer!;
        mixer.GetFloat("musicVol", out var music);
        mixer.GetFloat("sfxVol", out var effects);
        return (music, effects);
    }
}
