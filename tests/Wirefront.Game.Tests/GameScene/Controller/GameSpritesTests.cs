using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.GameScene.Controller;

public class GameSpritesTests
{
    [Fact]
    public void ASpriteOfTheArtsManifestComesWithItsScaleAndPivot()
    {
        using var host = new HeadlessHost();

        var wire = host.Run(() => GameSprites.Get(host.Engine, GameSprites.WireVertical));

        Assert.Equal("Sprites/Map/wire_vertical", wire.Texture.Name);
        Assert.Equal(200f, wire.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 1f), wire.Pivot);
        // A second lookup returns the same instance, so callers share one sprite.
        Assert.Same(wire, host.Run(() => GameSprites.Get(host.Engine, GameSprites.WireVertical)));
    }

    [Fact]
    public void ASpriteNotYetDrawnIsAPlaceholderOfItsLooksSize()
    {
        using var host = new HeadlessHost();
        var look = new SpriteLook("Sprites/Map/not_drawn_yet", 2f, 1f, new Vector2(0.5f, 0f), Color.Red);

        var sprite = host.Run(() => GameSprites.Get(host.Engine, look));

        Assert.StartsWith("placeholder:", sprite.Texture.Name);
        // The look's 2 by 1 comes out as 0.4 by 0.2 world units.
        Assert.Equal(new Vector2(0.4f, 0.2f), sprite.WorldSize);
        Assert.Equal(look.Pivot, sprite.Pivot);
    }
}
