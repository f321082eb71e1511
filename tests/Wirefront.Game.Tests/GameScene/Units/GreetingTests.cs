/*
 * Sets two motionless soldiers at a chosen offset and steps the game for 25 s, noting the frames
 * in which the first one's greeting trigger fires. Offsets below 1.0 on both axes must give
 * greetings; an offset of exactly 1.0 on either axis must give none. Each case clears the static
 * greeting state before it starts its own game.
 */
using System.Numerics;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>Two soldiers close together greet each other with speech bubbles, one pair per 10 s in the whole game.</summary>
[Collection("GameStatics")]
public class GreetingTests
{
    [Theory]
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(-0.9f, -0.99f, true)]
    [InlineData(1.0f, 0.5f, false)]
    [InlineData(0.5f, -1.0f, false)]
    public void SoldiersCloserThanAUnitEachWayGreetOncePerTenSeconds(float dx, float dy, bool greet)
    {
        SoldierBehavior.ResetGreetingsForTests();
        var level = TestLevels.Draw(
            ["##############",
             "#............#",
             "#............#",
             "#............#",
             "#............#",
             "#............#",
             "#.....a..b...#",
             "#............#",
             "#............#",
             "#............#",
             "#............#",
             "#............#",
             "##############"],
            new()
            {
                ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0f),
                ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0f),
            });
        using var game = level.Start();
        var (first, second) = (game.Soldier(0), game.Soldier(1));
        var firstBubbles = game.Animate(first).Own;
        var secondBubbles = game.Animate(second).Own;
        var here = first.Transform.Position;
        // Moved after the start because the drawing places soldiers by whole cells; with speed 0
        // the offset then holds for the whole run.
        game.Run(() => second.Transform.Position = here + new Vector3(dx, dy, 0));
        var greetings = new List<float>();

        // 25 s covers the greetings due at about 10 s and 20 s and ends before a third at 30 s.
        while (game.Engine.Time.Time < 25f)
        {
            game.Step();
            if (firstBubbles.Fired("HiTextTrigger"))
            {
                Assert.True(secondBubbles.Fired("HelloTextTrigger"));
                greetings.Add(game.Engine.Time.Time);
            }

            // The roles are fixed: the first soldier says "Hi" and the second answers "Hello" in
            // the same frame.
            Assert.False(secondBubbles.Fired("HiTextTrigger"));
            Assert.False(firstBubbles.Fired("HelloTextTrigger"));
        }

        if (greet)
        {
            Assert.Equal(2, greetings.Count);
            Assert.InRange(greetings[0], 10f, 10.03f);
            Assert.InRange(greetings[1] - greetings[0], 10f, 10.03f);
        }
        else
        {
            Assert.Empty(greetings);
        }
    }
}
