using Wirefront.Engine;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>The timed guides' panels: a list of moments, latest first, and what each one hides and shows.</summary>
internal static class Timed
{
    /// <summary>The first row whose moment lies strictly before <paramref name="levelTime"/> acts; none acts before the last.</summary>
    public static void Act((float After, SceneObject?[] Hide, SceneObject?[] Show)[] timeline, float levelTime)
    {
        foreach (var (after, hide, show) in timeline)
        {
            if (levelTime > after)
            {
                Switch(hide, show);
                return;
            }
        }
    }

    public static void Switch(SceneObject?[] hide, SceneObject?[] show)
    {
        foreach (var panel in hide)
        {
            panel?.SetActive(false);
        }

        foreach (var panel in show)
        {
            panel?.SetActive(true);
        }
    }
}
