using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>A window of several pictures, all read from the resources at one size when it is shown.</summary>
public class WindowsWithResourceImages : Behaviour, IWindowToShow, IUniqueName
{
    public int Width;

    public int Height;

    public List<NamedImage> Pictures = [];

    public string UniqueName { get; set; } = string.Empty;

    public Canvas? WindowCanvas => GetComponent<Canvas>();

    public bool IsShown => WindowCanvas is { Enabled: true };

    public void Show()
    {
        foreach (var picture in Pictures)
        {
            WindowsWithResourceImage.LoadPicture(picture.Image, picture.FileName, Width, Height);
        }

        WindowLayer.Open(SceneObject);
    }

    public void Remove() => SceneObject.Destroy(SceneObject);
}
