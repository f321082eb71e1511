namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// The levels that open with a help window, and what each explains. The one list of them: the help window shows its
/// topic and the game scene starts such a level standing still, so the two can never disagree.
/// </summary>
public static class HelpTopics
{
    private static readonly Dictionary<int, (string Title, string[] Paragraphs)> Topics = new()
    {
        [1] = ("WF_Help_Controls_Title", ["WF_Help_Controls_Page1", "WF_Help_Controls_Page2", "WF_Help_Controls_Page3", "WF_Help_Controls_Page4"]),
        [4] = ("WF_Help_Stars_Title", ["WF_Help_Stars_Text"]),
        [5] = ("WF_Help_Fuel_Title", ["WF_Help_Fuel_Text"]),
        [6] = ("WF_Help_Soldier_Title", ["WF_Help_Soldier_Text"]),
        [9] = ("WF_Help_Follower_Title", ["WF_Help_Follower_Text"]),
        [12] = ("WF_Help_Barracks_Title", ["WF_Help_Barracks_Text"]),
        [14] = ("WF_Help_Water_Title", ["WF_Help_Water_Text"]),
        [16] = ("WF_Help_RandomTurner_Title", ["WF_Help_RandomTurner_Text"]),
        [21] = ("WF_Help_Raider_Title", ["WF_Help_Raider_Text"]),
        [24] = ("WF_Help_Jeep_Title", ["WF_Help_Jeep_Text"]),
        [26] = ("WF_Help_SpeedVariable_Title", ["WF_Help_SpeedVariable_Text"]),
        [29] = ("WF_Help_Group_Title", ["WF_Help_Group_Text"]),
        [32] = ("WF_Help_Time_Title", ["WF_Help_Time_Text"]),
        [35] = ("WF_Help_Bonus_Title", ["WF_Help_Bonus_Text"]),
    };

    /// <summary>The levels that open with a help window, in order.</summary>
    public static IEnumerable<int> Levels => Topics.Keys.Order();

    /// <summary>Whether the level opens with a help window (and stands still until it is closed).</summary>
    public static bool OpensWithHelp(int levelNumber) => Topics.ContainsKey(levelNumber);

    /// <summary>The localization keys of the level's help: its title and its paragraphs.</summary>
    public static bool TryGet(int levelNumber, out string title, out IReadOnlyList<string> paragraphs)
    {
        if (Topics.TryGetValue(levelNumber, out var topic))
        {
            (title, paragraphs) = (topic.Title, topic.Paragraphs);
            return true;
        }

        (title, paragraphs) = (string.Empty, []);
        return false;
    }
}
