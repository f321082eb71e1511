using Wirefront.Engine;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Autoplay;

/// <summary>
/// The levels the build ships, through the automated player on a few seeds: each can be won, easy no harder. The first
/// three run always; the whole campaign (one attempt can play minutes of level time, and attempts share the game's
/// process-wide state, so they run one after another) runs with WIREFRONT_PLAY_ALL_LEVELS=1, as
/// <c>authoring levels report</c> does for every skill in parallel processes.
/// </summary>
[Collection("GameStatics")]
public class ShippedLevelsPlayTests
{
    private static readonly int[] Seeds = [1, 2];

    public static TheoryData<int> ShippedLevels()
    {
        var all = Environment.GetEnvironmentVariable("WIREFRONT_PLAY_ALL_LEVELS") == "1";
        var data = new TheoryData<int>();
        foreach (int n in Enumerable.Range(1, all ? Constants.NUMBER_OF_LEVELS : 3).Where(n => Ships(n, easy: false)))
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheStrongPlayerWinsEveryShippedLevelAndItsEasyVariantAtLeastAsOften(int level)
    {
        int normal = Wins(level, easy: false);
        Assert.True(normal >= 1, $"level {level}: the strong player won none of seeds {string.Join(", ", Seeds)}");
        if (Ships(level, easy: true))
        {
            Assert.True(Wins(level, easy: true) >= normal, $"level {level}: the easy variant was won less often than the normal one");
        }
    }

    private static int Wins(int level, bool easy)
    {
        // each attempt as long as the levels report gives it: the finale's strong wins take six minutes and more
        var outcomes = Seeds.Select(seed => AutoplayAttempt.Run(new AutoplaySettings
        {
            Level = level,
            Easy = easy,
            Seed = seed,
            Skill = AutoplaySkill.Strong,
        })).ToList();
        Assert.All(outcomes, o => Assert.Equal(0, o.Errors));
        return outcomes.Count(o => o.Won);
    }

    private static bool Ships(int level, bool easy) =>
        new ResourceStore(ResourceStore.DefaultRoot, static () => throw new InvalidOperationException("no pictures are read here"))
            .Exists(LevelsProvider.ResourcePath(level, easy));
}
