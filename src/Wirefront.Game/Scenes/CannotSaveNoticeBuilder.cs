using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.UI.SaveNotice;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>The banner that says the progress could not be saved: at the foot of the screen, above every window.</summary>
public static class CannotSaveNoticeBuilder
{
    /// <summary>Above the game's windows (the leaderboard is the highest, at 40) and the splash's recovery window.</summary>
    public const int SortingOrder = 90;

    public static CannotSaveNotice Build(GameEngine engine)
    {
        var canvas = Layer(engine, "CannotSaveNoticeCanvas", SortingOrder, ScreenMatchMode.Expand);
        var root = canvas.SceneObject;
        var notice = root.AddComponent<CannotSaveNotice>();

        // along the bottom edge, clear of the HUD's displays and the pause button at the top
        var band = Rect("CannotSaveNotice", root, Bottom, Bottom, new Vector2(0f, 24f), new Vector2(1800f, 170f));
        var image = band.SceneObject.AddComponent<Image>();
        // the dark red of a warning, opaque enough to read over any picture
        image.Color = new Color(0.42f, 0.08f, 0.06f, 0.92f);
        notice.Message = Label("Message", band.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(1700f, 150f), 40, Cream, wrap: true);
        notice.Panel = band.SceneObject;
        return notice;
    }
}
