namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>What the map shows on one visit.</summary>
public enum MapMessageKind
{
    None,

    /// <summary>The window over level 1 after the first mission (and on a first visit before it is won).</summary>
    AfterFirstMission,

    /// <summary>The did-you-know window, with the texts of <see cref="MapMessage.Name"/>.</summary>
    Information,

    /// <summary>A story scene, switched to at once; it marks itself when the player finishes it.</summary>
    StoryScene,

    AuthorPage,
    RateMe,
    FanPage,
    BonusLevel,
    Credits,
}

/// <summary>The map's windows that a visit past their levels takes away for good.</summary>
[Flags]
public enum RemovedMapWindows
{
    None = 0,
    AfterFirstMission = 1,
    AuthorPage = 2,
    FanPage = 4,
    BonusLevel = 8,
}

/// <summary>
/// One visit's message: its kind, the name it concerns (the did-you-know name, or the story scene), the one-time mark
/// the map adds as it shows it (null: none), and the windows the visit removes.
/// </summary>
public readonly record struct MapMessage(MapMessageKind Kind, string? Name, string? Mark, RemovedMapWindows Removed)
{
    public static MapMessage Nothing(RemovedMapWindows removed) => new(MapMessageKind.None, null, null, removed);
}
