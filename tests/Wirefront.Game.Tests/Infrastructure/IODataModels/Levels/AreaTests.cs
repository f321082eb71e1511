/*
 * Checks one cell of the level map: its flag test, its corner points and the scene pieces it
 * holds. Pieces added with AddMapAreasObject are destroyed by ClearMapAreasObjects. GasObject is
 * kept apart from them and survives the clearing.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.Infrastructure.IODataModels.Levels;

public class AreaTests
{
    /// <summary>
    /// Has needs all the bits asked for: EnemyLand with Gas is false although EnemyLand alone is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(AreaState.EnemyLand, true)]
    [InlineData(AreaState.Water, true)]
    [InlineData(AreaState.EnemyLand | AreaState.Water, true)]
    [InlineData(AreaState.EnemyLand | AreaState.Gas, false)]
    [InlineData(AreaState.PlayerLand, false)]
    public void AStateTestAsksForEveryBit(AreaState test, bool has) =>
        Assert.Equal(has, new Area { State = AreaState.EnemyLand | AreaState.Water }.Has(test));

    [Fact]
    public void TheCornersLieHalfACellFromTheCentre()
    {
        var area = new Area { MiddlePoint = new Vector2(1, 2) };

        // East adds 0.1 to x and south takes 0.1 from y, so a cell is 0.2 wide and y grows to the
        // north.
        Assert.Equal([new(1.1f, 1.9f), new(1.1f, 2.1f), new(0.9f, 1.9f), new(0.9f, 2.1f)], new[] { area.ESPoint, area.ENPoint, area.WSPoint, area.WNPoint });
    }

    [Fact]
    public void ClearingACellThatNeverHeldPiecesDoesNothing()
    {
        var area = new Area();

        // A new cell must accept this call with no pieces and no engine host running.
        area.ClearMapAreasObjects();

        Assert.False(area.IsContainingAnyObjects());
    }

    [Fact]
    public void ClearingACellRemovesItsPiecesFromTheSceneAndKeepsSharedObjects()
    {
        using var host = new HeadlessHost();
        var (area, pieces, can) = host.Run(() =>
        {
            var cell = new Area { GasObject = new SceneObject("can") };
            var wire = new[] { new SceneObject("wire"), new SceneObject("post") };
            foreach (var piece in wire)
            {
                cell.AddMapAreasObject(piece);
            }

            return (cell, wire, cell.GasObject);
        });
        Assert.True(area.IsContainingAnyObjects());

        host.Run(area.ClearMapAreasObjects);
        // Steps a frame so that a removal deferred within the frame has also happened before the
        // flags are read.
        host.Step();

        Assert.False(area.IsContainingAnyObjects());
        Assert.All(pieces, piece => Assert.True(piece.IsDestroyed));
        Assert.False(can.IsDestroyed);
    }
}
