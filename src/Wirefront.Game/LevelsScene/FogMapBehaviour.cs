using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.LevelsScene;

/// <summary>
/// The fog over the land beyond a level: shown when that level is the one to play next (the last level's fog also
/// once the whole campaign is won). Its picture is read only then.
/// </summary>
public class FogMapBehaviour : Behaviour
{
    public const string PicturePrefix = "Fogs/Fog_L";

    public int FogMapLevel;

    /// <summary>The fog picture of a level.</summary>
    public static string PicturePath(int level) => PicturePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level whose fog shows while <paramref name="currentLevel"/> is the level to play next.</summary>
    public static int ShownLevel(int currentLevel) => Math.Min(currentLevel, Constants.NUMBER_OF_LEVELS);

    protected override void Start()
    {
        var c = GameProgress.Instance.CurrentLevel;
        if (c != FogMapLevel && !(c == Constants.NUMBER_OF_LEVELS + 1 && FogMapLevel == Constants.NUMBER_OF_LEVELS))
        {
            return;
        }

        var image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        if (image is null)
        {
            return;
        }

        image.Sprite = Engine.Resources.LoadSprite(PicturePath(FogMapLevel));
        image.Enabled = true;
    }
}
