using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The labels that fly from the map to the HUD. Each grows from nothing when "PlayOnce" is set, then flies (score,
/// land, the fuel lesson's move) or stays a moment and goes (the multiplier of a large capture).
/// </summary>
public static class HudTemplates
{
    private static readonly Color ScoreColor = Color.FromHex("#ffd35a");
    private static readonly Color LandColor = Color.FromHex("#b9e07a");
    private static readonly Color MultiplierColor = Color.FromHex("#ff9d3c");
    private static readonly Color FuelColor = Color.FromHex("#ff6a4a");

    /// <summary>Grows the label with a little overshoot, then lets it fly.</summary>
    private static readonly AnimationClip GrowAndFly = new AnimationClip("LabelGrowAndFly", 0.35f)
        .LocalScale((0f, 0f), (0.2f, 1.2f), (0.35f, 1f))
        .EventAtEnd(nameof(FlyingLabel.TurnOnMovementAnimation));

    /// <summary>The move-used label first takes its place over the tank.</summary>
    private static readonly AnimationClip GrowOverTankAndFly = new AnimationClip("GasLabelGrowAndFly", 0.45f)
        .Event(0f, nameof(ScoreBehaviorForGasDecrease.MoveToPlayerPosition))
        .LocalScale((0f, 0f), (0.25f, 1.25f), (0.45f, 1f))
        .EventAtEnd(nameof(FlyingLabel.TurnOnMovementAnimation));

    /// <summary>The multiplier shows over the path for a moment, fades and goes.</summary>
    private static readonly AnimationClip ShowAndFade = new AnimationClip("MultiplierShowAndFade", 1.4f)
        .LocalScale((0f, 0f), (0.25f, 1.35f), (0.45f, 1f))
        .GraphicAlpha<Text>("TextObject", (0f, 1f), (1.0f, 1f), (1.4f, 0f))
        .GraphicAlpha<Image>("BackgroundImage", (0f, 1f), (1.0f, 1f), (1.4f, 0f))
        .EventAtEnd(nameof(ScoreConversionBehavior.DestoryOnEnd));

    public static SceneObject HighscoreOnMapText(SceneObject? parent) =>
        FlyingLabelOf<ScoreBehavior>("HighscoreOnMapText", parent, ScoreColor, GrowAndFly);

    public static SceneObject GameGoalOnMapText(SceneObject? parent) =>
        FlyingLabelOf<GameGoalBehavior>("GameGoalOnMapOnMapText", parent, LandColor, GrowAndFly);

    public static SceneObject HighscoreConversionOnMapText(SceneObject? parent)
    {
        var label = Label("HighscoreConversionOnMapText", parent, MultiplierColor, ShowAndFade, out var text, out var background);
        var behaviour = label.AddComponent<ScoreConversionBehavior>();
        behaviour.TextObject = text;
        behaviour.BackgroundImage = background;
        return label;
    }

    public static SceneObject GasDecreaseText(SceneObject? parent)
    {
        var label = FlyingLabelOf<ScoreBehaviorForGasDecrease>("GasDecreaseText", parent, FuelColor, GrowOverTankAndFly);
        label.RequireComponent<ScoreBehaviorForGasDecrease>().TextObject!.Value = "-1";
        return label;
    }

    /// <summary>A label whose behaviour flies it to its display, wired to its text and backing.</summary>
    private static SceneObject FlyingLabelOf<T>(string name, SceneObject? parent, Color color, AnimationClip clip)
        where T : FlyingLabel, new()
    {
        var label = Label(name, parent, color, clip, out var text, out var background);
        var behaviour = label.AddComponent<T>();
        behaviour.TextObject = text;
        behaviour.BackgroundImage = background;
        return label;
    }

    private static SceneObject Label(string name, SceneObject? parent, Color color, AnimationClip clip, out Text text, out Image background)
    {
        var root = new SceneObject(name, parent);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchor(UiParts.TopLeft);
        rect.Pivot = UiParts.Centre;
        rect.SizeDelta = ScoreHud.LabelSize;

        background = UiParts.Picture("BackgroundImage", root, "UI/Hud/label", UiParts.Centre, UiParts.Centre, Vector2.Zero, ScoreHud.LabelSize);
        text = UiParts.Label("TextObject", root, UiParts.Centre, UiParts.Centre, new Vector2(0f, 2f), ScoreHud.LabelSize, 44, color, fontName: "DIN ALTERNATE BOLD");
        UiParts.OneShot(root, clip);

        // the labels of one capture come out one after the other
        root.AddComponent<DelayedTrigger>();
        return root;
    }
}
