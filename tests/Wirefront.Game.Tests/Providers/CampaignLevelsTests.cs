/*
 * Loads the shipped map files and checks the campaign's design rules against them. The first test
 * scans the normal levels for the earliest one that contains a given element and compares it with
 * the level whose tutorial window explains that element. The others require every unit kind in the
 * last level and compare each easy map with its normal counterpart. Cells, Units and HasKind
 * flatten a level's map for these questions, so the tests see what LevelsProvider parsed and not
 * the raw XML.
 */
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Game.Tests.Providers;

/// <summary>The shipped campaign: each thing appears first where a help window explains it, and easy is never harder.</summary>
public class CampaignLevelsTests
{
    /// <summary>
    /// Maps the element names used in the test rows to a check on a loaded level; a row with a name
    /// missing here fails on the lookup. A value of -1 in GameMoves or GameDuration means no limit.
    /// Area states are tested as flags, since one cell can combine several.
    /// </summary>
    private static readonly Dictionary<string, Func<Level, bool>> Elements = new()
    {
        ["red soldier"] = level => Units(level).Any(e => e.EnemyType == EnemyType.Soldier && e.EnemySpeed > 3),
        ["move limit"] = level => level.GameMoves != -1,
        ["fuel can"] = level => Cells(level).Any(a => a.State.HasFlag(AreaState.Gas)),
        ["fence walker"] = level => HasKind(level, EnemyType.RightFollower) || HasKind(level, EnemyType.LeftFollower),
        ["barrack"] = level => Cells(level).Any(a => a.State.HasFlag(AreaState.Barrack)),
        ["water"] = level => Cells(level).Any(a => a.State.HasFlag(AreaState.Water)),
        ["zigzagger"] = level => HasKind(level, EnemyType.RandomTurner) || HasKind(level, EnemyType.RandomTurnAround),
        ["raider"] = level => HasKind(level, EnemyType.Raider),
        ["jeep"] = level => HasKind(level, EnemyType.Jeep),
        ["sprinter"] = level => HasKind(level, EnemyType.SpeedVariable),
        ["squad"] = level => HasKind(level, EnemyType.GroupOfSoldiers),
        ["time limit"] = level => level.GameDuration != -1,
    };

    /// <summary>
    /// A map edit that brings an element in earlier or later must be matched here and in the
    /// tutorial windows. Move limit and fuel can share level 5 because one window covers both.
    /// </summary>
    [Theory]
    [InlineData("red soldier", 6, "WF_Help_Soldier_Title")]
    [InlineData("move limit", 5, "WF_Help_Fuel_Title")]
    [InlineData("fuel can", 5, "WF_Help_Fuel_Title")]
    [InlineData("fence walker", 9, "WF_Help_Follower_Title")]
    [InlineData("barrack", 12, "WF_Help_Barracks_Title")]
    [InlineData("water", 14, "WF_Help_Water_Title")]
    [InlineData("zigzagger", 16, "WF_Help_RandomTurner_Title")]
    [InlineData("raider", 21, "WF_Help_Raider_Title")]
    [InlineData("jeep", 24, "WF_Help_Jeep_Title")]
    [InlineData("sprinter", 26, "WF_Help_SpeedVariable_Title")]
    [InlineData("squad", 29, "WF_Help_Group_Title")]
    [InlineData("time limit", 32, "WF_Help_Time_Title")]
    public void EachThingFirstAppearsOnTheLevelWhoseHelpExplainsIt(string element, int firstLevel, string helpTitle)
    {
        // Goes up from level 1 and stops at the first match; an element that appears in no level
        // makes First throw.
        var first = Enumerable.Range(1, Constants.NUMBER_OF_LEVELS).First(n => Elements[element](Load(n, easy: false)));

        Assert.Equal(firstLevel, first);
        Assert.Equal(helpTitle, TutorialWindows.ForLevel(first)?.TitleKey);
    }

    [Fact]
    public void TheFinaleHoldsEveryKindOfUnit()
    {
        var finale = Load(Constants.NUMBER_OF_LEVELS, easy: false);

        // Assert.All runs through the whole list before failing, so one run names all the missing
        // kinds.
        Assert.All(Enum.GetValues<EnemyType>(), kind => Assert.True(HasKind(finale, kind), $"no {kind} in the last level"));
    }

    /// <summary>
    /// The second argument is a count, so the range runs from 3 to the last level inclusive: with
    /// 10 levels it would be 8 numbers, 3 to 10. Levels 1 and 2 are not compared.
    /// </summary>
    public static TheoryData<int> LevelsWithAnEasyVariant => [.. Enumerable.Range(3, Constants.NUMBER_OF_LEVELS - 2)];

    [Theory]
    [MemberData(nameof(LevelsWithAnEasyVariant))]
    public void TheEasyVariantIsNeverHarder(int number)
    {
        var normal = Load(number, easy: false);
        var easy = Load(number, easy: true);

        // The goal has to be strictly lower, while the star limits, barracks and units below may
        // also be equal.
        Assert.True(easy.GameGoalInPercentage < normal.GameGoalInPercentage, "the easy land goal is lower");
        Assert.True(easy.StarLimitFirst <= normal.StarLimitFirst && easy.StarLimitSecond <= normal.StarLimitSecond, "no easy star costs more");
        Assert.True(Cells(easy).Count(a => a.State.HasFlag(AreaState.Barrack)) <= Cells(normal).Count(a => a.State.HasFlag(AreaState.Barrack)), "no more barracks");
        // Against a normal limit of 30, an easy limit of 30, 45 or -1 passes and 29 fails; against
        // -1 only -1 passes.
        Assert.True(Looser(easy.GameMoves, normal.GameMoves), $"moves {easy.GameMoves} against {normal.GameMoves}");
        Assert.True(Looser(easy.GameDuration, normal.GameDuration), $"time {easy.GameDuration} against {normal.GameDuration}");

        // unit by kind: no more of them, and the fastest no faster
        foreach (var kind in Units(normal).Concat(Units(easy)).Select(e => e.EnemyType).Distinct())
        {
            var hard = Units(normal).Where(e => e.EnemyType == kind).ToList();
            var soft = Units(easy).Where(e => e.EnemyType == kind).ToList();
            // Comes before the speed check for a reason: if the normal map lacks the kind, this
            // fails first, and Max below is not asked for the speed of an empty list.
            Assert.True(soft.Count <= hard.Count, $"{soft.Count} {kind} in easy against {hard.Count}");
            // An easy map may drop a kind altogether, and then there is no fastest unit to
            // compare.
            if (soft.Count > 0)
            {
                Assert.True(soft.Max(e => e.EnemySpeed) <= hard.Max(e => e.EnemySpeed), $"a faster {kind} in easy");
            }
        }
    }

    /// <summary>A limit of the easy variant is no tighter: none where the normal level has none, else at least as much.</summary>
    private static bool Looser(float easy, float normal) => normal == -1 ? easy == -1 : easy == -1 || easy >= normal;

    /// <summary>
    /// Reads the copy of the maps in the test's output directory, where Maps2 holds the easy
    /// variants. Nothing is cached, so each call parses the file again.
    /// </summary>
    private static Level Load(int number, bool easy)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", easy ? "Maps2" : "Maps", $"map{number}.xml");
        return LevelsProvider.LoadMap(File.ReadAllText(file));
    }

    private static IEnumerable<Area> Cells(Level level) => level.GameMap.SelectMany(column => column);

    /// <summary>
    /// A cell counts only if it has both the enemy flag and an enemy object.
    /// </summary>
    private static IEnumerable<Enemy> Units(Level level) =>
        Cells(level).Where(a => a.State.HasFlag(AreaState.Enemy) && a.Enemy is not null).Select(a => a.Enemy!);

    /// <summary>
    /// Tests by flag, so a unit whose type combines several kinds counts for each of them.
    /// </summary>
    private static bool HasKind(Level level, EnemyType kind) => Units(level).Any(e => e.EnemyType.HasFlag(kind));
}
