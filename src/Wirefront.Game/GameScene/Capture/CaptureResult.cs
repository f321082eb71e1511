using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Capture;

/// <summary>
/// What one capture changed: the enemy cells it took (the path's and the pockets') and the cells of fuel cans and
/// barracks inside the pockets taken, in the order they were reached. The lists belong to the <see cref="LandCapture"/>
/// that made them and are reused by its next capture.
/// </summary>
public readonly record struct CaptureResult(int Squares, IReadOnlyList<MapPoint> CanCells, IReadOnlyList<MapPoint> BarrackCells);
