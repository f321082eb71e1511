/*
 * Supplies the sample data shared by the save tests: a filled progress, the exact XML of it and of
 * an empty one, and a field-by-field comparison. FilledProgress and FilledProgressFile describe
 * the same state and must be changed together, as tests compare one with what the other produces.
 * The XML constants leave out the byte order mark, which Bytes puts in front. AssertSameProgress
 * flattens level records through Row so that they compare by value.
 */
using System.Text;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;

namespace Wirefront.Game.Tests.Managers;

/// <summary>Progress to save, and the exact files the game writes for it.</summary>
public static class SaveFixtures
{
    /// <summary>
    /// Empty collections still appear, as self-closing cls and d elements, and there is no newline
    /// after the last tag.
    /// </summary>
    public const string EmptyProgressFile =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<slm xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n" +
        "  <uc>\n" +
        "    <cls />\n" +
        "    <mc>0</mc>\n" +
        "    <ev>0</ev>\n" +
        "    <mto>false</mto>\n" +
        "    <eas>\n" +
        "      <d />\n" +
        "    </eas>\n" +
        "  </uc>\n" +
        "</slm>";

    /// <summary>
    /// Numbers are in the form the float gives: 12.3456789f is kept as the nearest float and comes
    /// out as 12.345679, 1e20f as 1E+20, and the infinities as INF and -INF.
    /// </summary>
    public const string FilledProgressFile =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<slm xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n" +
        "  <uc>\n" +
        "    <cls>\n" +
        "      <cl ln=\"1\" hs=\"1234.5\" hlc=\"81.25\" nos=\"2\" not=\"3\" is=\"false\" ic=\"true\">\n" +
        "        <BestGameTime>12.345679</BestGameTime>\n" +
        "        <TotalPlayedGameTime>1E+20</TotalPlayedGameTime>\n" +
        "      </cl>\n" +
        "      <cl ln=\"2\" hs=\"-0.001\" hlc=\"1E-07\" nos=\"0\" not=\"1\" is=\"true\" ic=\"false\">\n" +
        "        <BestGameTime>INF</BestGameTime>\n" +
        "        <TotalPlayedGameTime>-INF</TotalPlayedGameTime>\n" +
        "      </cl>\n" +
        "    </cls>\n" +
        "    <mc>-12.5</mc>\n" +
        "    <ev>0.1</ev>\n" +
        "    <mto>true</mto>\n" +
        "    <eas>\n" +
        "      <d>\n" +
        "        <i>\n" +
        "          <k>In1</k>\n" +
        "          <v>True</v>\n" +
        "        </i>\n" +
        "        <i>\n" +
        "          <k>DYK27 &amp; &lt;more&gt;</k>\n" +
        "          <v>True</v>\n" +
        "        </i>\n" +
        "      </d>\n" +
        "    </eas>\n" +
        "  </uc>\n" +
        "</slm>";

    public static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Bytes(string text) => [.. Bom, .. Encoding.UTF8.GetBytes(text)];

    /// <summary>
    /// Builds a new object on each call, so a test can keep or change its copy without affecting
    /// another.
    /// </summary>
    public static GameProgress FilledProgress()
    {
        var progress = new GameProgress { MusicVolume = -12.5f, EffectsVolume = 0.1f, MusicTurnedOff = true };
        progress.CompletedLevels.Add(new LevelProgress
        {
            LevelNumber = 1,
            HighestScore = 1234.5f,
            HighestLandCoverage = 81.25f,
            NumberOfStars = 2,
            NumberOfTries = 3,
            IsCompleted = true,
            BestGameTime = 12.3456789f,
            TotalPlayedGameTime = 1e20f,
        });
        // NumberOfStars and IsCompleted are not set, which the file shows as nos 0 and ic false.
        progress.CompletedLevels.Add(new LevelProgress
        {
            LevelNumber = 2,
            HighestScore = -0.001f,
            HighestLandCoverage = 1e-7f,
            NumberOfTries = 1,
            IsSynchronized = true,
            BestGameTime = float.PositiveInfinity,
            TotalPlayedGameTime = float.NegativeInfinity,
        });
        progress.ExecutedActions["In1"] = true;
        // The ampersand and angle brackets force escaping in the XML.
        progress.ExecutedActions["DYK27 & <more>"] = true;
        return progress;
    }

    /// <summary>Every stored value of two progresses, side by side, so a mismatch names the field.</summary>
    public static void AssertSameProgress(GameProgress expected, GameProgress? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(
            (expected.MusicVolume, expected.EffectsVolume, expected.MusicTurnedOff),
            (actual.MusicVolume, actual.EffectsVolume, actual.MusicTurnedOff));
        // Comparing lists makes the order of the actions count as well as their content.
        Assert.Equal(expected.ExecutedActions.ToList(), actual.ExecutedActions.ToList());
        Assert.Equal(expected.CompletedLevels.Select(Row), actual.CompletedLevels.Select(Row));
    }

    /// <summary>
    /// Tuples compare by value. A new stored field has to be added here, or a difference in it
    /// would go unnoticed by AssertSameProgress.
    /// </summary>
    private static object Row(LevelProgress r) => (r.LevelNumber, r.HighestScore, r.HighestLandCoverage, r.NumberOfStars,
        r.NumberOfTries, r.IsSynchronized, r.IsCompleted, r.BestGameTime, r.TotalPlayedGameTime);
}
