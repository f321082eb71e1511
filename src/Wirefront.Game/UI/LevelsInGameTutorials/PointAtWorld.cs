using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>Keeps a guide's marker over a place of the field, or over a unit as it moves.</summary>
public class PointAtWorld : Behaviour
{
    /// <summary>The place in the world, when nothing is followed.</summary>
    public Vector3 At;

    /// <summary>Where the followed unit is now; null while it is not there.</summary>
    public Func<Vector3?>? Follow;

    /// <summary>Canvas units from the point to the marker's pivot.</summary>
    public Vector2 Offset;

    protected override void Update() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        var rect = GetComponent<RectTransform>();
        var camera = Engine.MainCamera;
        var canvas = WindowLayer.Of(SceneObject);
        if (rect is null || camera is null || canvas is null)
        {
            return;
        }

        var point = Follow is null ? At : Follow();
        if (point is { } world)
        {
            var screen = camera.WorldToScreenPoint(world);
            rect.AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) + Offset;
        }
    }
}
