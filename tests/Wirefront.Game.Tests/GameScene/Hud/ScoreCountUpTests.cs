/*
 * Wins a small level with moves or seconds to spare, then follows the bonus being counted up frame
 * by frame. WinOnFirstCapture returns once the end-of-level window is open, Record steps the game
 * and keeps a Step for each visible change, and the tests compare that list with the bonus
 * expected. AssertPaced checks the intervals: 0.8 seconds are divided by the number of steps, so a
 * larger remainder counts faster. Record has to run on a fresh win, because it uses up the
 * count-up.
 */
using System.Globalization;
using Wirefront.Game.GameScene;
using Wirefront.Game.UI.UIEndLevelMenu;
using static Wirefront.Game.Tests.GameScene.Controller.LandCaptureTests;

namespace Wirefront.Game.Tests.GameScene.Hud;

/// <summary>A won level's bonus counted up on the HUD and in the end-of-level window, on the real-time clock.</summary>
[Collection("GameStatics")]
public class ScoreCountUpTests
{
    /// <summary>Six enemy cells; the path along the south row takes them all and wins.</summary>
    private static TestGame WinOnFirstCapture(float time = -1, int moves = -1)
    {
        // The capture itself costs a move, so a test that wants five left has to ask for six. A
        // goal of 50 percent is surely passed by taking all the cells.
        var game = TestLevels.Draw(
            ["#####",
             "#...#",
             "#...#",
             "#P###"],
            time: time,
            moves: moves,
            goalPercent: 50,
            star1: 10,
            star2: 100,
            star3: 10000).Start();
        Capture(game, false, (1, 1), (2, 1), (3, 1), (4, 1));
        Assert.Equal(GameStatus.Ended, game.Controller.GetCurrentGameStatus());
        // The wait is needed because the game has ended before the window shows, and Record reads
        // the score from that window.
        Assert.True(game.Host.StepUntil(() => Window(game).IsShown, 1000), "the end-of-level window never opened");
        return game;
    }

    private static EndLevelWindow Window(TestGame game) => game.Host.FindBehaviour<EndLevelWindow>()!;

    /// <summary>Every frame on which the count-up changed what it shows, until it finished.</summary>
    private static List<Step> Record(TestGame game)
    {
        var score = game.Score;
        var window = Window(game);
        var steps = new List<Step>();
        // The state before the first frame is only a baseline and is not recorded, so the list
        // begins with the first change.
        string last = Shown(game);
        // The limit of 2000 frames turns a count-up that never ends into a failed assertion
        // instead of an endless loop.
        for (int frame = 0; frame < 2000 && score.IsCountingUp; frame++)
        {
            game.Step();
            string now = Shown(game);
            // The finishing frame is recorded even if no text changed on it. That is why a
            // countdown of moves can end in two entries of "0".
            if (now != last || !score.IsCountingUp)
            {
                steps.Add(new Step(
                    game.Engine.Time.RealtimeSinceStartup,
                    int.Parse(window.ScoreValue!.Value, CultureInfo.InvariantCulture),
                    score.FuelText!.Value,
                    score.TimeText!.Value,
                    !score.IsCountingUp));
                last = now;
            }
        }

        Assert.False(score.IsCountingUp, "the count-up never finished");
        return steps;
    }

    /// <summary>
    /// The separators keep neighbouring numbers apart, so "1" and "23" cannot pass for "12" and
    /// "3".
    /// </summary>
    private static string Shown(TestGame game) =>
        $"{Window(game).ScoreValue!.Value}|{game.Score.FuelText!.Value}|{game.Score.TimeText!.Value}|{game.Score.ScoreText!.Value}";

    [Fact]
    public void FiveMovesLeftCountUpInFiveStepsOf98AndFinishOnTheSixth()
    {
        using var game = WinOnFirstCapture(moves: 6);
        var score = game.Score;
        int before = (int)score.currentScoreWithoutBonusMovesTime;
        // Five moves at 98 points make 490, written here as 294 for three and 196 for two.
        Assert.Equal(294f + 196f, score.currentScore - score.currentScoreWithoutBonusMovesTime, 2);

        var steps = Record(game);

        Assert.Equal(6, steps.Count);
        Assert.Equal(["4", "3", "2", "1", "0", "0"], steps.Select(s => s.Fuel));
        // Adding to the truncated start is exact because 98 is a whole number: the fraction cut
        // from the score is the same at every step.
        Assert.Equal([before + 98, before + 196, before + 294, before + 392, before + 490, before + 490], steps.Select(s => s.WindowScore));
        Assert.True(steps[^1].Finished);
        Assert.Equal(((int)score.currentScore).ToString(CultureInfo.InvariantCulture), score.ScoreText!.Value);
        // Five moves share the 0.8 seconds, giving 0.16 seconds a step.
        AssertPaced(steps, 0.8f / 5f);
        game.AssertNoExceptions();
    }

    [Theory]
    [InlineData(20.5f)]
    [InlineData(40.5f)]
    public void TimeLeftCountsDownOneSecondAStep(float limit)
    {
        using var game = WinOnFirstCapture(time: limit);
        var score = game.Score;
        // Taken before Record plays further frames, since the expected values, their number and
        // the pace all derive from it.
        float left = limit - game.Engine.Time.TimeSinceLevelLoad;

        var steps = Record(game);

        var shown = steps.Select(s => float.Parse(s.Time, CultureInfo.CurrentCulture)).ToList();
        Assert.Equal(0f, shown[^1]);
        Assert.True(steps[^1].Finished);
        // The last entry is the finish at 0 and is set aside. With 20.1 seconds left, for example,
        // 20 whole-second steps show 19.1 down to 0.1, and the finish then drops the remaining
        // tenth.
        var counted = shown.Take(shown.Count - 1).ToList();
        Assert.Equal((int)MathF.Floor(left), counted.Count);
        for (int i = 0; i < counted.Count; i++)
        {
            Assert.Equal(left - (i + 1), counted[i], 2);
        }

        Assert.Equal((int)score.currentScore, steps[^1].WindowScore);
        // The pace divides by the exact seconds left, not by the whole number of steps.
        AssertPaced(steps, 0.8f / left);
    }

    [Fact]
    public void AFewSecondsLeftCountDownInFifteenSmallerSteps()
    {
        using var game = WinOnFirstCapture(time: 5.5f);
        float left = 5.5f - game.Engine.Time.TimeSinceLevelLoad;
        // Guards the premise: only below 15 seconds do the smaller steps apply.
        Assert.True(left is > 0f and < 15f);

        var steps = Record(game);

        var shown = steps.Select(s => float.Parse(s.Time, CultureInfo.CurrentCulture)).ToList();
        Assert.All(shown, t => Assert.True(t <= left));
        // The finish may coincide with the last subtraction or come as an entry of its own, so
        // both counts pass.
        Assert.InRange(shown.Count, 15, 16);
        // Each step removes a fifteenth of the time left: from 5.1 seconds, 0.34 at a time, so the
        // first entry shows 4.76.
        Assert.Equal(left - (left / 15f), shown[0], 2);
        Assert.Equal(0f, shown[^1]);
        AssertPaced(steps, 0.8f / 15f);
    }

    [Fact]
    public void NoMoveLeftFinishesAtOnceEvenWithTimeLeft()
    {
        // The winning capture spends the only move, leaving a move limit at zero beside plenty of
        // unused time.
        using var game = WinOnFirstCapture(time: 30f, moves: 1);
        var score = game.Score;
        Assert.Equal(0, score.GetGameMoves());
        Assert.True(score.IsCountingUp);

        var steps = Record(game);

        // A single entry means that nothing visible changed before the finish: the score jumps
        // straight to its total and the seconds are not counted down.
        var step = Assert.Single(steps);
        Assert.True(step.Finished);
        Assert.Equal("0", step.Fuel);
        Assert.Equal((int)score.currentScore, step.WindowScore);
    }

    /// <summary>Each step comes on the first frame more than the step time after the one before.</summary>
    private static void AssertPaced(List<Step> steps, float stepTime)
    {
        // A step can only appear on a frame, so it may come up to one frame late; the extra 0.001
        // absorbs rounding. A step time of 0.16 allows gaps from 0.16 to 0.181. The wait before
        // the first step is not checked.
        const float frame = 0.02f;
        for (int i = 1; i < steps.Count; i++)
        {
            float gap = steps[i].At - steps[i - 1].At;
            Assert.InRange(gap, stepTime, stepTime + frame + 0.001f);
        }
    }

    /// <summary>
    /// Fuel and Time stay text because a display without a limit may be empty; At is in seconds on
    /// the real-time clock.
    /// </summary>
    private sealed record Step(float At, int WindowScore, string Fuel, string Time, bool Finished);
}
