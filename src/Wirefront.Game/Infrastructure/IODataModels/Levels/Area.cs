using System.Numerics;
using System.Xml.Serialization;
using Wirefront.Engine;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>One cell of the grid: its flags and spawn record from the level file, and what the attempt adds.</summary>
public class Area
{
    [XmlAttribute("S")]
    public AreaState State { get; set; }

    /// <summary>World position of the cell's centre, set when the level is read.</summary>
    [XmlIgnore]
    public Vector2 MiddlePoint { get; set; }

    [XmlIgnore]
    public MapPoint MapPoint { get; set; } = null!;

    [XmlElement("e")]
    public Enemy? Enemy { get; set; }

    /// <summary>The fuel can covering this cell, shared by the cells of its cross; owned by the scene.</summary>
    [XmlIgnore]
    public SceneObject? GasObject { get; set; }

    /// <summary>The barrack covering this cell, shared by the cells of its cross; owned by the scene.</summary>
    [XmlIgnore]
    public SceneObject? BarrackObject { get; set; }

    /// <summary>The fence pieces drawn for this cell; the cell owns them. Created on first use.</summary>
    private List<SceneObject>? objects;

    public Vector2 ESPoint => new(MiddlePoint.X + HALF_SQUARE, MiddlePoint.Y - HALF_SQUARE);

    public Vector2 ENPoint => new(MiddlePoint.X + HALF_SQUARE, MiddlePoint.Y + HALF_SQUARE);

    public Vector2 WSPoint => new(MiddlePoint.X - HALF_SQUARE, MiddlePoint.Y - HALF_SQUARE);

    public Vector2 WNPoint => new(MiddlePoint.X - HALF_SQUARE, MiddlePoint.Y + HALF_SQUARE);

    public void AddMapAreasObject(SceneObject sceneObject)
    {
        objects ??= [];
        objects.Add(sceneObject);
    }

    public bool IsContainingAnyObjects() => objects is { Count: > 0 };

    /// <summary>
    /// Takes the cell's fence pieces off the map in the order they were added: back to the pool they came from, or
    /// destroyed when they come from none. The list itself stays.
    /// </summary>
    public void ClearMapAreasObjects()
    {
        // most cells hold no pieces: this test is all a capture's pocket costs, so it stays small enough to inline
        if (objects is { Count: > 0 })
        {
            ReleaseObjects(objects);
        }
    }

    private static void ReleaseObjects(List<SceneObject> objects)
    {
        foreach (var sceneObject in objects)
        {
            SceneObjectPool.Release(sceneObject);
        }

        objects.Clear();
    }

    /// <summary>True when the cell has every bit of <paramref name="state"/>.</summary>
    public bool Has(AreaState state) => (State & state) == state;
}
