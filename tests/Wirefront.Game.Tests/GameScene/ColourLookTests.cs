/*
 * Checks that the colour look named in the settings file reaches what a game scene draws: the land
 * tints, the soldiers' pictures and marks, and the path wire. Most tests start a headless game,
 * step it so that the scene is built, and compare what its objects show with the PlayPalette of
 * the look. The settings file must be in the data directory before the game starts, since an
 * attempt takes its look at the start and keeps it. One test needs no game and looks only at the
 * list of pictures to be read ahead.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Scenes;
using Wirefront.Game.Tests.GameScene.Windows;

namespace Wirefront.Game.Tests.GameScene;

/// <summary>The look of the field: chosen in the settings, kept in the settings file, taken by the next attempt.</summary>
[Collection("GameStatics")]
public class ColourLookTests
{
    /// <summary>Every kind, and the plain soldier both slow and fast, on a field with water.</summary>
    private static readonly Dictionary<char, Enemy> EveryKind = new()
    {
        ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.5f),
        ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 3.5f),
        ['c'] = TestLevels.Spawn(EnemyType.RightFollower, speed: 0.5f),
        ['d'] = TestLevels.Spawn(EnemyType.LeftFollower, speed: 0.5f),
        ['e'] = TestLevels.Spawn(EnemyType.RandomTurner, speed: 0.5f),
        ['f'] = TestLevels.Spawn(EnemyType.RandomTurnAround, speed: 0.5f),
        ['g'] = TestLevels.Spawn(EnemyType.SpeedVariable, speed: 3f),
        ['h'] = TestLevels.Spawn(EnemyType.GroupOfSoldiers, speed: 0.5f),
        ['i'] = TestLevels.Spawn(EnemyType.Jeep, speed: 0.5f),
        ['j'] = TestLevels.Spawn(EnemyType.Raider, speed: 0.5f),
    };

    /// <summary>
    /// The letters are the keys of EveryKind, # is the player's land, ~ is water and P is where the
    /// player starts. Columns count from the left and rows from the bottom, so (3, 3) is open land
    /// and (1, 3) is water.
    /// </summary>
    private static readonly string[] Field =
        ["##########",
         "#a.b.c.d.#",
         "#~~......#",
         "#e.f.g.h.#",
         "#.i.j....#",
         "#P########"];

    /// <summary>
    /// Runs the same field in both looks, so the folders, tints and marks are each checked against
    /// the palette and not against fixed names.
    /// </summary>
    [Theory]
    [InlineData(ColourLook.Standard)]
    [InlineData(ColourLook.ColourBlind)]
    public void TheFieldIsDrawnInTheLookTheSettingsFileNames(ColourLook look)
    {
        using var folder = new TempFolder();
        // Written before Start, with the game's data directory set to this folder, so the choice
        // comes from the file alone.
        File.WriteAllText(folder.File(PlayerSettings.FileName), $"{{ \"version\": 1, \"colours\": \"{look}\" }}");
        using var game = TestLevels.Draw(Field, EveryKind).Start(configure: o => o.DataDirectory = folder.Path);
        game.Step();
        var palette = PlayPalette.For(look);

        var shade = game.Controller.LandShading!;
        // One cell of each sort: player land in the corner, enemy land at (3, 3) and enemy water
        // at (1, 3). Comparing rounded bytes keeps float error out.
        Assert.Equal(
            (Bytes(palette.PlayerLandTint), Bytes(palette.EnemyLandTint), Bytes(palette.EnemyWaterTint)),
            (Bytes(shade.TintAt(0, 0)), Bytes(shade.TintAt(3, 3)), Bytes(shade.TintAt(1, 3))));

        var soldiers = game.Controller.SoldierBehaviors;
        Assert.All(soldiers, s => Assert.StartsWith(palette.SoldierFolder, FigureSprite(s)!.Name, StringComparison.Ordinal));
        // A soldier without a mark gives null here, which is what the standard look expects of all
        // ten.
        var marks = soldiers.Select(s => s.kindMark?.Shown).ToList();
        if (look == ColourLook.ColourBlind)
        {
            // ten figures, ten marks, none alike, each with its picture
            Assert.Equal(EveryKind.Count, marks.Distinct().Count());
            // Both sides are sorted, as the order of the soldiers does not matter; equality also
            // shows that no mark name is left without a soldier.
            Assert.Equal(PlayPalette.MarkNames.Order(), marks.Order());
            Assert.All(soldiers, s => Assert.Equal(palette.SoldierFolder + s.kindMark!.Shown, s.kindMark.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        }
        else
        {
            Assert.All(marks, Assert.Null);
        }

        // Built inside the game's Run, so the template takes its pictures in the context of the
        // running game.
        var wire = game.Run(() => GameTemplates.PathMarker(null).GetComponent<PathWire>()!);
        Assert.Equal(palette.PathFolder + "path_wire_east", wire.East!.Sprite!.Name);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The standard pictures are expected in both looks, so the colour-blind ones come on top of
    /// them and do not replace them.
    /// </summary>
    [Theory]
    [InlineData(ColourLook.Standard, false)]
    [InlineData(ColourLook.ColourBlind, true)]
    public void AGameSceneReadsAheadTheColourBlindLooksOwnPicturesOnlyInThatLook(ColourLook look, bool readsThem)
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"), () => new HeadlessGraphics());
        var read = GameSprites.Resources(store, look);

        var colourBlind = PlayPalette.ColourBlind;
        Assert.Equal(readsThem, read.Any(p => p.StartsWith(colourBlind.SoldierFolder, StringComparison.Ordinal)));
        Assert.Equal(readsThem, read.Any(p => p.StartsWith(colourBlind.PathFolder, StringComparison.Ordinal)));
        Assert.Contains(PlayPalette.Standard.SoldierFolder + "soldier_red_stand", read);
        Assert.Contains(PlayPalette.Standard.PathFolder + "path_wire_east", read);
    }

    [Fact]
    public void TheLookPickedInThePauseSettingsIsKeptAtOnceAndTakesHoldAtTheNextAttempt()
    {
        using var game = WindowsGame.Level().Start();
        game.Tap(Key.Escape);
        game.Host.Click(game.Find("SettingsButton"));
        game.Step();

        game.Host.Click(game.Find("ColoursButton"));
        game.Step();
        Assert.Equal("Colour-blind", game.Find("ColoursButton").GetComponentInChildren<Text>()!.Value);
        // The settings are written in the background, so the file is read only once the write is
        // through.
        Assert.True(PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Contains("\"colours\": \"ColourBlind\"", File.ReadAllText(Path.Combine(game.Host.DataDirectory, PlayerSettings.FileName)), StringComparison.Ordinal);

        // this attempt keeps the look it started with
        Assert.Equal(Bytes(PlayPalette.Standard.EnemyLandTint), Bytes(game.Controller.LandShading!.TintAt(2, 2)));

        // Loading the scene again starts the next attempt, which is the point where the new look
        // is taken.
        game.Host.LoadScene(GameScenes.GameScene);
        game.Step();
        Assert.Equal(Bytes(PlayPalette.ColourBlind.EnemyLandTint), Bytes(game.Controller.LandShading!.TintAt(2, 2)));
        // Marks exist only in the colour-blind look, so one on the first soldier shows that the
        // units changed too, not just the land.
        Assert.NotNull(game.Controller.SoldierBehaviors[0].kindMark);
        game.AssertNoExceptions();
    }

    /// <summary>A shade as the one byte a channel of its texture holds.</summary>
    private static (int, int, int, int) Bytes(Color c) =>
        ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255), (int)MathF.Round(c.A * 255));

    /// <summary>
    /// Gives null when the animator, its renderer or the sprite is missing, and the caller's check
    /// then fails on that soldier.
    /// </summary>
    private static Sprite? FigureSprite(SoldierBehavior soldier) =>
        soldier.soldierRunningSpriteAnimator?.GetComponent<SpriteRenderer>()?.Sprite;
}
