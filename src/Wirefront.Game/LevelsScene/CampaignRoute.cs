using System.Numerics;

namespace Wirefront.Game.LevelsScene;

/// <summary>
/// Where the 36 level sites stand on the campaign map: the road from the first base in the south-west, winding east
/// and west up the map to the last fortress in the north-west. The authoring tool paints the roads, towns and fog
/// around these points and the map scene puts its buttons on them, so both read this one table.
/// </summary>
public static class CampaignRoute
{
    /// <summary>Size of the map picture in pixels; it is shown at one pixel per canvas unit.</summary>
    public const int MapWidth = 4096;

    public const int MapHeight = 3072;

    /// <summary>The site of each level (index 0 is level 1) in pixels of the map picture, from its top-left corner, y downward.</summary>
    private static readonly Vector2[] Sites =
    [
        new(395f, 2685f),
        new(790f, 2820f),
        new(1220f, 2760f),
        new(1640f, 2590f),
        new(2035f, 2565f),
        new(2400f, 2690f),
        new(2880f, 2805f),
        new(3220f, 2705f),
        new(3690f, 2580f),
        new(3660f, 2170f),
        new(3200f, 2000f),
        new(2825f, 1910f),
        new(2405f, 1930f),
        new(2070f, 2070f),
        new(1645f, 2045f),
        new(1220f, 1950f),
        new(790f, 1885f),
        new(400f, 1775f),
        new(425f, 1380f),
        new(840f, 1200f),
        new(1215f, 1340f),
        new(1655f, 1420f),
        new(2045f, 1270f),
        new(2480f, 1185f),
        new(2825f, 1250f),
        new(3210f, 1400f),
        new(3675f, 1210f),
        new(3650f, 745f),
        new(3265f, 670f),
        new(2850f, 675f),
        new(2425f, 555f),
        new(2050f, 520f),
        new(1635f, 630f),
        new(1280f, 735f),
        new(850f, 630f),
        new(450f, 475f),
    ];

    public static int Count => Sites.Length;

    /// <summary>The site of a level (1 to 36) in pixels of the map picture, y downward.</summary>
    public static Vector2 PictureSite(int level) => Sites[level - 1];

    /// <summary>The site of a level as an anchored position from the map's centre, in canvas units with y upward.</summary>
    public static Vector2 AnchoredSite(int level)
    {
        var site = PictureSite(level);
        return new Vector2(site.X - (MapWidth / 2f), (MapHeight / 2f) - site.Y);
    }
}
