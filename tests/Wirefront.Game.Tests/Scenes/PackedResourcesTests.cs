/*
 * Plays level 1 once from the loose resource folder and once from a zip pack of the same files,
 * holding both runs to the same checks. Only the resource root given to the headless host differs.
 * After that a session starts, the game scene loads in the background, and frames are stepped
 * before the results are read.
 */
using System.IO.Compression;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.Scenes;

/// <summary>A published game reads the game's resources from one pack in place of the folder: a level plays the same.</summary>
[Collection("GameStatics")]
public sealed class PackedResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelLoadsAndPlaysFromTheFolderAndFromThePack(bool packed)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Resources");
        var root = source;
        if (packed)
        {
            // The root is a path in the temporary folder, with the pack beside it. Leaving out the
            // base directory makes entries start below it: Backgrounds/Level1.jpg, not
            // Resources/Backgrounds/Level1.jpg.
            root = folder.File("Resources");
            ZipFile.CreateFromDirectory(source, folder.File(ResourcePack.FileName), CompressionLevel.Fastest, includeBaseDirectory: false);
        }

        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root });
        Assert.Equal(packed, host.Engine.Resources.FromPack);
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        var operation = host.Run(() => host.Engine.Scenes.LoadSceneAsync(GameScenes.GameScene));
        // No frame is stepped during this wait, so the reading has to finish without any; the
        // steps that follow let the scene come up.
        Assert.True(SpinWait.SpinUntil(() => operation.IsReadingDone, TimeSpan.FromSeconds(60)), "the reading ahead never finished");
        host.Step(3);
        host.StepSeconds(2);

        var controller = host.FindBehaviour<GameSceneController>()!;
        var background = host.Run(() => host.Find("Background")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal((2048, 1536), (background!.Texture.Width, background.Texture.Height));
        Assert.NotEmpty(controller.GameMap);
        Assert.NotNull(host.Run(() => host.Engine.Audio.LoadClip("Sounds/Music/MarchCamp")));
        Assert.Empty(host.Exceptions);
    }
}
