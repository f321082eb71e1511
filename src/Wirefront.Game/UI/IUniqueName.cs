using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>A window, scene or label known by a short name of its own (also the key of its one-time mark).</summary>
public interface IUniqueName
{
    string UniqueName { get; }

    /// <summary>The window the name belongs to; null for a scene or a label.</summary>
    Canvas? WindowCanvas { get; }
}
