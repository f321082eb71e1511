namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>One picture of a tutorial window and the text under it.</summary>
public sealed record TutorialPage(string Picture, string CaptionKey);

/// <summary>A tutorial window: the manager's field that holds it, its level, its title and its pictures.</summary>
public sealed record TutorialWindow(string Field, int Level, string TitleKey, TutorialPage[] Pages)
{
    /// <summary>Several pictures make a window of several pictures; one, a window of one.</summary>
    public bool HasSeveralPictures => Pages.Length > 1;
}

/// <summary>
/// The levels that open with a tutorial window, and what each window shows: one new thing of the game per window, on
/// the level that brings it. The one list of them: the scene builds its windows from it and the game scene starts
/// exactly these levels standing still.
/// </summary>
public static class TutorialWindows
{
    /// <summary>Folder of the windows' pictures in the resources.</summary>
    public const string Folder = "TutorialImages";

    /// <summary>The pixel size every tutorial picture is painted and decoded at.</summary>
    public const int PictureWidth = 640;

    public const int PictureHeight = 400;

    public static readonly IReadOnlyList<TutorialWindow> Rows =
    [
        new("TutorialLevel1Window", 1, "WF_Help_Controls_Title",
        [
            Page("Drive", "WF_Help_Controls_Page1"),
            Page("Wire", "WF_Help_Controls_Page2"),
            Page("Capture", "WF_Help_Controls_Page3"),
            Page("Caught", "WF_Help_Controls_Page4"),
        ]),
        new("TutorialLevel3Window", 4, "WF_Help_Stars_Title", [Page("BigCapture", "WF_Tutorial_Stars_Bigger"), Page("StarBar", "WF_Tutorial_Stars_Bar")]),
        new("TutorialLevel4Window", 5, "WF_Help_Fuel_Title", [Page("Moves", "WF_Tutorial_Fuel_Moves"), Page("FuelCan", "WF_Tutorial_Fuel_Can")]),
        new("TutorialLevel5Window", 6, "WF_Help_Soldier_Title", [Page("Soldiers", "WF_Help_Soldier_Text")]),
        new("TutorialLevel8Window", 9, "WF_Help_Follower_Title", [Page("FollowerEdge", "WF_Tutorial_Follower_Edge"), Page("FollowerRoute", "WF_Tutorial_Follower_Route")]),
        new("TutorialLevel12Window", 12, "WF_Help_Barracks_Title", [Page("Barracks", "WF_Help_Barracks_Text")]),
        new("TutorialLevel14Window", 14, "WF_Help_Water_Title", [Page("WaterTank", "WF_Tutorial_Water_Tank"), Page("WaterSoldiers", "WF_Tutorial_Water_Soldiers")]),
        new("TutorialLevel16Window", 16, "WF_Help_RandomTurner_Title", [Page("RandomTurner", "WF_Help_RandomTurner_Text")]),
        new("TutorialLevel21Window", 21, "WF_Help_Raider_Title", [Page("Raider", "WF_Help_Raider_Text")]),
        new("TutorialLevel24Window", 24, "WF_Help_Jeep_Title", [Page("Jeep", "WF_Help_Jeep_Text")]),
        new("TutorialLevel26Window", 26, "WF_Help_SpeedVariable_Title", [Page("Sprinter", "WF_Help_SpeedVariable_Text")]),
        new("TutorialLevel29Window", 29, "WF_Help_Group_Title", [Page("Squad", "WF_Help_Group_Text")]),
        new("TutorialLevel32Window", 32, "WF_Help_Time_Title", [Page("Clock", "WF_Help_Time_Text")]),
        new("TutorialLevel35Window", 35, "WF_Help_Bonus_Title", [Page("Bonus", "WF_Help_Bonus_Text")]),
    ];

    /// <summary>Whether the level opens with a tutorial window (and stands still until it is closed).</summary>
    public static bool OpensWithWindow(int levelNumber) => ForLevel(levelNumber) is not null;

    /// <summary>The window the level opens with; null for a level that opens with none.</summary>
    public static TutorialWindow? ForLevel(int levelNumber) => Rows.FirstOrDefault(row => row.Level == levelNumber);

    /// <summary>The window held in the manager's field of that name.</summary>
    public static TutorialWindow Of(string field) =>
        Rows.FirstOrDefault(row => row.Field == field) ?? throw new ArgumentException($"no tutorial window is held in '{field}'", nameof(field));

    private static TutorialPage Page(string name, string captionKey) => new(Folder + "/" + name, captionKey);
}
