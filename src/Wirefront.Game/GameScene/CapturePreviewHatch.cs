using System.Numerics;
using System.Runtime.InteropServices;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// While the tank draws, a faint hatch over the land its path would take if it went on straight and closed at the next
/// own land: foreseen again each time the tank enters a new cell or turns, and drawn as one texture stretched over the
/// grid, a few texels to a cell. Whether it shows is the player's setting, which may change while the game is paused.
/// </summary>
public class CapturePreviewHatch : Behaviour
{
    /// <summary>Texels along a cell's edge.</summary>
    public const int TexelsPerCell = 4;

    /// <summary>Texels from one line of the hatch to the next along a row: a line every cell and a half.</summary>
    private const int LineSpacing = 6;

    public GameSceneController? Controller;

    /// <summary>The land colours; the hatch takes its colour from them.</summary>
    public EnemyLandShading? Shading;

    private readonly CapturePreview preview = new();
    private readonly List<(int X, int Y)> unitCells = new();
    private readonly GridPicture picture = new(TexelsPerCell, "CapturePreview");
    private SpriteRenderer? spriteRenderer;
    private PlayerBehavior? tank;

    // what the shown hatch was foreseen from: the tank's cell, its direction and the path's length
    private (int X, int Y, int Dx, int Dy, int Length)? foreseenFrom;

    /// <summary>The cells hatched now; empty while nothing is.</summary>
    public IReadOnlyList<MapPoint> Cells => foreseenFrom is null ? [] : preview.Cells;

    /// <summary>Whether the setting shows the hatch on the level being played.</summary>
    public static bool ShowsOnThisLevel =>
        (PlayerSettings.Current?.CapturePreview ?? default).ShowsOn(GameSceneController.IsLevelDifficultySetToEasy);

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        // made ahead where it will likely show, so the first cell of the first path does not wait for it
        if (ShowsOnThisLevel && Controller is { GameMap.Length: > 0 } controller && spriteRenderer is not null)
        {
            var map = controller.GameMap;
            picture.Ensure(Engine.Platform.Graphics, spriteRenderer, Transform, map.Length, map[0].Length);
            spriteRenderer.Enabled = false;
        }
    }

    protected override void Update()
    {
        tank ??= Controller?.Player?.GetComponent<PlayerBehavior>();
        if (Controller is not { } controller || tank is not { IsDrawing: true } || controller.GetCurrentGameStatus() != GameStatus.Running || !ShowsOnThisLevel)
        {
            Hide();
            return;
        }

        var path = tank.PlayerPath;
        var at = path[^1].MapPoint;
        var from = (at.X, at.Y, (int)tank.drawingDirection.X, (int)tank.drawingDirection.Y, path.Count);
        if (foreseenFrom == from)
        {
            return;
        }

        unitCells.Clear();
        foreach (var soldier in controller.SoldierBehaviors)
        {
            unitCells.Add((soldier.GetX(), soldier.GetY()));
        }

        foreseenFrom = from;
        preview.Foresee(controller.GameMap, path, from.Item3, from.Item4, CollectionsMarshal.AsSpan(unitCells));
        Redraw(controller.GameMap);
    }

    protected override void OnDestroy() => picture.Release(Engine.Platform.Graphics);

    private void Hide()
    {
        foreseenFrom = null;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = false;
        }
    }

    private void Redraw(Area[][] map)
    {
        if (spriteRenderer is null || map.Length == 0)
        {
            return;
        }

        var graphics = Engine.Platform.Graphics;
        picture.Ensure(graphics, spriteRenderer, Transform, map.Length, map[0].Length);
        var pixels = picture.Pixels;
        Array.Clear(pixels);
        var tint = (Shading?.Palette ?? PlayPalette.Current).CapturePreview;
        foreach (var cell in preview.Cells)
        {
            for (int i = 0; i < TexelsPerCell; i++)
            {
                for (int j = 0; j < TexelsPerCell; j++)
                {
                    int tx = (cell.X * TexelsPerCell) + i;
                    int ty = (cell.Y * TexelsPerCell) + j;

                    // lines rising to the east, continuous from cell to cell
                    if ((tx - ty) % LineSpacing == 0)
                    {
                        PixelColors.Write(pixels, picture.Offset(tx, ty), tint);
                    }
                }
            }
        }

        picture.Upload(graphics);
        spriteRenderer.Enabled = preview.Cells.Count > 0;
    }
}
