using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.ScreenScaling;
using Wirefront.Game.Providers;
using Wirefront.Game.Replays;
using Wirefront.Game.UI;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The game scene: the camera, the level's background, the shade over the enemy land, the layers the map's pieces go
/// into, the tank, the score manager and the controller that runs the attempt.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// What the scene loads for the level selected now: its background and level file (unless the level comes from
    /// elsewhere), the sprites, the HUD and the windows, the sound effects, the fonts and the string table.
    /// </summary>
    public static IReadOnlyList<string> Resources(GameEngine engine, bool levelFile)
    {
        var store = engine.Resources;
        List<string> paths =
        [
            BackgroundImageLoader.PicturePath(GameSceneController.SelectedLevel),
            .. GameSprites.Resources(store),
            .. GameHudBuilder.Resources(store),
            .. GameWindowsBuilder.Resources(store),
            .. SettingsWindowBuilder.Resources(store),
            .. MusicShufflerBuilder.Resources(store),
            .. SoundEffects(store),
            .. GameFonts.Resources(engine),
            LocalizationProvider.TablePathOfRun(engine.Platform),
        ];
        if (levelFile)
        {
            paths.Add(LevelsProvider.ResourcePath(GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy));
        }

        return paths;
    }

    /// <summary>Builds the scene; the level comes from the resources unless <paramref name="levelSource"/> gives it.</summary>
    public static void Build(GameEngine engine, Func<Level?>? levelSource = null)
    {
        using var scope = engine.Enter();

        // first of all, before anything draws on the random source: the attempt is recorded, or a recorded one resumes
        var deck = ReplayDeck.Of(engine);
        deck?.AttemptStarting(levelFromResources: levelSource is null);
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UnhandledExceptionHandler>();

        // the look chosen in the settings holds for the whole attempt
        PlayPalette.ChooseForLevel();

        // beyond the level's picture, on a window of another shape than the field, the backdrop is the land's dark olive
        var cameraObject = new SceneObject(engine, "Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2b2f24");
        var cameraBehaviour = cameraObject.AddComponent<CameraBehaviour>();

        var background = new SceneObject(engine, "Background");
        background.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.Background;
        background.AddComponent<BackgroundImageLoader>();

        var enemyAreas = new SceneObject(engine, "EnemyAreas");
        var gasAreasLayer = new SceneObject(engine, "GasAreasLayer");
        var soldiersLayer = new SceneObject(engine, "SoldiersLayer");
        var playerPaths = new SceneObject(engine, "PlayerPaths");

        var scoreObject = new SceneObject(engine, "HighScoreManager");
        var highScoreManager = scoreObject.AddComponent<HighScoreManager>();


        var controllerObject = new SceneObject(engine, "GameSceneController");
        var controller = controllerObject.AddComponent<GameSceneController>();

        var shade = new SceneObject(engine, "EnemyLandShade");
        shade.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.LandShade;
        var shading = shade.AddComponent<EnemyLandShading>();
        shading.Controller = controller;

        var hatch = new SceneObject(engine, "CapturePreview");
        hatch.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.CapturePreview;
        var preview = hatch.AddComponent<CapturePreviewHatch>();
        preview.Controller = controller;
        preview.Shading = shading;

        var tank = BuildTank(engine, controller, playerPaths);

        controller.Player = tank;
        controller.BarrackTemplate = GameTemplates.Barrack;
        controller.SoldierTemplate = GameTemplates.Soldier;
        controller.BarbedWireHorizontalTemplate = GameTemplates.BarbedWireHorizontal;
        controller.BarbedWireVerticalTemplate = GameTemplates.BarbedWireVertical;
        controller.EnemyAreaBorderPost = GameTemplates.BorderPost;
        controller.GasAreaTemplate = GameTemplates.FuelCan;
        controller.SoldiersLayer = soldiersLayer;
        controller.EnemyAreas = enemyAreas;
        controller.GasAreasLayer = gasAreasLayer;
        controller.highScoreManager = highScoreManager;
        controller.LandShading = shading;
        controller.LevelSource = levelSource;

        var hud = GameHudBuilder.Build(engine, highScoreManager);
        controller.TimeLabelAnimator = hud.TimeLabelAnimator;
        controller.CountdownTimer10 = hud.CountdownTimer10;

        var mix = MusicShufflerBuilder.Add(engine);
        var windows = GameWindowsBuilder.Build(engine, controller, mix);
        controller.UIEndLevelMenu = windows.UIEndLevelMenu;
        controller.PauseMenu = windows.PauseMenu;
        controller.PauseMenuButton = windows.PauseMenuButton;
        SaveNoticeBuilder.BuildCannotSave(engine);
        SaveNoticeBuilder.BuildRecovered(engine);

        hud.Layout.Camera = cameraBehaviour;
        hud.Layout.Controller = controller;
        hud.Layout.Corner = [GameHudBuilder.Fadable(windows.PauseMenuButton)];
        if (deck is { IsWatching: true })
        {
            ReplayHudBuilder.Build(engine, deck);
        }
    }

    /// <summary>The tank waits inactive until the controller places it on its start cell.</summary>
    private static SceneObject BuildTank(GameEngine engine, GameSceneController controller, SceneObject playerPaths)
    {
        var tank = new SceneObject(engine, "Player");
        tank.SetActive(false);
        var spriteRenderer = tank.AddComponent<SpriteRenderer>();
        spriteRenderer.Sprite = GameSprites.Get(engine, GameSprites.Tank);
        spriteRenderer.SortingOrder = GameTemplates.Order.Tank;

        var dust = new SceneObject(engine, "Dust", tank);
        var dustParticle = dust.AddComponent<ParticleEmitter>();
        dustParticle.Sprite = GameSprites.Get(engine, GameSprites.Dust);
        dustParticle.SortingOrder = GameTemplates.Order.Tank - 1;
        dustParticle.EmissionRate = 14f;
        dustParticle.Lifetime = 0.6f;
        dustParticle.Direction = 270f;
        dustParticle.Spread = 25f;
        dustParticle.StartSize = 0.25f;
        dustParticle.EndSize = 0.6f;
        dustParticle.StartColor = new Color(0.78f, 0.7f, 0.52f, 0.55f);
        dustParticle.EndColor = new Color(0.78f, 0.7f, 0.52f, 0f);

        var behaviour = tank.AddComponent<PlayerBehavior>();
        behaviour.gameController = controller;
        behaviour.PlayerPaths = playerPaths;
        behaviour.PlayerPathTemplate = GameTemplates.PathMarker;

        // a cell is 0.2 units: a key tap of about 100 ms (four slow frames, two fast) nudges the tank one cell before
        // it glides; it then crosses 15 cells a second on its own land, and draws at 12 (6 through water), a little
        // faster than the levels' soldiers, whose water speeds are halved likewise
        behaviour.movingSpeed = 3.0f;
        behaviour.movingSpeedFirstSteps = 1.5f;
        behaviour.drawingSpeed = 2.4f;
        behaviour.drawingSpeedOnWater = 1.2f;

        behaviour.dust = dust;
        behaviour.dustParticle = dustParticle;
        behaviour.TankCrossingBorder = Sound(engine, tank, "TankCrossingBorder");
        behaviour.TankCompletedLandCapturing = Sound(engine, tank, "TankCompletedLandCapturing");
        behaviour.AudioSource_Tank_TurnOn = Sound(engine, tank, "TankTurnOn");
        behaviour.AudioSource_Tank_IdleLoop = Sound(engine, tank, "TankIdleLoop", loop: true);
        behaviour.AudioSource_Tank_Loop = Sound(engine, tank, "TankLoop", loop: true);
        behaviour.AudioSource_Tank_TurnOff = Sound(engine, tank, "TankTurnOff");
        behaviour.TankAudioExplosion = Sound(engine, tank, "TankExplosion");
        behaviour.TankAudioFireworks = Sound(engine, tank, "TankFireworks");
        TankRig.Equip(engine, tank, behaviour);
        return tank;
    }

    /// <summary>The clips straight under Sounds/ (the music, in its own folder, streams when it plays).</summary>
    private static IEnumerable<string> SoundEffects(ResourceStore store) => store.List("Sounds").Where(static p => p.IndexOf('/', "Sounds/".Length) < 0);

    /// <summary>A sound of the tank on its own child object, named after its clip in Sounds/.</summary>
    private static AudioSource Sound(GameEngine engine, SceneObject owner, string clip, bool loop = false)
    {
        var source = new SceneObject(engine, clip, owner).AddComponent<AudioSource>();
        source.Clip = engine.Audio.LoadClip("Sounds/" + clip);
        source.Loop = loop;
        return source;
    }
}
