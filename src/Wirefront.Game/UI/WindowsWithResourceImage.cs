using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.UI;

/// <summary>A window whose picture is read from the resources only when it is shown.</summary>
public class WindowsWithResourceImage : Behaviour, IWindowToShow, IUniqueName
{
    public Image? Image;

    /// <summary>Resource path of a JPEG picture, without extension.</summary>
    public string FileName = string.Empty;

    /// <summary>The pixel size the picture is decoded at.</summary>
    public int Width;

    public int Height;

    /// <summary>The window's one-time mark, where it has one.</summary>
    public string UniqueName { get; set; } = string.Empty;

    public Canvas? WindowCanvas => GetComponent<Canvas>();

    public bool IsShown => WindowCanvas is { Enabled: true };

    public void Show()
    {
        LoadPicture(Image, FileName, Width, Height);
        WindowLayer.Open(SceneObject);
    }

    public void Remove() => SceneObject.Destroy(SceneObject);

    /// <summary>Puts the picture into the image; without the picture (a build that lacks it) the window still shows and closes.</summary>
    internal static void LoadPicture(Image? image, string fileName, int width, int height)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = JPGImageLoader.GetSprite(fileName, width, height);
    }
}
