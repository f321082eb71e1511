using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;

namespace Wirefront.Game.Scenes;

/// <summary>The company splash: for now the camera and one emblem in the middle of the screen.</summary>
public static class CompanySplashScreenScene
{
    public static void Build(GameEngine engine)
    {
        var camera = new SceneObject(engine, "Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1B2A1E");

        // a plain square picture, tinted: the emblem's artwork comes with the splash animation
        var white = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        var texture = engine.Platform.Graphics.CreateTexture(4, 4, white, "SplashEmblem");
        var emblem = new SceneObject(engine, "Emblem");
        emblem.Transform.LocalScale = new Vector3(75f, 75f, 1f);
        emblem.Transform.Rotation = 45f;
        var renderer = emblem.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, pixelsPerUnit: 100f);
        renderer.Color = Color.FromHex("#C8A24A");
    }
}
