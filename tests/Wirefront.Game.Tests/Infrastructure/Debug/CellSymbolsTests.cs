/*
 * Checks the text form of level grids in both directions. SymbolOf turns the flags of a cell into
 * one character, and TestLevels.Draw builds a level from such characters. Reading knows more
 * symbols than drawing gives back, so a round trip keeps the ground but loses what stands on it.
 */
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Tests.GameScene;
using static Wirefront.Game.Infrastructure.IODataModels.Levels.AreaState;


namespace Wirefront.Game.Tests.Infrastructure.Debug;

/// <summary>One table of cell symbols: what a drawing reads as, and how a grid in play is drawn back.</summary>
public class CellSymbolsTests
{
    /// <summary>
    /// PlayerPath wins over Water, and Water over plain enemy land; Gas, Barrack, Enemy and Player
    /// leave the symbol unchanged. A state with no flags gives '?', which differs from Empty.
    /// </summary>
    [Theory]
    [InlineData(PlayerLand, '#')]
    [InlineData(PlayerLand | Player, '#')]
    [InlineData(EnemyLand, '.')]
    [InlineData(EnemyLand | Water, '~')]
    [InlineData(EnemyLand | Water | AreaState.Enemy, '~')]
    [InlineData(EnemyLand | Gas, '.')]
    [InlineData(EnemyLand | Barrack | Water, '~')]
    [InlineData(EnemyLand | PlayerPath, '+')]
    [InlineData(EnemyLand | Water | PlayerPath, '+')]
    [InlineData(Empty, '_')]
    [InlineData((AreaState)0, '?')]
    public void ACellInPlayIsDrawnByItsGround(AreaState state, char symbol) => Assert.Equal(symbol, GridText.SymbolOf(state));

    [Fact]
    public void ATestDrawingReadsEveryDesignSymbolAndDrawsBackItsGround()
    {
        var level = TestLevels.Draw(
            ["#P.~GB_a"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier) }).CreateLevel();

        // GameMap is indexed by column first, and the drawing has one row, so column[0] is each
        // column's only cell.
        Assert.Equal(
            [PlayerLand, PlayerLand | Player, EnemyLand, EnemyLand | Water, EnemyLand | Gas, EnemyLand | Barrack, Empty, AreaState.Enemy | EnemyLand],
            level.GameMap.Select(column => column[0].State));
        Assert.Equal(["##.~.._."], GridText.Rows(level.GameMap));
    }
}
