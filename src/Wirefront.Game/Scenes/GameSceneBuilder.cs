using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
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

        var resultObject = new SceneObject(engine, "ResultLine");
        var resultLine = resultObject.AddComponent<ResultLineWindow>();

        var controllerObject = new SceneObject(engine, "GameSceneController");
        var controller = controllerObject.AddComponent<GameSceneController>();

        var shade = new SceneObject(engine, "EnemyLandShade");
        shade.AddComponent<SpriteRenderer>().SortingOrder = GameTemplates.Order.LandShade;
        var shading = shade.AddComponent<EnemyLandShading>();
        shading.Controller = controller;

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
        controller.LevelSource = levelSource;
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
