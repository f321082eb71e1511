using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>Helpers for watching the units of a running test game.</summary>
internal static class UnitTestGames
{
    /// <summary>A level with one unit 'a' of the kind; speeds in world units per second (a cell is 0.2).</summary>
    public static TestLevel OneUnit(string[] rows, EnemyType kind, float speed = 1.1f, float water = 0.5f, float dirX = 1, float dirY = 1) =>
        TestLevels.Draw(rows, new() { ['a'] = TestLevels.Spawn(kind, speed, water, dirX, dirY) });

    public static SoldierBehavior Soldier(this TestGame game, int index = 0) => game.Controller.SoldierBehaviors[index];

    public static (int X, int Y) CellOf(this SoldierBehavior soldier) => (soldier.GetX(), soldier.GetY());

    public static Vector2 Position(this SoldierBehavior soldier) => new(soldier.Transform.Position.X, soldier.Transform.Position.Y);

    /// <summary>The unit's running figure and its own animator (speech bubbles), both recording what the unit sets.</summary>
    public static (Animator Figure, Animator Own) Animate(this TestGame game, SoldierBehavior soldier) => game.Run(() =>
    {
        var figureObject = soldier.soldierRunningSpriteAnimator?.SceneObject ?? new SceneObject("Figure", soldier.SceneObject);
        var figure = figureObject.AddAnimator(UnitAnimators.Figure());
        var own = soldier.SceneObject.AddAnimator(UnitAnimators.SpeechBubbles());
        soldier.soldierRunningSpriteAnimator = figure;
        return (figure, own);
    });

    /// <summary>The cells the unit passes through, in order, over the given frames.</summary>
    public static List<(int X, int Y)> CellsVisited(this TestGame game, SoldierBehavior soldier, int frames)
    {
        var cells = new List<(int X, int Y)> { soldier.CellOf() };
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            var cell = soldier.CellOf();
            if (cell != cells[^1])
            {
                cells.Add(cell);
            }
        }

        return cells;
    }

    public static bool IsRunning(this TestGame game) => game.Controller.GetCurrentGameStatus() == GameStatus.Running;
}
