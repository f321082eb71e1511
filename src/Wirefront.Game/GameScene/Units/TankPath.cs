using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The path the tank draws across enemy land: its cells in the order entered, each flagged
/// <see cref="AreaState.PlayerPath"/> and shown by a marker. Markers of a closed path are hidden and kept for the next
/// one, so drawing creates nothing frame after frame.
/// </summary>
public sealed class TankPath
{
    // enough for a long path across the field; a longer one adds markers as it goes
    private const int PreparedMarkers = 160;

    /// <summary>The laid wire gets a stake every this many cells on a straight run.</summary>
    private const int CellsBetweenPosts = 4;

    private readonly List<Area> cells = new(256);
    private readonly List<SceneObject> shownMarkers = new(128);
    private readonly Stack<SceneObject> spareMarkers = new(128);
    private GameEngine? engine;
    private SceneObject? parent;
    private Func<SceneObject?, SceneObject>? marker;
    private Vector2 lastDirection;
    private int cellsSincePost;

    /// <summary>Whether a drawing tank that enters a cell of this state lays the path on over it: enemy land not yet drawn over.</summary>
    public static bool Extends(AreaState state) => (state & AreaState.EnemyLand) != 0 && (state & AreaState.PlayerPath) == 0;

    /// <summary>
    /// Whether a cell of this state (not one the path extends over) closes the path: own land, or no land (which keeps its
    /// state). Running into the path's own earlier cells closes it too.
    /// </summary>
    public static bool ClosesOn(AreaState state) => (state & (AreaState.PlayerLand | AreaState.Empty)) != 0;

    /// <summary>The cells of the path, in the order entered; the tank's own cell is the last.</summary>
    public IReadOnlyList<Area> Cells => cells;

    /// <summary>Creates the hidden markers ahead, under <paramref name="markers"/>; without a template no marker shows.</summary>
    public void Prepare(GameEngine engine, SceneObject? markers, Func<SceneObject?, SceneObject>? template)
    {
        this.engine = engine;
        parent = markers;
        marker = template;
        if (template is null)
        {
            return;
        }

        while (spareMarkers.Count < PreparedMarkers)
        {
            var spare = engine.Instantiate(template, markers);
            spare.SetActive(false);
            spareMarkers.Push(spare);
        }
    }

    /// <summary>A new enemy cell, entered going <paramref name="direction"/>: flagged, appended and marked.</summary>
    public void Add(Area cell, Vector2 direction)
    {
        cell.State |= AreaState.PlayerPath;
        cells.Add(cell);
        if (marker is null || engine is null)
        {
            return;
        }

        var shown = spareMarkers.Count > 0 ? spareMarkers.Pop() : engine.Instantiate(marker, parent);
        shown.Transform.Position = new Vector3(cell.MiddlePoint, 0f);
        shown.Transform.Rotation = 0f;
        shown.SetActive(true);
        LayWire(shown.GetComponent<PathWire>(), direction);
        shownMarkers.Add(shown);
    }

    /// <summary>
    /// The new cell's wire comes in from the edge behind it and the cell before reaches out to it; a stake goes in where
    /// the wire leaves the tank's land, where it turns and every few cells between.
    /// </summary>
    private void LayWire(PathWire? wire, Vector2 direction)
    {
        wire?.Clear();
        wire?.Join(-direction);
        bool turned = shownMarkers.Count > 0 && direction != lastDirection;
        if (shownMarkers.Count > 0 && shownMarkers[^1].GetComponent<PathWire>() is { } before)
        {
            before.Join(direction);
            if (turned)
            {
                before.ShowPost();
                cellsSincePost = 0;
            }
        }

        if (shownMarkers.Count == 0 || ++cellsSincePost >= CellsBetweenPosts)
        {
            wire?.ShowPost();
            cellsSincePost = 0;
        }

        lastDirection = direction;
    }

    /// <summary>
    /// Appends the cell that closes the path (own land, an empty cell or a cell of the path itself). A path that ran
    /// into itself keeps only the loop from the crossing cell round to it: only that loop encloses anything, and the
    /// cells cut off are plain enemy land again.
    /// </summary>
    public List<Area> Close(Area cell)
    {
        cells.Add(cell);
        if (cell.Has(AreaState.PlayerPath))
        {
            while (cells.Count > 0 && !ReferenceEquals(cells[0], cells[^1]))
            {
                cells[0].State &= ~AreaState.PlayerPath;
                cells.RemoveAt(0);
            }
        }

        return cells;
    }

    /// <summary>Forgets the cells (the capture has taken them) and hides the markers for the next path.</summary>
    public void Clear()
    {
        cells.Clear();
        foreach (var shown in shownMarkers)
        {
            shown.SetActive(false);
            spareMarkers.Push(shown);
        }

        shownMarkers.Clear();
    }
}
