/*
 * Builds the map's pieces from code, as scene objects made on demand under the parent the caller
 * passes. The methods go through Piece, which creates the object, adds a sprite renderer and takes
 * the picture from GameSprites; the fuel can, barrack and soldier then get their behaviour, and
 * the path marker is put together from five child pieces. Nothing is kept here between calls:
 * sprites are shared through the engine's catalogue, while objects and components are new each
 * time. Positions are left to the caller.
 */
using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Scenes;

/// <summary>The pieces of the game scene that the controller and the units create while a level is played.</summary>
public static class GameTemplates
{
    /// <summary>Drawing order of the map's layers, back to front.</summary>
    public static class Order
    {
        public const int Background = -100;
        public const int LandShade = -50;
        public const int CapturePreview = -40;
        /// <summary>
        /// The marker's stake is drawn at this order plus one, so 6 is taken as well.
        /// </summary>
        public const int PathMarker = 5;
        public const int Wire = 10;
        /// <summary>
        /// One above the wire, so a post covers the wire ends that meet at its corner.
        /// </summary>
        public const int Post = 11;
        public const int FuelCan = 15;
        public const int Barrack = 16;
        public const int Soldier = 20;
        public const int Tank = 30;
    }

    public static SceneObject BarbedWireHorizontal(SceneObject? parent) =>
        Piece("BarbedWireHorizontal", parent, GameSprites.WireHorizontal, Order.Wire);

    /// <summary>
    /// Unlike the horizontal piece, which is centred on its position, this one has its pivot at the
    /// top and reaches one cell down from it.
    /// </summary>
    public static SceneObject BarbedWireVertical(SceneObject? parent) =>
        Piece("BarbedWireVertical", parent, GameSprites.WireVertical, Order.Wire);

    public static SceneObject BorderPost(SceneObject? parent) => Piece("BorderPost", parent, GameSprites.Post, Order.Post);

    /// <summary>A cell of the wire the tank lays: its four arms and its stake, each shown as the path needs it.</summary>
    public static SceneObject PathMarker(SceneObject? parent)
    {
        var marker = new SceneObject("PlayerPath", parent);
        var wire = marker.AddComponent<PathWire>();
        wire.East = Part(marker, "East", GameSprites.PathWireEast, Order.PathMarker);
        wire.West = Part(marker, "West", GameSprites.PathWireWest, Order.PathMarker);
        wire.North = Part(marker, "North", GameSprites.PathWireNorth, Order.PathMarker);
        wire.South = Part(marker, "South", GameSprites.PathWireSouth, Order.PathMarker);
        // Order 6 puts the stake over the arms at 5, yet still under the border wire at 10.
        wire.Post = Part(marker, "Post", GameSprites.PathPost, Order.PathMarker + 1);
        // Comes after the five assignments, so the component already holds its renderers when it
        // is cleared.
        wire.Clear();
        return marker;

        // the pictures of the level's look, by the same names
        static SpriteRenderer Part(SceneObject marker, string name, SpriteLook look, int order) =>
            Piece(name, marker, look with { Path = PlayPalette.Current.PathFolder + look.Path[(look.Path.LastIndexOf('/') + 1)..] }, order)
                .RequireComponent<SpriteRenderer>();
    }

    public static SceneObject FuelCan(SceneObject? parent)
    {
        var can = Piece("GasArea", parent, GameSprites.FuelCan, Order.FuelCan);
        var refuel = can.AddComponent<AudioSource>();
        refuel.Clip = can.Engine.Audio.LoadClip("Sounds/RefuelTank");
        can.AddComponent<GasBehavior>();
        return can;
    }

    public static SceneObject Barrack(SceneObject? parent)
    {
        var barrack = Piece("Barrack", parent, GameSprites.Barrack, Order.Barrack);
        barrack.AddComponent<BarrackBehavior>();
        BarrackRig.Equip(barrack.Engine, barrack);
        return barrack;
    }

    public static SceneObject Soldier(SceneObject? parent)
    {
        var soldier = Piece("Soldier", parent, GameSprites.Soldier, Order.Soldier);
        var behaviour = soldier.AddComponent<SoldierBehavior>();
        // The rig is handed the behaviour itself, so the component has to be added first.
        SoldierRig.Equip(soldier.Engine, soldier, behaviour);
        return soldier;
    }

    /// <summary>An object that shows one sprite of the map.</summary>
    internal static SceneObject Piece(string name, SceneObject? parent, SpriteLook look, int sortingOrder)
    {
        var piece = new SceneObject(name, parent);
        var spriteRenderer = piece.AddComponent<SpriteRenderer>();
        // The catalogue is looked up by the object's own engine, so the object must exist first.
        // Pieces with an equal look share one sprite, a placeholder if the manifest does not list
        // the picture.
        spriteRenderer.Sprite = GameSprites.Get(piece.Engine, look);
        spriteRenderer.SortingOrder = sortingOrder;
        return piece;
    }
}
