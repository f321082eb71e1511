using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.GameScene;

/// <summary>Shows the background picture of the level being played.</summary>
public class BackgroundImageLoader : Behaviour
{
    private const int BackgroundWidth = 2048;
    private const int BackgroundHeight = 1536;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } spriteRenderer)
        {
            spriteRenderer.Sprite = GetSprite(GameSceneController.SelectedLevel);
        }
    }

    /// <summary>The level's picture, 2048 x 1536 pixels at 100 per unit: the whole 4:3 view. Null when missing.</summary>
    public Sprite? GetSprite(int levelNumber) => JPGImageLoader.GetSprite(PicturePath(levelNumber), BackgroundWidth, BackgroundHeight);

    /// <summary>The resource of a level's picture, "Backgrounds/Level" and the number.</summary>
    public static string PicturePath(int levelNumber) => "Backgrounds/Level" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
