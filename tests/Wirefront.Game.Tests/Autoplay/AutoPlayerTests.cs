using Wirefront.Engine.Input;
using Wirefront.Game.Autoplay;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Tests.GameScene;

namespace Wirefront.Game.Tests.Autoplay;

/// <summary>The automated player on small levels drawn as text, playing the real game scene through the keys.</summary>
[Collection("GameStatics")]
public class AutoPlayerTests
{
    /// <summary>From level 5 on a level without limits never ends by a capture: the test levels have a clock.</summary>
    private const float TimeLimit = 300f;

    private static readonly string[] Open =
    [
        "######################",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "##########P###########",
    ];

    /// <summary>Two soldiers running across the field, one fast, and a land to capture round them.</summary>
    private static readonly string[] Guarded =
    [
        "##############################",
        "#............................#",
        "#............................#",
        "#.......a....................#",
        "#............................#",
        "#............................#",
        "#............................#",
        "#..................b.........#",
        "#............................#",
        "#............................#",
        "#............................#",
        "#............................#",
        "#............................#",
        "###############P##############",
    ];

    /// <summary>A soldier running up and down the very column the tank starts in.</summary>
    private static readonly string[] Oncoming =
    [
        "#########################",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#...........a...........#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "#.......................#",
        "############P############",
    ];

    [Theory]
    [InlineData(AutoplaySkill.Beginner)]
    [InlineData(AutoplaySkill.Steady)]
    [InlineData(AutoplaySkill.Strong)]
    public void ItWinsAnOpenLevel(AutoplaySkill skill)
    {
        var level = TestLevels.Draw(Open, goalPercent: 70, time: TimeLimit);

        var outcome = Play(level, skill, seed: 1);

        Assert.True(outcome.Won, $"{outcome}");
        Assert.True(outcome.Coverage >= 70f);
        Assert.True(outcome.MovesUsed >= 1);
    }

    // the careful beginner may run out of time on so crowded a field, but is never caught
    [Theory]
    [InlineData(AutoplaySkill.Beginner, 1, false)]
    [InlineData(AutoplaySkill.Beginner, 2, false)]
    [InlineData(AutoplaySkill.Strong, 1, true)]
    [InlineData(AutoplaySkill.Strong, 2, true)]
    [InlineData(AutoplaySkill.Strong, 3, true)]
    public void ItNeverDrivesIntoASoldierItCanSeeComing(AutoplaySkill skill, int seed, bool wins)
    {
        var level = TestLevels.Draw(
            Guarded,
            spawns: new()
            {
                ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1.6f, dirX: 1, dirY: -1),
                ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1.1f, dirX: -1, dirY: 1),
            },
            goalPercent: 60,
            time: TimeLimit);

        var outcome = Play(level, skill, seed);

        Assert.NotEqual(AutoplayFailure.Caught, outcome.Failure);
        Assert.True(outcome.Won || !wins, $"{outcome}");
    }

    [Fact]
    public void ItGivesUpAPathWhenASoldierWillReachItFirst()
    {
        var level = TestLevels.Draw(Oncoming, spawns: new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1f, dirX: 0, dirY: -1) });

        // without a turn the tank drawing up its column meets the soldier coming down it
        using (var alone = StartDrawingUp(level))
        {
            Assert.True(alone.Host.StepUntil(() => alone.Controller.GetCurrentGameStatus() == GameStatus.Ended, 400));
            Assert.Equal(GameResult.Lost, alone.Controller.EndRecord!.gameResult);
        }

        using var game = StartDrawingUp(level);
        var player = new AutoPlayer(AutoplaySkill.Strong, seed: 1);
        player.Attach(game.Engine);

        Assert.True(game.Host.StepUntil(() => !game.Tank!.IsDrawing, 400));
        game.Step();
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
        Assert.True(player.Retreats >= 1);
        Assert.Equal(1, player.PathsClosed);
        game.AssertNoExceptions();
    }

    [Fact]
    public void AnAttemptThatClosesNoWireForLongEndsAsStalled()
    {
        // the tank's land is an island in no-land: there is never a way out
        var level = TestLevels.Draw(
            [
                "##########",
                "#........#",
                "##########",
                "__________",
                "__#P#_____",
                "___#______",
            ],
            goalPercent: 70,
            time: TimeLimit);

        var outcome = AutoplayAttempt.Run(new AutoplaySettings
        {
            Level = level.LevelNumber,
            LevelSource = () => level.CreateLevel(),
            Skill = AutoplaySkill.Strong,
            StallSeconds = 20f,
        });

        Assert.True(outcome.Failure == AutoplayFailure.Stalled, $"{outcome}");
        Assert.InRange(outcome.Seconds, 20f, 21f);
    }

    /// <summary>The player's own hands: the tank driven up off its land until its wire is three cells long.</summary>
    private static TestGame StartDrawingUp(TestLevel level)
    {
        var game = level.Start();
        game.Host.KeyDown(Key.Up);
        Assert.True(game.Host.StepUntil(() => game.Tank!.PlayerPath.Count >= 3, 200));
        game.Host.KeyUp(Key.Up);
        return game;
    }

    private static AutoplayOutcome Play(TestLevel level, AutoplaySkill skill, int seed) => AutoplayAttempt.Run(new AutoplaySettings
    {
        Level = level.LevelNumber,
        LevelSource = () => level.CreateLevel(),
        Seed = seed,
        Skill = skill,
    });
}
