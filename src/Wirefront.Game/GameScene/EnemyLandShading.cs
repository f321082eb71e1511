using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Shades the enemy land so it is told apart from the player's at a glance: one pixel per cell in a texture stretched
/// over the grid, redrawn whenever a capture or a theft changed the cells.
/// </summary>
public class EnemyLandShading : Behaviour
{
    /// <summary>A dusty red over the enemy's land.</summary>
    public Color EnemyLandTint = new(0.55f, 0.12f, 0.08f, 0.38f);

    /// <summary>Enemy water stays blue under a lighter shade, so the slow cells still read as water.</summary>
    public Color EnemyWaterTint = new(0.25f, 0.12f, 0.35f, 0.3f);

    /// <summary>Where there is no land the picture is darkened.</summary>
    public Color EmptyTint = new(0.05f, 0.05f, 0.06f, 0.6f);

    /// <summary>The lines of the hatch over the land a path being drawn would take (<see cref="CapturePreviewHatch"/>).</summary>
    public Color CapturePreviewTint = DefaultCapturePreviewTint;

    public static readonly Color DefaultCapturePreviewTint = new(1f, 0.96f, 0.8f, 0.5f);

    public GameSceneController? Controller;

    private readonly GridPicture picture = new(1, "EnemyLandShade");
    private SpriteRenderer? spriteRenderer;
    private bool changed;

    /// <summary>The shade over cell (x, y) as last drawn; clear before the first drawing.</summary>
    public Color TintAt(int x, int y) =>
        x < 0 || x >= picture.Columns || y < 0 || y >= picture.Rows ? Color.Clear : PixelColors.Read(picture.Pixels, picture.Offset(x, y));

    /// <summary>The cells changed; the shade is redrawn before the next picture.</summary>
    public void MarkChanged() => changed = true;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (changed)
        {
            changed = false;
            Redraw();
        }
    }

    protected override void OnDestroy() => picture.Release(Engine.Platform.Graphics);

    private void Redraw()
    {
        var map = Controller?.GameMap;
        if (map is null || map.Length == 0 || spriteRenderer is null)
        {
            return;
        }

        var graphics = Engine.Platform.Graphics;
        picture.Ensure(graphics, spriteRenderer, Transform, map.Length, map[0].Length);
        var pixels = picture.Pixels;
        for (int x = 0; x < picture.Columns; x++)
        {
            var column = map[x];
            for (int y = 0; y < picture.Rows; y++)
            {
                PixelColors.Write(pixels, picture.Offset(x, y), TintOf(column[y].State));
            }
        }

        picture.Upload(graphics);
    }

    private Color TintOf(AreaState state)
    {
        if ((state & AreaState.EnemyLand) != 0)
        {
            return (state & AreaState.Water) != 0 ? EnemyWaterTint : EnemyLandTint;
        }

        return (state & AreaState.Empty) != 0 ? EmptyTint : Color.Clear;
    }
}
