/*
 * Builds the on-screen controls of a replay as two separate layers, a bar along the bottom edge
 * and an end window one order above it. One ReplayHud component, sitting on the bar's layer, holds
 * references to the parts of both. Build creates that component first, fills in its texts,
 * pictures and window, and hands it the deck last.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Replays;
using Wirefront.Game.UI;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The bar of a watched run along the bottom of the game scene (its title, what the keys do, pause, speed, leave), and
/// the window of its end (what it reached against what was recorded; watch again or back to the map).
/// </summary>
public static class ReplayHudBuilder
{
    private const int BarOrder = 45;
    private const int EndOrder = 46;
    private static readonly Vector2 RoundButton = new(118f, 118f);
    private static readonly Color Plate = new(0.05f, 0.06f, 0.03f, 0.78f);

    public static ReplayHud Build(GameEngine engine, ReplayDeck deck)
    {
        // A null deck throws before any layer is created, so a failed call leaves no half-built
        // bar in the scene.
        ArgumentNullException.ThrowIfNull(deck);
        var layer = Layer(engine, "ReplayBar", BarOrder);
        layer.MinimumSize = GameHudBuilder.LeastCanvas;
        var hud = layer.SceneObject.AddComponent<ReplayHud>();

        var bar = Picture("Plate", layer.SceneObject, null, Bottom, Bottom, new Vector2(0f, 16f), new Vector2(1240f, 150f));
        bar.Color = Plate;
        var plate = bar.SceneObject;
        // Offsets run from the plate's centre, whose half width is 620: the title spans -585 to
        // 55, the speed 65 to 185, and the last button ends at 589. Widening one part means moving
        // its neighbours.
        hud.TitleText = Label("Title", plate, Centre, Centre, new Vector2(-265f, 26f), new Vector2(640f, 60f), 44, Gold, TextAnchor.MiddleLeft, "DIN ALTERNATE BOLD");
        hud.StatusText = Label("Status", plate, Centre, Centre, new Vector2(-265f, -32f), new Vector2(640f, 50f), 32, Cream, TextAnchor.MiddleLeft);
        hud.SpeedText = Label("Speed", plate, Centre, Centre, new Vector2(125f, 0f), new Vector2(120f, 80f), 56, Cream, fontName: "DIN ALTERNATE BOLD");
        hud.PauseButton = Picture("PauseButton", plate, "UI/Buttons/round_pause_normal", Centre, Centre, new Vector2(250f, 0f), RoundButton);
        hud.SpeedButton = Picture("SpeedButton", plate, "UI/Buttons/round_next_normal", Centre, Centre, new Vector2(390f, 0f), RoundButton);
        hud.LeaveButton = Picture("LeaveButton", plate, "UI/Buttons/round_close_normal", Centre, Centre, new Vector2(530f, 0f), RoundButton);

        var (root, panel) = GameWindowsBuilder.Window(engine, "ReplayEndWindow", EndOrder, "UI/Windows/dialog_panel");
        hud.EndWindow = root.GetComponent<Canvas>();
        hud.EndTitle = GameWindowsBuilder.Title(panel, 212f, 60, null);
        hud.EndText = GameWindowsBuilder.Paper(panel, "Text", new Vector2(0f, 20f), new Vector2(900f, 230f), 40, TextAnchor.MiddleCenter, wrap: true);
        // The handler is bound to the hud instance, so the component has to exist before this
        // window's buttons.
        var again = GameWindowsBuilder.WindowButton(panel, "WatchAgainButton", "UI/Buttons/button", new Vector2(-230f, -195f), "WF_Replay_WatchAgain", hud.WatchAgain);
        // Cancelling the window acts as its leave button, while the first focus goes to watching
        // again.
        GameWindowsBuilder.CancelWith(root, GameWindowsBuilder.WindowButton(panel, "LeaveButton", "UI/Buttons/button_alt", new Vector2(230f, -195f), "WELM_NextLevel_Lost", hud.Leave));
        hud.EndWindow!.FirstFocus = again;

        // Attached only once every part above is assigned, so the hud meets the deck complete.
        hud.Attach(deck);
        return hud;
    }
}
