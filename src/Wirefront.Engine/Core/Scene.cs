/*
 * Holds a scene's objects in one flat list in creation order, while the tree itself lives in their
 * transforms. SceneObject's constructor calls Add and its DestroyNow calls Remove, so membership
 * follows each object's life. On a scene switch or engine shutdown, DestroyAll tears down the
 * roots and empties the list.
 */
namespace Wirefront.Engine;

/// <summary>The objects of one loaded scene. A switch replaces the whole scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    private bool clearing;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Every object of the scene, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public IEnumerable<SceneObject> RootObjects => objects.Where(o => o.Transform.Parent is null);

    internal void Add(SceneObject o) => objects.Add(o);

    internal void Remove(SceneObject o)
    {
        if (clearing)
        {
            return;
        }

        // recent objects are the ones most often removed (flying labels, effects): search from the end
        var index = objects.LastIndexOf(o);
        if (index >= 0)
        {
            objects.RemoveAt(index);
        }
    }

    /// <summary>
    /// Inactive objects match here, unlike in FindBehaviour by default, and so do objects queued by
    /// Destroy until the end of the frame removes them.
    /// </summary>
    public SceneObject? Find(string name) => objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindBehaviours<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                o.GetComponents(results);
            }
        }

        return results;
    }

    internal void DestroyAll()
    {
        // Turns Remove into a no-op, so the list keeps its entries and indexes while each root
        // takes its children with it; Clear then drops them in one step.
        clearing = true;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (i < objects.Count && objects[i].Transform.Parent is null)
            {
                objects[i].DestroyNow();
            }
        }

        objects.Clear();
        clearing = false;
    }
}
