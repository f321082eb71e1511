using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The badge over a soldier that names its kind by shape (a ring, a triangle, arrows for the followers' hand, a zigzag,
/// a wave…), for a look that does not leave the kinds to colour alone. It stays upright while the figure turns.
/// </summary>
public sealed class SoldierKindMark : Behaviour
{
    /// <summary>The pictures of the marks by name (<see cref="PlayPalette.MarkOf"/>).</summary>
    public Func<string, Sprite?>? Marks;

    /// <summary>The mark shown; null until the soldier named its kind.</summary>
    public string? Shown { get; private set; }

    public void Show(EnemyType type, float levelSpeed)
    {
        Shown = PlayPalette.MarkOf(type, levelSpeed);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Marks?.Invoke(Shown);
            renderer.Enabled = renderer.Sprite is not null;
        }
    }
}
