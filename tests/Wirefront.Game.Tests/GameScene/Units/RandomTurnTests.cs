/*
 * Runs one unit with a fixed seed, records its direction after each frame, and checks the record
 * against the turning rule replayed on a second source with the same seed. Run plays the game for
 * both tests. The replay matches only if the game takes its draws in the same order and at the
 * same frames, with no other draw in between.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>The random kinds: a draw 5 s after the last turn and every 2 s until one turns, one time in five.</summary>
[Collection("GameStatics")]
public class RandomTurnTests
{
    private const float Seconds = 90f;

    [Theory]
    [InlineData(EnemyType.RandomTurnAround, 1)]
    [InlineData(EnemyType.RandomTurnAround, 7)]
    [InlineData(EnemyType.RandomTurner, 1)]
    [InlineData(EnemyType.RandomTurner, 42)]
    public void TurnsFollowTheDrawsOfTheSeededSource(EnemyType kind, int seed)
    {
        var (directions, turns) = Run(kind, seed);

        // the same rule worked through by hand on a source with the same seed, frame by frame
        var random = new RandomSource(seed);
        float lastTurn = 0f;
        var expected = new Vector2(1, 1);
        int expectedTurns = 0;
        foreach (var (now, actual) in directions)
        {
            if (now > lastTurn + 5f)
            {
                // A draw of 0 or 1 reverses RandomTurnAround on both axes. For RandomTurner 0 or 1
                // flips X and 8 or more flips Y, so 2 to 7 leaves it on its way.
                int draw = random.Range(0, 10);
                var turned = kind == EnemyType.RandomTurnAround
                    ? (draw <= 1 ? -expected : (Vector2?)null)
                    : draw <= 1 ? expected with { X = -expected.X } : draw >= 8 ? expected with { Y = -expected.Y } : null;
                if (turned is { } t)
                {
                    expected = t;
                    lastTurn = now;
                    expectedTurns++;
                }
                else
                {
                    // Puts the next draw 2 s later: starting from 0, failed draws come just after
                    // 5, 7 and 9 s, while a turn at 9 s means no draw until after 14 s.
                    lastTurn += 2f;
                }
            }

            Assert.Equal(expected, actual);
        }

        Assert.Equal(expectedTurns, turns);
        // The lower bound keeps the comparison from passing on a unit that hardly turns; 18 is 90
        // s divided by the 5 s wait.
        Assert.InRange(turns, 3, 18);
    }

    [Fact]
    public void TheSameSeedTurnsTheSameWayAndAnotherSeedDoesNot()
    {
        var first = Run(EnemyType.RandomTurner, seed: 5).Directions;
        var again = Run(EnemyType.RandomTurner, seed: 5).Directions;
        var other = Run(EnemyType.RandomTurner, seed: 6).Directions;

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>A slow soldier in a wide field, so that only the random turns change its way.</summary>
    private static (List<(float Now, Vector2 Direction)> Directions, int Turns) Run(EnemyType kind, int seed)
    {
        // The unit starts in the middle of 25 by 25 cells: 90 s at 0.02 units a second is 1.8
        // units, less than the 11 cells of 0.2 to the border.
        var rows = new List<string> { new('#', 25) };
        for (int y = 0; y < 23; y++)
        {
            rows.Add(y == 11 ? "#..........." + "a" + "...........#" : "#" + new string('.', 23) + "#");
        }

        rows.Add(new string('#', 25));
        using var game = UnitTestGames.OneUnit(rows.ToArray(), kind, speed: 0.02f).Start(configure: o =>
        {
            o.Seed = seed;
            o.FrameTime = 0.05f;
        });
        var soldier = game.Soldier();
        var directions = new List<(float, Vector2)>();
        int turns = 0;
        while (game.Engine.Time.TimeSinceLevelLoad < Seconds)
        {
            var before = soldier.direction;
            game.Step();
            directions.Add((game.Engine.Time.TimeSinceLevelLoad, soldier.direction));
            turns += soldier.direction != before && directions.Count > 1 ? 1 : 0;
        }

        game.AssertNoExceptions();
        return (directions, turns);
    }
}
