/*
 * Follows what a capture shows on the HUD: the score manager books the result at once, labels grow
 * and fly from the path, and a display changes when its label arrives. Most tests tell the score
 * manager of a number of cells directly, step the clock and compare the texts and bars before and
 * after the flight. Arrived labels return to a pool and are used again, so a label's state has to
 * be reset for its next flight. The last tests check the smoothing step and the label spacing as
 * plain calculations, without a scene.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Tests.GameScene.Hud;

/// <summary>The labels a capture sends from the map, the fuel can's flight, and the smoothing they fly with.</summary>
[Collection("GameStatics")]
public class FlyingLabelTests
{
    /// <summary>A field of 40 × 25 = 1000 enemy cells: a capture of n cells is n tenths of a percent.</summary>
    private static TestLevel Field(int moves = -1, int levelNumber = 7) =>
        TestLevels.Draw(
            [new string('#', 42), .. Enumerable.Repeat("#" + new string('.', 40) + "#", 25), "#P" + new string('#', 40)],
            levelNumber: levelNumber,
            moves: moves,
            star1: 1e6f,
            star2: 2e6f,
            star3: 3e6f);

    /// <summary>The labels on the HUD now; those that have arrived wait inactive in the HUD's pool.</summary>
    private static List<T> Labels<T>(TestGame game)
        where T : Component =>
        game.Host.FindBehaviours<T>().ToList();

    /// <summary>
    /// An arrived label is switched off, not destroyed, so being inactive is the sign that its
    /// flight is over.
    /// </summary>
    private static bool Gone(Component label) => !label.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Goes straight to the score manager, so the map keeps its land and any number of cells can be
    /// claimed without a path. The points are the two third points of a path and its middle, where
    /// the score label starts.
    /// </summary>
    private static void Capture(TestGame game, float squares, bool fuelLesson = false) =>
        game.Run(() => game.Score.IncreaseNumberOfConqueredSquares(squares, new Vector2(-2f, 1f), new Vector2(2f, -1f), Vector2.Zero, fuelLesson, game.Controller.Player!));

    /// <summary>
    /// The points are ten a cell times a bonus that grows with the capture: 4 cells give 40, 127
    /// give 1374 (about 1.08 × 1270) and 154 give 1694 (1.10 × 1540). At 153 the bonus is about
    /// 1.099, still too little for a multiplier label. The larger shares lose their fraction, so
    /// 12.7 % is written as +12%.
    /// </summary>
    [Theory]
    [InlineData(4f, "+40", "+0.40%", null)]
    [InlineData(127f, "+1374", "+12%", null)]
    [InlineData(153f, "+1682", "+15%", null)]
    [InlineData(154f, "+1694", "+15%", "x1.10")]
    public void ACaptureSendsItsPointsItsShareAndForALargeOneItsMultiplier(float squares, string points, string share, string? multiplier)
    {
        using var game = Field().Start();

        Capture(game, squares);

        Assert.Equal(points, Assert.Single(Labels<ScoreBehavior>(game)).TextObject!.Value);
        Assert.Equal(share, Assert.Single(Labels<GameGoalBehavior>(game)).TextObject!.Value);
        // SingleOrDefault gives null where no multiplier label exists, which matches the null of
        // the first rows, and throws if there were more than one.
        Assert.Equal(multiplier, Labels<ScoreConversionBehavior>(game).SingleOrDefault()?.TextObject!.Value);
        game.AssertNoExceptions();
    }

    [Fact]
    public void LabelsGrowOverThePathThenFlyAndTheDisplaysChangeOnlyWhenTheyArrive()
    {
        using var game = Field().Start();
        var score = game.Score;
        var start = game.Run(() => ScoreHud.CanvasPositionOf(Vector2.Zero, game.Score.GetComponent<Canvas>()!));

        Capture(game, 154f);
        var label = Assert.Single(Labels<ScoreBehavior>(game));
        var rect = label.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(start, rect.AnchoredPosition);
        Assert.Equal(0f, label.Transform.LocalScale.X);

        // After 0.2 seconds the label has grown past half its size but is still on its way, so the
        // score display must read 0.
        game.StepSeconds(0.2f);
        Assert.Equal("0", score.ScoreText!.Value);
        Assert.True(label.Transform.LocalScale.X > 0.5f);

        game.StepSeconds(3f);
        Assert.True(Gone(label));
        Assert.Empty(Labels<GameGoalBehavior>(game));
        Assert.Empty(Labels<ScoreConversionBehavior>(game));
        Assert.Equal("1694", score.ScoreText.Value);
        // the bar's top is a quarter above the third threshold (3e6)
        Assert.Equal(score.GetScore(154f) / 3.75e6f * 100f, score.GameScoreProgressSlider!.Value, 3);
        Assert.Equal(15.4f, score.GameGoalProgressSlider!.Value, 3);

        // the next capture's label is the one that arrived, from the start again: at its point, ungrown, unfaded
        Capture(game, 4f);
        var again = Assert.Single(Labels<ScoreBehavior>(game));
        // Because it is the same object, rect from the first flight can be used for the second one
        // below.
        Assert.Same(label, again);
        Assert.Equal(("+40", start, 0f, 1f, 1f), (again.TextObject!.Value, rect.AnchoredPosition, again.Transform.LocalScale.X, again.TextObject.Alpha, again.BackgroundImage!.Alpha));
        game.StepSeconds(3f);
        Assert.True(Gone(again));
        // The second label adds to the first: 1694 + 40 = 1734.
        Assert.Equal("1734", score.ScoreText.Value);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ACapturesLabelsComeOutOneAfterTheOtherAndAShortPathsStandApart()
    {
        using var game = Field().Start();
        var score = game.Score;

        // a short path: its third points and middle are one point
        game.Run(() => score.IncreaseNumberOfConqueredSquares(154f, Vector2.Zero, Vector2.Zero, Vector2.Zero, false, game.Controller.Player!));
        var labels = new Component[]
        {
            Assert.Single(Labels<ScoreBehavior>(game)),
            Assert.Single(Labels<ScoreConversionBehavior>(game)),
            Assert.Single(Labels<GameGoalBehavior>(game)),
        };
        var at = labels.Select(l => l.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition).ToArray();
        Assert.Equal(game.Run(() => score.Hud.HudPositionOf(Vector2.Zero)), at[0]);
        // Compares each label with the ones made before it. Being a label's height apart
        // vertically is enough to keep two from overlapping, whatever their x.
        for (int i = 1; i < at.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                Assert.True(MathF.Abs(at[i].Y - at[j].Y) >= ScoreHud.LabelSize.Y, $"label {i} covers label {j}");
            }
        }

        // each grows a beat after the one before, in the order they were made
        float[] grown(float seconds)
        {
            game.StepSeconds(seconds);
            return labels.Select(l => Gone(l) ? 1f : l.Transform.LocalScale.X).ToArray();
        }

        // The three calls end at 0.6, 1.6 and 2.6 staggers, well between two starts, so at each
        // check exactly one more label has begun to grow.
        var early = grown(ScoreHud.LabelStaggerSeconds * 0.6f);
        Assert.True(early[0] > 0f && early[1] == 0f && early[2] == 0f, string.Join(", ", early));
        var middle = grown(ScoreHud.LabelStaggerSeconds);
        Assert.True(middle[1] > 0f && middle[2] == 0f, string.Join(", ", middle));
        Assert.True(grown(ScoreHud.LabelStaggerSeconds)[2] > 0f);

        game.StepSeconds(3f);
        Assert.All(labels, l => Assert.True(Gone(l)));
        Assert.Equal("1694", score.ScoreText!.Value);
        Assert.Equal(15.4f, score.GameGoalProgressSlider!.Value, 3);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// Half a second in, the label is in flight. Two more seconds at a time scale of 0 must neither
    /// move it nor let it arrive, so the position is compared exactly.
    /// </summary>
    [Fact]
    public void FlightsStandStillWhileTheGameIsPaused()
    {
        using var game = Field().Start();
        Capture(game, 10f);
        game.StepSeconds(0.5f);
        var label = Assert.Single(Labels<ScoreBehavior>(game));
        var at = label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;

        game.Run(() => game.Engine.Time.TimeScale = 0f);
        game.StepSeconds(2f);

        Assert.False(Gone(label));
        Assert.Equal(at, label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    /// <summary>
    /// The captures add up on the field of 1000 cells: 229 (22.9 %) leaves the share unwritten, 240
    /// (24.0 %) writes it, 849 (84.9 %) reads 84% beside the goal's text, and 851 (85.1 %) makes
    /// that text go. The three-second steps let each label arrive before its display is read.
    /// </summary>
    [Fact]
    public void TheLandShareIsWrittenFromAQuarterAndTheGoalGivesWayNearItsMark()
    {
        using var game = Field().Start();
        var score = game.Score;

        // the field's goal is 100 %: the goal's text goes once the share is past 85 %
        Capture(game, 229f);
        game.StepSeconds(3f);
        Assert.Equal("", score.GameGoalProgressPercentage!.Value);
        Assert.Equal("100%", score.GameGoalPercentage!.Value);

        Capture(game, 11f);
        game.StepSeconds(3f);
        Assert.Equal("24%", score.GameGoalProgressPercentage.Value);

        Capture(game, 609f);
        game.StepSeconds(3f);
        Assert.Equal("84%", score.GameGoalProgressPercentage.Value);
        Assert.Equal("100%", score.GameGoalPercentage.Value);

        Capture(game, 2f);
        game.StepSeconds(3f);
        Assert.Equal("", score.GameGoalPercentage.Value);
    }

    [Fact]
    public void AScoreThatPassesTwoThresholdsAtOnceFillsBothMarkers()
    {
        using var game = Field().Start();
        var score = game.Score;
        // The first two thresholds are put within reach of a single capture: ten cells score at
        // least 100, past both 30 and 60 but far below the third.
        game.Run(() => score.SetGameRules(30f, 60f, 1e6f, 1000f));

        Capture(game, 10f);
        game.StepSeconds(3f);

        Assert.True(score.Star1aFull!.SceneObject.ActiveSelf);
        Assert.True(score.Star2aFull!.SceneObject.ActiveSelf && score.Star2bFull!.SceneObject.ActiveSelf);
        Assert.False(score.Star3aFull!.SceneObject.ActiveSelf);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The can's three moves count at once, 2 + 3 = 5, so they can be played while it flies. The
    /// counter shows 2 until the can arrives and is destroyed.
    /// </summary>
    [Fact]
    public void TheFuelCounterLeavesOutTheMovesOfACanStillOnItsWay()
    {
        using var game = TestLevels.Draw(
            ["#######",
             "#.....#",
             "#..G..#",
             "#.....#",
             "#P#####"],
            moves: 2).Start();
        var score = game.Score;
        var can = game.Cell(3, 2).GasObject!.GetComponent<GasBehavior>()!;

        game.Run(() => game.Controller.PlayerFoundGas(3, 2));
        game.Step();

        Assert.Equal(5, score.GetGameMoves());
        Assert.Equal("2", score.FuelText!.Value);
        Assert.False(can.IsDestroyed);

        game.StepSeconds(3f);
        Assert.True(can.IsDestroyed);
        Assert.Equal("5", score.FuelText.Value);
        game.AssertNoExceptions();
    }

    [Fact]
    public void TheFuelLessonsMoveLabelTakesTheMoveOffTheCounterWhenItArrives()
    {
        using var game = Field(moves: 4, levelNumber: 5).Start();
        var score = game.Score;
        // Flights stand still at a time scale of 0, so it is set to 1 here whatever scale the
        // level opened with.
        game.Run(() => game.Engine.Time.TimeScale = 1f);

        Capture(game, 10f, fuelLesson: true);
        game.Run(() => score.ReportUserMove(true));
        var label = Assert.Single(Labels<ScoreBehaviorForGasDecrease>(game));
        Assert.Equal("4", score.FuelText!.Value);

        game.StepSeconds(0.3f);
        var tank = game.Controller.Player!.Transform.Position;
        // The label starts near the tank, whose place in the world is turned into canvas units
        // first. It is already moving at 0.3 seconds, hence the tolerance of 40 units.
        Assert.Equal(game.Run(() => ScoreHud.CanvasPositionOf(new Vector2(tank.X, tank.Y), game.Score.GetComponent<Canvas>()!)), label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition, new ApproximateVector(40f));

        game.StepSeconds(4f);
        Assert.True(Gone(label));
        Assert.Equal("3", score.FuelText.Value);
    }

    /// <summary>
    /// First row worked through: omega = 2 / 0.4 = 5 and k = 0.1, so e is about 0.905. With delta =
    /// -100, temp is -10, the new value 100 - 110 × 0.905, about 0.46, and the new velocity 50 ×
    /// 0.905, about 45.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, 0.4f, 0.02f)]
    [InlineData(500f, -188f, -30f, 0.2f, 0.016f)]
    [InlineData(-9f, 6.1f, 12f, 0.3f, 0.05f)]
    [InlineData(10f, 10.5f, 400f, 0.2f, 0.02f)] // would pass the target: stops on it
    [InlineData(3f, 7f, 0f, 0f, 0.02f)] // no smooth time: the least one stands in
    public void TheSmoothingStepFollowsTheSpringDamperFormula(float current, float target, float velocity, float smoothTime, float dt)
    {
        // the step as written down for the game, in plain sums
        float t = MathF.Max(0.0001f, smoothTime);
        // A smooth time of 0 would divide by zero here, which the least value of 0.0001 prevents.
        float omega = 2f / t;
        float k = omega * dt;
        // The polynomial stands in for the exponential, so e is close to exp(-k): 0.90495 against
        // 0.90484 for k = 0.1.
        float e = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float delta = current - target;
        float temp = (velocity + omega * delta) * dt;
        float expectedVelocity = (velocity - omega * temp) * e;
        float expected = target + (delta + temp) * e;
        // Passing depends on the side the value comes from. In the fourth row the speed of 400
        // would carry it from 10 to about 16.6, beyond 10.5, so it stops there and loses its
        // velocity; otherwise the next step would carry it past again.
        bool passes = target - current > 0f ? expected > target : expected <= target;
        if (passes)
        {
            expected = target;
            expectedVelocity = 0f;
        }

        float v = velocity;
        float result = Smoothing.SmoothDamp(current, target, ref v, smoothTime, dt);

        Assert.Equal(expected, result, 4);
        Assert.Equal(expectedVelocity, v, 3);
    }

    /// <summary>
    /// The 200 steps make 4 seconds, ten times the smooth time. The velocity has to be carried from
    /// call to call through v, or every step would start from rest.
    /// </summary>
    [Fact]
    public void SmoothingReachesItsTargetWithoutPassingIt()
    {
        float x = 0f;
        float v = 0f;
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            x = Smoothing.SmoothDamp(x, 100f, ref v, 0.4f, 0.02f);
            highest = MathF.Max(highest, x);
        }

        Assert.Equal(100f, x, 2);
        Assert.True(highest <= 100f);
    }

    /// <summary>
    /// Where the heights are too close, the label moves to 80 units below the earlier one, as from
    /// -100 to -180; its x stays. The two earlier labels share a height, so one move clears both.
    /// </summary>
    [Theory]
    [InlineData(-120f, -126.97886f, -206.97885f)] // below at a height where the rounding leaves a hair too little room
    [InlineData(-100f, -100f, -180f)]
    [InlineData(300f, -100f, 300f)] // far enough apart already
    public void ALabelThatWouldCoverAnEarlierOneStandsBelowIt(float y, float earlierY, float expectedY)
    {
        Vector2[] earlier = [new(40f, earlierY), new(900f, earlierY)];

        var position = ScoreHud.StaggeredPosition(new Vector2(50f, y), earlier);

        Assert.Equal(expectedY, position.Y, 3);
        Assert.Equal(50f, position.X);
    }

    /// <summary>Vectors equal within a distance.</summary>
    private sealed class ApproximateVector(float within) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;

        /// <summary>
        /// Vectors that count as equal must have equal hash codes. Two close vectors can differ in
        /// every digit, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
