using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.ScreenScaling;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Keeps the HUD and the field apart. Every frame it measures how far the HUD's pieces reach into the window and
/// tells the camera, which moves the field beside them where the window's shape leaves room; a piece that still
/// lies over the field turns translucent while the tank or a soldier is under it, so no unit is ever hidden.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>What a piece over a unit keeps of its opacity.</summary>
    public const float SeeThroughAlpha = 0.3f;

    /// <summary>Canvas units kept free between the HUD and the field.</summary>
    private const float Gap = 12f;

    /// <summary>Opacity a piece gains or loses per second: it fades in about a seventh of a second.</summary>
    private const float FadeRate = 5f;

    /// <summary>World units around a unit's centre that count as the unit: its sprite reaches about this far.</summary>
    private const float UnitReach = 1.5f * SQUARE;

    /// <summary>The pieces stacked down the left edge (time, fuel, score).</summary>
    public RectTransform[] Column = [];

    /// <summary>The pieces along the top (the land bar).</summary>
    public RectTransform[] TopPieces = [];

    /// <summary>The pieces in the top-right corner (the pause button, on a layer of its own).</summary>
    public RectTransform[] Corner = [];

    public CameraBehaviour? Camera;

    public GameSceneController? Controller;

    private readonly List<Vector2> units = new();
    private string lastReport = string.Empty;

    /// <summary>The box (window pixels, y upward) around a piece and everything shown under it; empty when it is hidden.</summary>
    public static RectF? WindowBox(RectTransform piece)
    {
        if (piece.IsDestroyed || !piece.SceneObject.ActiveInHierarchy || piece.Canvas is not { } canvas)
        {
            return null;
        }

        var box = Union(piece.CanvasRect, piece.Transform);
        float scale = canvas.ScaleFactor;
        return new RectF(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);
    }

    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    protected override void Update()
    {
        if (Camera is null)
        {
            return;
        }

        Camera.Room = MeasureRoom();
        CollectUnits();
        var field = Camera.Fit.FieldOnScreen;
        ReportPiecesOverTheField(field);
        Fade(Column, field);
        Fade(TopPieces, field);
        Fade(Corner, field);
    }

    /// <summary>How far the HUD reaches in from the top, the left and the right edge of the window.</summary>
    private HudRoom MeasureRoom()
    {
        float width = Engine.Screen.Width;
        float height = Engine.Screen.Height;
        float gap = Gap * (SceneObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f);
        float lowest = height, columnRight = 0f, cornerLeft = width;
        foreach (var piece in Column.Concat(TopPieces).Concat(Corner))
        {
            if (WindowBox(piece) is { } box)
            {
                lowest = MathF.Min(lowest, box.Y);
            }
        }

        foreach (var piece in Column)
        {
            if (WindowBox(piece) is { } box)
            {
                columnRight = MathF.Max(columnRight, box.XMax);
            }
        }

        foreach (var piece in Corner)
        {
            if (WindowBox(piece) is { } box)
            {
                cornerLeft = MathF.Min(cornerLeft, box.X);
            }
        }

        return new HudRoom(
            lowest < height ? height - lowest + gap : 0f,
            columnRight > 0f ? columnRight + gap : 0f,
            cornerLeft < width ? width - cornerLeft + gap : 0f);
    }

    /// <summary>For people and the window tests: the pieces that lie over the field, from the window's top-left corner.</summary>
    private void ReportPiecesOverTheField(RectF field)
    {
        float height = Engine.Screen.Height;
        var over = Column.Concat(TopPieces).Concat(Corner)
            .Select(piece => (piece.SceneObject.Name, Box: WindowBox(piece)))
            .Where(p => p.Box is { } box && Overlap(box, field))
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Box!.Value.X:F0} {height - p.Box.Value.YMax:F0} {p.Box.Value.Width:F0} {p.Box.Value.Height:F0}"));
        var report = "HUD over the field: " + string.Join("; ", over);
        if (report != lastReport)
        {
            lastReport = report;
            Engine.Log.Info(report);
        }
    }

    /// <summary>The window positions of the tank and the soldiers now on the map.</summary>
    private void CollectUnits()
    {
        units.Clear();
        if (Engine.MainCamera is not { } camera || Controller is null)
        {
            return;
        }

        if (Controller.Player is { ActiveInHierarchy: true } tank)
        {
            Add(tank);
        }

        foreach (var soldier in Controller.SoldierBehaviors)
        {
            if (!soldier.IsDestroyed && soldier.SceneObject.ActiveInHierarchy)
            {
                Add(soldier.SceneObject);
            }
        }

        void Add(SceneObject unit)
        {
            var screen = camera.WorldToScreenPoint(unit.Transform.Position);
            units.Add(new Vector2(screen.X, screen.Y));
        }
    }

    private void Fade(RectTransform[] pieces, RectF field)
    {
        float reach = UnitReach * (Engine.MainCamera?.PixelsPerUnit ?? 0f);
        float step = FadeRate * Time.UnscaledDeltaTime;
        foreach (var piece in pieces)
        {
            if (piece.IsDestroyed || piece.SceneObject.GetComponent<CanvasGroup>() is not { } group)
            {
                continue;
            }

            bool seeThrough = WindowBox(piece) is { } box && Overlap(box, field) && units.Any(u => Overlap(box, new RectF(u.X - reach, u.Y - reach, 2f * reach, 2f * reach)));
            float target = seeThrough ? SeeThroughAlpha : 1f;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        }
    }

    /// <summary>The canvas box of a piece grown by the boxes of its shown parts (a lamp or a star beside its plate).</summary>
    private static RectF Union(RectF box, Transform transform)
    {
        foreach (var child in transform.Children)
        {
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                var part = rect.CanvasRect;
                float x = MathF.Min(box.X, part.X), y = MathF.Min(box.Y, part.Y);
                box = new RectF(x, y, MathF.Max(box.XMax, part.XMax) - x, MathF.Max(box.YMax, part.YMax) - y);
            }

            box = Union(box, child);
        }

        return box;
    }
}
