using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The small pieces the scenes' user interfaces are made of: layers, rectangles, pictures, texts, buttons, bars,
/// sounds and one-shot animations. Positions are canvas units (2048 × 1536 at 4:3) with y upward; the UI art is drawn
/// at one pixel per canvas unit.
/// </summary>
public static class UiParts
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Cream, the colour of text on dark plates.</summary>
    public static readonly Color Cream = Color.FromHex("#f4ead0");

    /// <summary>Dark ink, the colour of text on the windows' paper.</summary>
    public static readonly Color Ink = Color.FromHex("#3b3422");

    public static readonly Color Gold = Color.FromHex("#ffd35a");

    /// <summary>A layer of its own (a root canvas), drawn above the layers of lower order.</summary>
    public static Canvas Layer(GameEngine engine, string name, int sortingOrder, ScreenMatchMode matchMode = ScreenMatchMode.Shrink)
    {
        var root = new SceneObject(engine, name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchMode = matchMode;
        return canvas;
    }

    /// <summary>An empty rectangle: its pivot at <paramref name="position"/> from the anchor point of the parent.</summary>
    public static RectTransform Rect(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(string name, SceneObject parent, float inset = 0f)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    /// <summary>A picture of the UI art (its own size unless given); without the picture, a plain rectangle of its colour.</summary>
    public static Image Picture(string name, SceneObject parent, string? path, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2? size = null)
    {
        var sprite = path is null ? null : SpriteOf(parent.Engine, path);
        var rect = Rect(name, parent, anchor, pivot, position, size ?? sprite?.Rect.Size ?? new Vector2(100f, 100f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture cut into nine pieces whose corners keep their size, stretched over any rectangle.</summary>
    public static Image SlicedPicture(string name, SceneObject parent, string path, float border, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var image = Picture(name, parent, path, anchor, pivot, position, size);
        image.Type = ImageType.Sliced;
        image.Border = SpriteBorder.All(border);
        return image;
    }

    /// <summary>A picture stretched over the whole of its parent, behind what follows and transparent to the pointer.</summary>
    public static Image Backdrop(SceneObject parent, string path)
    {
        var image = Fill("Background", parent).SceneObject.AddComponent<Image>();
        image.Sprite = SpriteOf(parent.Engine, path);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The camera of a scene that is all interface: it only clears the window to the splash's dark green.</summary>
    public static Camera SplashCamera(GameEngine engine)
    {
        var camera = new SceneObject(engine, "Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = Constants.GameScene.GAME_HEIGHT;
        camera.BackgroundColor = Color.FromHex("#0d120d");
        return camera;
    }

    /// <summary>A full-layer shade that also keeps the pointer from what lies below.</summary>
    public static Image Shade(SceneObject parent, float alpha)
    {
        var rect = Fill("Shade", parent);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.05f, 0.06f, 0.03f, alpha);
        image.RaycastTarget = true;
        return image;
    }

    public static Text Label(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 pivot,
        Vector2 position,
        Vector2 size,
        int fontSize,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        string fontName = "DIN ALTERNATE",
        bool wrap = false)
    {
        var rect = Rect(name, parent, anchor, pivot, position, size);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = wrap;

        // a long translation shrinks to its box rather than spilling out of it, down to a size still read at a glance
        text.BestFit = true;
        text.MinFontSize = Math.Max(12, fontSize * 11 / 20);

        // a heavy face of its own where the game has one; otherwise the default face, drawn bold
        var fonts = parent.Engine.Fonts;
        if (fonts.IsRegistered(fontName))
        {
            text.Font = fonts.Get(fontName);
        }
        else if (fontName.EndsWith(" BOLD", StringComparison.Ordinal) || fontName.EndsWith(" BLACK", StringComparison.Ordinal))
        {
            text.Style = FontStyle.Bold;
        }

        return text;
    }

    /// <summary>
    /// A button of the UI art: "UI/Buttons/button" takes button_normal, button_hover and button_pressed. Its caption,
    /// if any, is the returned text's child of the button.
    /// </summary>
    /// <summary>The buttons' pictures, each in its three looks.</summary>
    public static IReadOnlyList<string> ButtonPictures(ResourceStore store) => store.List("UI/Buttons");

    public static Button Button(string name, SceneObject parent, string artBase, Vector2 anchor, Vector2 position, Action onClick, Vector2? size = null)
    {
        var engine = parent.Engine;
        var image = Picture(name, parent, artBase + "_normal", anchor, Centre, position, size);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.HoverSprite = SpriteOf(engine, artBase + "_hover");
        button.PressedSprite = SpriteOf(engine, artBase + "_pressed");
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A caption over a wide button, inside the art's shadow margin.</summary>
    public static Text Caption(Button button, int fontSize, Color color)
    {
        var text = Label("Caption", button.SceneObject, Centre, Centre, new Vector2(-6f, 6f), button.RectTransform.SizeDelta - new Vector2(110f, 70f), fontSize, color, fontName: "DIN ALTERNATE BOLD");
        return text;
    }

    /// <summary>
    /// A bar that only shows a value (0 to 100): a fill picture over <paramref name="area"/>, stretched along the
    /// bar, or cut when <paramref name="cut"/> is set (a hatched band must not be squeezed). The bar's object fills
    /// its parent; the fill area lies in it as given.
    /// </summary>
    public static Slider Bar(
        string name,
        SceneObject parent,
        (Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size) area,
        string fillPath,
        SliderDirection direction,
        bool cut = false,
        float fillBorder = 0f)
    {
        var bar = new SceneObject(name, parent);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = Transition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Direction = direction;

        var fillArea = Rect("FillArea", bar, area.Anchor, area.Pivot, area.Position, area.Size);
        var fill = Fill("Fill", fillArea.SceneObject);
        var image = fill.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteOf(parent.Engine, fillPath);
        image.RaycastTarget = false;
        if (cut)
        {
            image.Type = ImageType.Filled;
        }
        else if (fillBorder > 0f)
        {
            image.Type = ImageType.Sliced;

            // at small values the fill keeps the bar's rounded end rather than squashing its own into a square
            image.CutsSmallSlices = true;
            image.Border = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom
                ? new SpriteBorder(0f, fillBorder, 0f, fillBorder)
                : new SpriteBorder(fillBorder, 0f, fillBorder, 0f);
        }

        slider.FillRect = fill;
        return slider;
    }

    public static AudioSource Sound(SceneObject parent, string name, string clipPath)
    {
        var holder = new SceneObject(name, parent);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = parent.Engine.Audio.LoadClip(clipPath);
        return source;
    }

    /// <summary>An animator that plays the clip once each time the trigger "PlayOnce" is set.</summary>
    public static Animator OneShot(SceneObject target, AnimationClip clip, bool unscaled = false)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = AnimatorController.OneShot(clip);
        animator.UpdateMode = unscaled ? AnimatorUpdateMode.Unscaled : AnimatorUpdateMode.Scaled;
        return animator;
    }

    /// <summary>A short swell of the whole element: the eye catches a number that changed.</summary>
    public static AnimationClip Pulse(string name, float peak = 1.18f, float seconds = 0.3f) =>
        new AnimationClip(name, seconds).LocalScale((0f, 1f), (seconds * 0.4f, peak), (seconds, 1f));

    /// <summary>The alpha of a graphic as an animation curve.</summary>
    public static AnimationClip GraphicAlpha<T>(this AnimationClip clip, string? path, params (float Time, float Value)[] keys)
        where T : Graphic =>
        clip.Property<T, float>(path, static o => o.GetComponent<T>(), static (g, a) => g.Alpha = a, keys);

    /// <summary>A UI art picture, kept per engine by the resource store.</summary>
    public static Sprite? SpriteOf(GameEngine engine, string path) => engine.Resources.LoadSprite(path);
}
