namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>
/// Which one-time message the campaign map shows when it loads: it depends only on the level to play next and on the
/// marks already made, and each message is shown once. The map carries the message out and adds its mark.
/// </summary>
public static class MapMessageSchedule
{
    /// <summary>The message of a visit with <paramref name="currentLevel"/> to play next; <paramref name="marked"/> tells the marks made.</summary>
    public static MapMessage For(int currentLevel, Func<string, bool> marked)
    {
        ArgumentNullException.ThrowIfNull(marked);
        var c = currentLevel;
        var removed = RemovedMapWindows.None;
        if (c < 3)
        {
            return new(MapMessageKind.AfterFirstMission, null, null, removed);
        }

        removed |= RemovedMapWindows.AfterFirstMission;
        if (c == 4 && !marked("DYK27"))
        {
            return Information("DYK27", removed);
        }

        if (c == 5 && !marked("In2"))
        {
            return Story(Constants.Scenes.StorySceneIntro2, removed);
        }

        if (c == 6 && !marked("APtys"))
        {
            return new(MapMessageKind.AuthorPage, null, "APtys", removed);
        }

        removed |= RemovedMapWindows.AuthorPage;
        if (c == 7 && !marked("RM"))
        {
            return new(MapMessageKind.RateMe, null, "RM", removed);
        }

        if (c == 9 && !marked("DYK7"))
        {
            return Information("DYK7", removed);
        }

        if (c == 10 && !marked("FFP"))
        {
            return new(MapMessageKind.FanPage, null, "FFP", removed);
        }

        removed |= RemovedMapWindows.FanPage;
        if (c == 11 && !marked("In3"))
        {
            return Story(Constants.Scenes.StorySceneIntro3, removed);
        }

        if (c == 14 && !marked("DYK12"))
        {
            return Information("DYK12", removed);
        }

        if (c == 16 && !marked("BLW"))
        {
            return new(MapMessageKind.BonusLevel, null, "BLW", removed);
        }

        removed |= RemovedMapWindows.BonusLevel;
        return c switch
        {
            18 when !marked("DYK16") => Information("DYK16", removed),
            21 when !marked("In4") => Story(Constants.Scenes.StorySceneIntro4, removed),
            22 when !marked("DYK2") => Information("DYK2", removed),
            25 when !marked("DYK14") => Information("DYK14", removed),
            26 when !marked("RM") && !marked("UPRM") => new(MapMessageKind.RateMe, null, "RM", removed),
            27 when !marked("DYK18") => Information("DYK18", removed),
            29 when !marked("In5") => Story(Constants.Scenes.StorySceneIntro5, removed),
            31 when !marked("DYK31") => Information("DYK31", removed),
            33 when !marked("DYK33") => Information("DYK33", removed),
            35 when !marked("In6") => Story(Constants.Scenes.StorySceneIntro6, removed),
            36 when !marked("In7") => Story(Constants.Scenes.StorySceneIntro7, removed),
            36 when !marked("CPEOG") => new(MapMessageKind.Credits, null, "CPEOG", removed),
            _ => MapMessage.Nothing(removed),
        };
    }

    /// <summary>The two localized texts of a did-you-know message.</summary>
    public static (string First, string Second) InformationKeys(string name) => (name + "_FirstInfoValue", name + "_SecondInfoValue");

    private static MapMessage Information(string name, RemovedMapWindows removed) => new(MapMessageKind.Information, name, name, removed);

    private static MapMessage Story(string scene, RemovedMapWindows removed) => new(MapMessageKind.StoryScene, scene, null, removed);
}
