using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Levels;

/// <summary>A level read from its design, with the variant that decides where its file goes.</summary>
public sealed record LevelDesign(Level Level, bool Easy)
{
    /// <summary>The file's path under the resource folder: Maps/mapN.xml, or Maps2/mapN.xml for the easy variant.</summary>
    public string RelativeOutputPath =>
        Path.Combine(Easy ? "Maps2" : "Maps", "map" + Level.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".xml");
}
