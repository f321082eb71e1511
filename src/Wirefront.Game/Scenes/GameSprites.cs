using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The sprites of the game scene. A picture listed in the art's manifest (Sprites/sprites.txt: path, pixels per unit,
/// pivot x and y) is loaded with its scale and pivot; a picture not there yet is drawn as a solid placeholder of the
/// look's size, so the scene plays the same before and after the art lands.
/// </summary>
public static class GameSprites
{
    // resources are addressed without their extension: this is Sprites/sprites.txt
    private const string ManifestPath = "Sprites/sprites";

    /// <summary>Placeholder pixels per cell: enough for a crisp edge, small enough to cost nothing.</summary>
    private const int PlaceholderPixelsPerCell = 8;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly ConditionalWeakTable<GameEngine, Catalogue> Catalogues = new();

    public static readonly SpriteLook Tank = new("Sprites/Tank/tank_up_idle_0", 3f, 3f, Centre, Color.FromHex("#5f6e31"));
    public static readonly SpriteLook Soldier = new("Sprites/Soldiers/soldier_red_stand", 1.4f, 1.4f, Centre, Color.FromHex("#b83b2a"));
    public static readonly SpriteLook Barrack = new("Sprites/Map/barrack", 3f, 3f, Centre, Color.FromHex("#9a4e30"));
    public static readonly SpriteLook FuelCan = new("Sprites/Map/fuelcan", 2.4f, 2.4f, Centre, Color.FromHex("#d8a21c"));

    /// <summary>Centred on its corner: half a cell to either side.</summary>
    public static readonly SpriteLook WireHorizontal = new("Sprites/Map/wire_horizontal", 1f, 0.2f, Centre, Color.FromHex("#5a5e5c"));

    /// <summary>Hangs from its corner down to the corner one cell below.</summary>
    public static readonly SpriteLook WireVertical = new("Sprites/Map/wire_vertical", 0.2f, 1f, new Vector2(0.5f, 1f), Color.FromHex("#5a5e5c"));

    public static readonly SpriteLook Post = new("Sprites/Map/post", 0.4f, 0.4f, Centre, Color.FromHex("#3b2a1a"));
    public static readonly SpriteLook Dust = new("Sprites/Tank/dust_0", 0.8f, 0.8f, Centre, Color.FromHex("#c8b384"));
    /// <summary>The laid wire's arms, each from the cell's centre to one edge, and its fresh stake; all centred on the cell.</summary>
    public static readonly SpriteLook PathWireEast = new("Sprites/Map/path_wire_east", 1f, 1f, Centre, Color.FromHex("#d8e0e4").WithAlpha(0.5f));
    public static readonly SpriteLook PathWireWest = PathWireEast with { Path = "Sprites/Map/path_wire_west" };
    public static readonly SpriteLook PathWireNorth = PathWireEast with { Path = "Sprites/Map/path_wire_north" };
    public static readonly SpriteLook PathWireSouth = PathWireEast with { Path = "Sprites/Map/path_wire_south" };
    public static readonly SpriteLook PathPost = new("Sprites/Map/path_post", 0.5f, 0.5f, Centre, Color.FromHex("#d0a062"));

    /// <summary>Every picture of the map, the soldiers and the tank that the look chosen now draws, with the manifest of their scales.</summary>
    public static IReadOnlyList<string> Resources(ResourceStore store) => Resources(store, PlayerSettings.Current?.Colours ?? ColourLook.Standard);

    /// <summary>
    /// The pictures a level in the look draws: the standard look has no use for the colour-blind look's own soldiers
    /// and wire (that look draws some of the standard pictures, so it reads them all).
    /// </summary>
    public static IReadOnlyList<string> Resources(ResourceStore store, ColourLook look)
    {
        var all = store.List("Sprites");
        if (look != ColourLook.Standard)
        {
            return all;
        }

        var other = PlayPalette.ColourBlind;
        return all.Where(p => !p.StartsWith(other.SoldierFolder, StringComparison.Ordinal) && !p.StartsWith(other.PathFolder, StringComparison.Ordinal)).ToList();
    }

    /// <summary>The sprite of the look in this engine, loaded or drawn once and kept.</summary>
    public static Sprite Get(GameEngine engine, SpriteLook look) => Catalogues.GetValue(engine, static e => new Catalogue(e)).Get(look);

    private sealed class Catalogue
    {
        private readonly GameEngine engine;
        private readonly Dictionary<string, (float PixelsPerUnit, Vector2 Pivot)> manifest = new(StringComparer.Ordinal);
        private readonly Dictionary<SpriteLook, Sprite> sprites = new();

        public Catalogue(GameEngine engine)
        {
            this.engine = engine;
            ReadManifest(engine.Resources.LoadText(ManifestPath));
        }

        public Sprite Get(SpriteLook look)
        {
            if (!sprites.TryGetValue(look, out var sprite))
            {
                sprite = Load(look) ?? Placeholder(look);
                sprites[look] = sprite;
            }

            return sprite;
        }

        private Sprite? Load(SpriteLook look)
        {
            if (!manifest.TryGetValue(look.Path, out var entry))
            {
                return null;
            }

            return engine.Resources.LoadSprite(look.Path, entry.PixelsPerUnit, entry.Pivot);
        }

        private Sprite Placeholder(SpriteLook look)
        {
            int width = Math.Max(1, (int)MathF.Round(look.WidthCells * PlaceholderPixelsPerCell));
            int height = Math.Max(1, (int)MathF.Round(look.HeightCells * PlaceholderPixelsPerCell));
            var pixels = new byte[width * height * 4];
            for (int i = 0; i < pixels.Length; i += 4)
            {
                PixelColors.Write(pixels, i, look.PlaceholderColor);
            }

            var texture = engine.Platform.Graphics.CreateTexture(width, height, pixels, "placeholder:" + look.Path);
            return new Sprite(texture, pivot: look.Pivot, pixelsPerUnit: PlaceholderPixelsPerCell / SQUARE, name: look.Path);
        }

        private void ReadManifest(string? text)
        {
            if (text is null)
            {
                return;
            }

            foreach (var raw in text.Split('\n'))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#'))
                {
                    continue;
                }

                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ppu) && ppu > 0
                    && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var py))
                {
                    manifest[parts[0]] = (ppu, new Vector2(px, py));
                }
                else
                {
                    engine.Log.Warning($"{ManifestPath}: cannot read the line '{line}'");
                }
            }
        }
    }
}
