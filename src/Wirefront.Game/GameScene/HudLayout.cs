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
    private RectTransform[] pieces = [];
    private RectF?[] boxes = [];
    private RectF?[] reported = [];
    private RectF reportedField;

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

        MeasurePieces();
        Camera.Room = MeasureRoom();
        var field = Camera.Fit.FieldOnScreen;
        ReportPiecesOverTheField(field);
        CollectUnits();
        Fade(field);
    }

    /// <summary>Every piece's box this frame (the pieces are given once the scene is built, before the first frame).</summary>
    private void MeasurePieces()
    {
        int count = Column.Length + TopPieces.Length + Corner.Length;
        if (pieces.Length != count)
        {
            pieces = [.. Column, .. TopPieces, .. Corner];
            boxes = new RectF?[count];
            reported = new RectF?[count];
        }

        for (int i = 0; i < pieces.Length; i++)
        {
            boxes[i] = WindowBox(pieces[i]);
        }
    }

    /// <summary>How far the HUD reaches in from the top, the left and the right edge of the window.</summary>
    private HudRoom MeasureRoom()
    {
        float width = Engine.Screen.Width;
        float height = Engine.Screen.Height;
        float gap = Gap * (SceneObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f);
        float lowest = height, columnRight = 0f, cornerLeft = width;
        int cornerFrom = Column.Length + TopPieces.Length;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (boxes[i] is not { } box)
            {
                continue;
            }

            lowest = MathF.Min(lowest, box.Y);
            if (i < Column.Length)
            {
                columnRight = MathF.Max(columnRight, box.XMax);
            }
            else if (i >= cornerFrom)
            {
                cornerLeft = MathF.Min(cornerLeft, box.X);
            }
        }

        return new HudRoom(
            lowest < height ? height - lowest + gap : 0f,
            columnRight > 0f ? columnRight + gap : 0f,
            cornerLeft < width ? width - cornerLeft + gap : 0f);
    }

    /// <summary>For people and the window tests, when it changes: the pieces that lie over the field, from the window's top-left corner.</summary>
    private void ReportPiecesOverTheField(RectF field)
    {
        if (field == reportedField && boxes.AsSpan().SequenceEqual(reported))
        {
            return;
        }

        reportedField = field;
        boxes.CopyTo(reported, 0);
        float height = Engine.Screen.Height;
        var over = new List<string>();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (boxes[i] is { } box && Overlap(box, field))
            {
                over.Add(string.Create(CultureInfo.InvariantCulture, $"{pieces[i].SceneObject.Name} {box.X:F0} {height - box.YMax:F0} {box.Width:F0} {box.Height:F0}"));
            }
        }

        Engine.Log.Info("HUD over the field: " + string.Join("; ", over));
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
            var screen = camera.WorldToScreenPoint(tank.Transform.Position);
            units.Add(new Vector2(screen.X, screen.Y));
        }

        foreach (var soldier in Controller.SoldierBehaviors)
        {
            if (!soldier.IsDestroyed && soldier.SceneObject.ActiveInHierarchy)
            {
                var screen = camera.WorldToScreenPoint(soldier.Transform.Position);
                units.Add(new Vector2(screen.X, screen.Y));
            }
        }
    }

    /// <summary>Each piece over the field fades toward see-through while a unit is under it, and back once none is.</summary>
    private void Fade(RectF field)
    {
        float reach = UnitReach * (Engine.MainCamera?.PixelsPerUnit ?? 0f);
        float step = FadeRate * Time.UnscaledDeltaTime;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].IsDestroyed || pieces[i].SceneObject.GetComponent<CanvasGroup>() is not { } group)
            {
                continue;
            }

            bool seeThrough = boxes[i] is { } box && Overlap(box, field) && AnyUnitIn(box, reach);
            float target = seeThrough ? SeeThroughAlpha : 1f;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
        }
    }

    private bool AnyUnitIn(RectF box, float reach)
    {
        foreach (var unit in units)
        {
            if (Overlap(box, new RectF(unit.X - reach, unit.Y - reach, 2f * reach, 2f * reach)))
            {
                return true;
            }
        }

        return false;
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
