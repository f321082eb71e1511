using System.Numerics;

namespace Wirefront.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted, in order of its sorting order.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private int sortingOrder;
    private RenderSlot? slot;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Whether it draws; an object can stay active with its picture hidden.</summary>
    public bool Enabled { get; set; } = true;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                if (!IsDestroyed)
                {
                    Engine.Rendering.OrderChanged(slot);
                }
            }
        }
    }

    public void Draw(IGraphicsDevice graphics, Camera camera)
    {
        if (!Enabled || Sprite is null || Color.A <= 0f)
        {
            return;
        }

        var sprite = Sprite;
        var scale = Transform.LossyScale;
        var ppu = camera.PixelsPerUnit;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var destination = new RectF(screen.X, camera.Engine.Screen.Height - screen.Y, size.X, size.Y);

        // the pivot is measured from the bottom-left in sprite space; the window's origin is its top-left
        var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        var source = sprite.Rect;
        if (FlipX ^ (scale.X < 0))
        {
            source = source with { Width = -source.Width };
        }

        if (FlipY ^ (scale.Y < 0))
        {
            source = source with { Height = -source.Height };
        }

        graphics.DrawTexture(sprite.Texture, source, destination, origin, -Transform.Rotation, Color);
    }

    internal override void OnBecameActive() => slot = Engine.Rendering.Show(this, slot);

    internal override void OnBecameInactive() => Engine.Rendering.Hide(slot);
}
