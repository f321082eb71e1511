namespace Wirefront.Game.UI;

/// <summary>A window that is either shown or thrown away when its scene starts.</summary>
public interface IWindowToShow
{
    void Show();

    /// <summary>Destroys the window's scene object.</summary>
    void Remove();
}
