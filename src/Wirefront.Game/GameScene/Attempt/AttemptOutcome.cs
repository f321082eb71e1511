namespace Wirefront.Game.GameScene.Attempt;

/// <summary>How one attempt of a level ended, as its progress record takes it in.</summary>
/// <param name="PlayedTime">Seconds of level time the attempt lasted.</param>
/// <param name="LandCoverage">Share of the land to capture held at the end, in percent.</param>
/// <param name="Won">The final result is a win.</param>
public readonly record struct AttemptOutcome(int LevelNumber, float PlayedTime, float LandCoverage, float Score, int Stars, bool Won);
