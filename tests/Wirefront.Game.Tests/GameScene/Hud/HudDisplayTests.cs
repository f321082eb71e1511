using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Hud;

/// <summary>The HUD as a level sets it up: which displays show, where they stand, the star markers and the fuel warning.</summary>
[Collection("GameStatics")]
public class HudDisplayTests
{
    /// <summary>
    /// A limit of -1 means there is none, so a test names only what it varies. The default
    /// thresholds all lie above the 80.37 points that the map's eight cells are worth in one
    /// capture.
    /// </summary>
    private static TestLevel Level(float time = -1, int moves = -1, GameGoal goal = GameGoal.StarPoints, float goalPercent = 60, float star1 = 100, float star2 = 200, float star3 = 300) =>
        TestLevels.Draw(
            ["######",
             "#....#",
             "#....#",
             "#P####"],
            time: time,
            moves: moves,
            goal: goal,
            goalPercent: goalPercent,
            star1: star1,
            star2: star2,
            star3: star3);

    /// <summary>
    /// Only "time" and "fuel" are matched; any other name, misspelled ones included, reads the
    /// score panel.
    /// </summary>
    private static float Top(HighScoreManager score, string display) => display switch
    {
        "time" => score.TimeLabel!.GetComponent<RectTransform>()!.AnchoredPosition.Y,
        "fuel" => score.FuelInditcator!.GetComponent<RectTransform>()!.AnchoredPosition.Y,
        _ => score.ScoresPanel!.AnchoredPosition.Y,
    };

    [Theory]
    [InlineData(60f, 5, true, true)]
    [InlineData(60f, -1, true, false)]
    [InlineData(-1f, 5, false, true)]
    [InlineData(-1f, -1, false, false)]
    public void TheDisplaysOfTheLimitsStackWithoutGaps(float time, int moves, bool timeShown, bool fuelShown)
    {
        // a level with one limit shows the displays where the scene has them
        float slot;
        float scoreSlot;
        // The braces dispose the reference game before the level under test starts; only its two
        // heights outlive it.
        using (var reference = Level(time: 60f).Start())
        {
            slot = Top(reference.Score, "time");
            scoreSlot = Top(reference.Score, "score");
            // With a single limit, time and fuel share one slot, which is why one number can serve
            // for both below.
            Assert.Equal(slot, Top(reference.Score, "fuel"));
        }

        using var game = Level(time, moves).Start();
        var score = game.Score;

        // The label and the text inside it are separate objects, so both have to be active for the
        // time to count as shown.
        Assert.Equal(timeShown, score.TimeLabel!.ActiveSelf && score.TimeText!.SceneObject.ActiveSelf);
        Assert.Equal(fuelShown, score.FuelInditcator!.ActiveSelf);
        // Heights grow upwards, so going down means subtracting. If slot were -50 and scoreSlot
        // -120, two limits would put the fuel at -120 and the panel at -190.
        var (fuelTop, scoreTop) = (timeShown, fuelShown) switch
        {
            // the fuel takes the score panel's place, and the panel goes down by the distance from fuel to time
            (true, true) => (scoreSlot, scoreSlot - MathF.Abs(scoreSlot - slot)),

            // the score panel takes the place of the missing displays
            (false, false) => (slot, slot),
            _ => (slot, scoreSlot),
        };

        // The time label is expected in its slot in all four cases, even while it is hidden.
        Assert.Equal(slot, Top(score, "time"));
        Assert.Equal(fuelTop, Top(score, "fuel"));
        Assert.Equal(scoreTop, Top(score, "score"));
        // the time has run one frame since
        Assert.Equal(time > 0 ? "59.98" : "", score.TimeText!.Value);
        // Without a move limit the text has to stay empty; a bare -1 must not reach the player.
        Assert.Equal(moves > 0 ? "5" : "", score.FuelText!.Value);
        game.AssertNoExceptions();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StarMarkersStandAtTheirThresholdsOnTheBarAndEasyShowsTwo(bool easy)
    {
        using var game = Level(star1: 20f, star2: 40f, star3: 60f).Start(easy: easy);
        var score = game.Score;

        // the bar reaches a quarter above the highest star the variant can earn: 75, or 50 in easy play, where
        // the hidden third marker stays at the top
        float top = easy ? 50f : 75f;
        float Y(float star) => MathF.Min(star / top, 1f) * 280f;
        Assert.Equal(Y(20f), score.Stars1!.AnchoredPosition.Y, 3);
        Assert.Equal(Y(40f), score.Stars2!.AnchoredPosition.Y, 3);
        Assert.Equal(Y(60f), score.Stars3!.AnchoredPosition.Y, 3);
        Assert.Equal(Y(20f), score.Triangle1!.AnchoredPosition.Y, 3);
        Assert.Equal(Y(40f), score.Triangle2!.AnchoredPosition.Y, 3);
        Assert.Equal(Y(60f), score.Triangle3!.AnchoredPosition.Y, 3);
        Assert.Equal(!easy, score.Stars3.SceneObject.ActiveSelf);
        Assert.Equal(!easy, score.Triangle3.SceneObject.ActiveSelf);
        Assert.Equal(80f, score.GameScore3StarsSlider!.Value, 3);
        Assert.All(
            new[] { score.Star1aFull, score.Star2aFull, score.Star2bFull, score.Star3aFull, score.Star3bFull, score.Star3cFull },
            full => Assert.False(full!.SceneObject.ActiveSelf));
    }

    [Theory]
    // thresholds spread over the bar: the third at four fifths of its height
    [InlineData(1000f, 2000f, 4000f, 56f, 112f, 224f)]
    // no thresholds: the scale is the whole level (100 cells) in one capture, and every marker sits at the bottom
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void TheBarsTopIsAQuarterAboveTheThirdThreshold(float star1, float star2, float star3, float y1, float y2, float y3)
    {
        using var game = Level().Start();
        var score = game.Score;

        game.Run(() => score.SetGameRules(star1, star2, star3, 100));

        Assert.Equal(y1, score.Stars1!.AnchoredPosition.Y, 3);
        Assert.Equal(y2, score.Stars2!.AnchoredPosition.Y, 3);
        Assert.Equal(y3, score.Stars3!.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(2500f, 50f)]
    [InlineData(5000f, 100f)]
    [InlineData(9000f, 100f)]
    public void TheScoreBarFillsToItsTopAndStaysFullPastIt(float points, float percent)
    {
        using var game = Level().Start();
        var score = game.Score;
        game.Run(() => score.SetGameRules(1000f, 2000f, 4000f, 100));

        game.Run(() => score.AnimateAddScores(points));

        Assert.Equal(percent, score.GameScoreProgressSlider!.Value, 3);
        Assert.Equal(points > 4000f, score.Star3aFull!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two moves light yellow and one lights red. At zero both lights are out but the sound still
    /// plays; three moves, or no limit, leave everything quiet.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(0, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void TheFuelWarningLightsAndSoundsByTheMovesLeft(int moves, bool yellow, bool red, bool sound)
    {
        using var game = Level(moves: moves).Start();
        var score = game.Score;

        Assert.Equal(yellow, score.GasYellowImage!.ActiveSelf);
        Assert.Equal(red, score.GasRedImage!.ActiveSelf);
        Assert.Equal(sound, score.FuelWarningSound!.IsPlaying);

        // the fuel icon's shake is asked for in every case (a hidden display keeps the trigger until it shows)
        var shake = score.GasOnMapAnimator!;
        // Either outcome passes because the display's visibility differs by case: with -1 moves it
        // is hidden and the animator cannot be expected to have entered the state.
        Assert.True(shake.IsInState("FuelIconShake") || shake.GetBool("PlayOnce"));
        game.AssertNoExceptions();
    }

    [Fact]
    public void TheLandGoalShowsOnlyForAGoalOfStarPointsAlone()
    {
        using var withGoal = Level(goalPercent: 60).Start();
        Assert.True(withGoal.Score.GameGoalSlider!.SceneObject.ActiveSelf);
        Assert.True(withGoal.Score.GameGoalProgressSlider!.SceneObject.ActiveSelf);
        // The goal and the progress towards it are separate sliders. At the start the progress
        // stands at 0 and its text is empty, not "0%".
        Assert.Equal(60f, withGoal.Score.GameGoalSlider.Value);
        Assert.Equal(0f, withGoal.Score.GameGoalProgressSlider.Value);
        Assert.Equal("60%", withGoal.Score.GameGoalPercentage!.Value);
        Assert.Equal("", withGoal.Score.GameGoalProgressPercentage!.Value);

        // Containing the StarPoints flag is not enough: with a second flag beside it both sliders
        // disappear.
        using var combined = Level(goal: GameGoal.StarPoints | GameGoal.TerrainCaptured).Start();
        Assert.False(combined.Score.GameGoalSlider!.SceneObject.ActiveSelf);
        Assert.False(combined.Score.GameGoalProgressSlider!.SceneObject.ActiveSelf);
    }
}
