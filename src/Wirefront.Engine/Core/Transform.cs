/*
 * Links objects into a tree and converts points between an object's local space and the world.
 * Only local values are stored; world position, rotation and scale are worked out at each read by
 * walking up the parents, so moving a parent moves its descendants with no update step. Each link
 * is held twice, in Parent and in the parent's child list, and the methods that relink change both
 * together.
 */
using System.Numerics;

namespace Wirefront.Engine;

/// <summary>Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();

    public Vector3 LocalPosition { get; set; }

    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, rotate, move, then the same in the parent: with scale 2, rotation 90 and position
        // (5, 0), the point (1, 0) becomes (2, 0), (0, 2) and (5, 2).
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParentSpace = new Vector3(rotated.X + LocalPosition.X, rotated.Y + LocalPosition.Y, scaled.Z + LocalPosition.Z);
        return Parent is null ? inParentSpace : Parent.TransformPoint(inParentSpace);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order, outermost ancestor first, so (5, 2) in that
        // example comes back as (1, 0).
        var inParentSpace = Parent is null ? world : Parent.InverseTransformPoint(world);
        var offset = inParentSpace - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        // A zero scale flattens its axis and has no inverse, so that coordinate becomes 0 instead
        // of infinity or NaN.
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : offset.Z / LocalScale.Z);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Checked before anything changes: a cycle would make the recursive world getters run
        // without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own child");
            }
        }

        // Read while the old parent is still linked, because both getters depend on Parent; the
        // setters below then solve for new local values. Scale is not carried over, so the world
        // size can change.
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        SceneObject.RefreshActive();
    }

    /// <summary>Puts this transform last among its siblings (drawn on top in a canvas).</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
