using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.ScreenScaling;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The game scene: the camera, the level's background, the shade over the enemy land, the layers the map's pieces go
/// into, the tank, the score manager and the controller that runs the attempt.
/// </summary>
public static class GameSceneBuilder
{
    private const string ResultFont = "Fonts/RobotoCondensed-Bold";

    /// <summary>Above the HUD and the windows that come with it.</summary>
    private const int ResultLineSortingOrder = 100;

    /// <summary>Builds the scene; the level comes from the resources unless <paramref name="levelSource"/> gives it.</summary>
    public static void Build(GameEngine engine, Func<Level?>? levelSource = null)
    {
        using var scope = engine.Enter();

        var cameraObject = new SceneObject(engine, "Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2b2f24");
        cameraObject.AddComponent<CameraBehaviour>();

        var background = new SceneObject(engine, "Background");
        background.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.Background;
        background.AddComponent<BackgroundImageLoader>();

        var enemyAreas = new SceneObject(engine, "EnemyAreas");
        var gasAreasLayer = new SceneObject(engine, "GasAreasLayer");
        var soldiersLayer = new SceneObject(engine, "SoldiersLayer");
        var playerPaths = new SceneObject(engine, "PlayerPaths");

        var scoreObject = new SceneObject(engine, "HighScoreManager");
        var highScoreManager = scoreObject.AddComponent<HighScoreManager>();

        var resultLine = BuildResultLine(engine);

        var controllerObject = new SceneObject(engine, "GameSceneController");
        var controller = controllerObject.AddComponent<GameSceneController>();

        var shade = new SceneObject(engine, "EnemyLandShade");
        shade.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.LandShade;
        var shading = shade.AddComponent<EnemyLandShading>();
        shading.Controller = controller;

        var countdown = new SceneObject(engine, "CountdownTimer10").AddComponent<AudioSource>();
        countdown.Clip = engine.Audio.LoadClip("Sounds/CountdownTimer10");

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
        controller.UIEndLevelMenu = resultLine;
        controller.LandShading = shading;
        controller.CountdownTimer10 = countdown;
        controller.LevelSource = levelSource;
    }

    /// <summary>A band across the upper third of the screen that tells the result of the attempt in one line.</summary>
    private static ResultLineWindow BuildResultLine(GameEngine engine)
    {
        var resultLine = new SceneObject(engine, "ResultLine").AddComponent<ResultLineWindow>();

        var canvas = new SceneObject(engine, "ResultLineCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = ResultLineSortingOrder;

        var band = new SceneObject(engine, "Band", canvas.SceneObject).AddComponent<Image>();
        band.Color = new Color(0.05f, 0.06f, 0.04f, 0.75f);
        band.RectTransform.Stretch();
        band.RectTransform.AnchorMin = new Vector2(0f, 0.62f);
        band.RectTransform.AnchorMax = new Vector2(1f, 0.74f);

        var text = new SceneObject(engine, "Text", band.SceneObject).AddComponent<Text>();
        text.Font = engine.Fonts.LoadFromPath(ResultFont);
        text.FontSize = 72;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = Color.FromHex("#f4ecd0");
        text.RectTransform.Stretch();

        resultLine.ResultCanvas = canvas;
        resultLine.ResultText = text;
        return resultLine;
    }

    /// <summary>The tank waits inactive until the controller places it on its start cell.</summary>
    private static SceneObject BuildTank(GameEngine engine, GameSceneController controller, SceneObject playerPaths)
    {
        var tank = new SceneObject(engine, "Player");
        tank.SetActive(false);
        var spriteRenderer = tank.AddComponent<SpriteRenderer>();
        spriteRenderer.Sprite = GameSprites.Get(engine, GameSprites.Tank);
        spriteRenderer.SortingOrder = GameTemplates.Order.Tank;
        tank.Transform.Position = Vector3.Zero;
        tank.AddComponent<PlayerBehavior>();
        _ = (controller, playerPaths);
        return tank;
    }
}
