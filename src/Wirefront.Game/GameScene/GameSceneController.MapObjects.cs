using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene;

/// <summary>The pieces of the map: what every cell gets at the start of the attempt, and the fence as it changes.</summary>
public partial class GameSceneController
{
    /// <summary>Places the tank, the cans, the barracks, the units and the fence; hands the rules to the score manager.</summary>
    public void InitializeObjects()
    {
        SoldierBehaviors = new List<SoldierBehavior>();
        var level = gameLevel ?? throw new InvalidOperationException("no level is loaded");
        float speedDecrease = LevelStartRules.SpeedDecreaseForTries(Replays.ReplayDeck.TriesBefore(Engine, LevelNumber));
        int cellsToCapture = 0;
        int columns = GameMap.Length;
        for (int x = 0; x < columns; x++)
        {
            var column = GameMap[x];
            for (int y = 0; y < column.Length; y++)
            {
                var cell = column[y];
                if (cell.Has(AreaState.Player))
                {
                    PlaceTank(cell);
                }

                if (cell.Has(AreaState.Gas) && cell.GasObject is null)
                {
                    var can = Engine.Instantiate(Required(GasAreaTemplate, nameof(GasAreaTemplate)), GasAreasLayer);
                    PlaceAt(can, cell.MiddlePoint);
                    LevelStartRules.CoverCross(GameMap, x, y, AreaState.Gas, area => area.GasObject = can);
                }

                if (cell.Has(AreaState.Barrack) && cell.BarrackObject is null)
                {
                    var barrack = Engine.Instantiate(Required(BarrackTemplate, nameof(BarrackTemplate)), SoldiersLayer);
                    PlaceAt(barrack, cell.MiddlePoint);
                    barrack.GetComponent<BarrackBehavior>()?.SetParameters(this, x, y);
                    LevelStartRules.CoverCross(GameMap, x, y, AreaState.Barrack, area => area.BarrackObject = barrack);
                }

                if (cell.Has(AreaState.Enemy))
                {
                    var enemy = cell.Enemy ?? new Enemy();
                    AddNewSoldier(
                        x,
                        y,
                        enemy.EnemySpeed,
                        enemy.EnemySpeedOnWater,
                        enemy.EnemyType,
                        new Vector2(enemy.StartDirectionX, enemy.StartDirectionY),
                        speedDecrease);
                    cell.State &= ~AreaState.Enemy;
                }

                if (cell.Has(AreaState.EnemyLand))
                {
                    GetEnemyAreaObject(x, y, cell);
                    cellsToCapture++;
                }
            }
        }

        CellsToCapture = cellsToCapture;
        Score.SetGameRules(level.StarLimitFirst, level.StarLimitSecond, level.StarLimitThird, cellsToCapture);
        LandShading?.MarkChanged();
    }

    /// <summary>Places the fence pieces of one enemy cell by the table for its neighbours.</summary>
    public void GetEnemyAreaObject(int x, int y, Area area) => fence.DrawCell(GameMap, x, y, area);

    /// <summary>
    /// When the flag holds, puts an instance of the template on the point under the fence layer and gives it to the
    /// cell. Pieces are kept in a pool per template: a cell that is cleared gives its pieces back, and the next pieces
    /// drawn take them again rather than building new ones.
    /// </summary>
    public void AddObjectToArea(bool flag, Vector2 point, Area area, Func<SceneObject?, SceneObject>? template)
    {
        if (!flag)
        {
            return;
        }

        fencePieces ??= new SceneObjectPool(Engine, EnemyAreas);
        var piece = fencePieces.Take(Required(template, "fence piece template"));
        PlaceAt(piece, point);
        area.AddMapAreasObject(piece);
    }

    /// <summary>Clears and redraws the fence of every enemy cell around the given cells, west to east, south to north.</summary>
    public void UpdateBorderObjects(List<Area> cells) => fence.Redraw(GameMap, cells);

    /// <summary>Creates a soldier on the centre of cell (i, j) under the soldiers' layer and enters it into the list.</summary>
    public void AddNewSoldier(int i, int j, float enemySpeed, float enemySpeedOnWater, EnemyType enemyType, Vector2 initialDirection, float difficultySpeedDecreaser)
    {
        var soldierObject = Engine.Instantiate(Required(SoldierTemplate, nameof(SoldierTemplate)), SoldiersLayer);
        PlaceAt(soldierObject, GameMap[i][j].MiddlePoint);
        var soldier = soldierObject.RequireComponent<SoldierBehavior>();
        soldier.gameController = this;
        soldier.soldierType = enemyType;
        soldier.soliderSpeed = enemySpeed;
        soldier.soliderSpeedOnWater = enemySpeedOnWater;
        soldier.initialDirection = initialDirection;
        soldier.difficultySpeedDecreaser = difficultySpeedDecreaser;
        SoldierBehaviors.Add(soldier);
    }

    private void PlaceTank(Area cell)
    {
        if (Player is null)
        {
            return;
        }

        playerBehavior = Player.GetComponent<PlayerBehavior>();
        Player.Transform.Position = new Vector3(cell.MiddlePoint, 0f);
        Player.SetActive(true);
    }

    private Func<SceneObject?, SceneObject>? TemplateOf(FencePiece piece) => piece switch
    {
        FencePiece.Post => EnemyAreaBorderPost,
        FencePiece.Horizontal => BarbedWireHorizontalTemplate,
        _ => BarbedWireVerticalTemplate,
    };

    private static void PlaceAt(SceneObject sceneObject, Vector2 point)
    {
        sceneObject.Transform.Position = new Vector3(point, 0f);
        sceneObject.Transform.Rotation = 0f;
    }

    private static Func<SceneObject?, SceneObject> Required(Func<SceneObject?, SceneObject>? template, string name) =>
        template ?? throw new InvalidOperationException($"the game scene has no {name}");
}
