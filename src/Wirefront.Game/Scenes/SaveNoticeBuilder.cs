using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.UI.SaveNotice;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>The banners about the save file: at the foot of the screen, above every window.</summary>
public static class SaveNoticeBuilder
{
    /// <summary>Above the game's windows (the leaderboard is the highest, at 40) and the splash's recovery window.</summary>
    public const int SortingOrder = 90;

    /// <summary>The banner that says the progress could not be saved, in dark red.</summary>
    public static CannotSaveNotice BuildCannotSave(GameEngine engine)
    {
        var (root, band, message) = Banner(engine, "CannotSaveNotice", new Color(0.42f, 0.08f, 0.06f, 0.92f));
        var notice = root.AddComponent<CannotSaveNotice>();
        notice.Message = message;
        notice.Panel = band;
        return notice;
    }

    /// <summary>The banner that says an unreadable save was set aside, for a start that skips the title splash.</summary>
    public static SaveRecoveryNotice BuildRecovered(GameEngine engine)
    {
        var (root, band, message) = Banner(engine, "SaveRecoveryNotice", new Color(0.30f, 0.24f, 0.08f, 0.92f));
        var notice = root.AddComponent<SaveRecoveryNotice>();
        notice.Message = message;
        notice.Panel = band;
        return notice;
    }

    // along the bottom edge, clear of the HUD's displays and the pause button at the top; opaque enough to read over any picture
    private static (SceneObject Root, SceneObject Band, Text Message) Banner(GameEngine engine, string name, Color color)
    {
        var root = Layer(engine, name + "Canvas", SortingOrder, ScreenMatchMode.Expand).SceneObject;
        var band = Rect(name, root, Bottom, Bottom, new Vector2(0f, 24f), new Vector2(1800f, 170f));
        band.SceneObject.AddComponent<Image>().Color = color;
        var message = Label("Message", band.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(1700f, 150f), 40, Cream, wrap: true);
        return (root, band.SceneObject, message);
    }
}
