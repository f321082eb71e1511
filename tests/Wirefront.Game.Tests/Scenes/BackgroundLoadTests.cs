using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.Scenes;

/// <summary>
/// A background load reads a scene's resources ahead; the scene then uses what was read, not the disk. Each test plays
/// on a copy of the game's resources made of links, so a file can vanish from the disk once it has been read ahead.
/// </summary>
[Collection("GameStatics")]
public sealed class BackgroundLoadTests : IDisposable
{
    private readonly TempFolder resources = new();

    public BackgroundLoadTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var link = Path.Combine(resources.Path, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            File.CreateSymbolicLink(link, file);
        }
    }

    public void Dispose() => resources.Dispose();

    [Fact]
    public void TheBackgroundReadAheadServesTheGameScenesFirstStart()
    {
        using var host = Host();
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        var operation = host.Run(() => host.Engine.Scenes.LoadSceneAsync(GameScenes.GameScene));
        operation.AllowSceneActivation = false;
        Assert.True(SpinWait.SpinUntil(() => operation.IsReadingDone, TimeSpan.FromSeconds(30)), "the reading ahead never finished");
        host.Step();

        // read ahead: the scene must not need the file any more
        File.Delete(Path.Combine(resources.Path, "Backgrounds", "Level1.jpg"));
        operation.AllowSceneActivation = true;
        host.Step(2);

        var background = host.Run(() => host.Find("Background")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(background);
        Assert.Equal((2048, 1536), (background.Texture.Width, background.Texture.Height));
    }

    [Theory]
    [InlineData(null, false, null)]
    [InlineData(null, false, Constants.Scenes.GameSplashScreen)]
    [InlineData(null, false, Constants.Scenes.StoryScene)]
    [InlineData(null, false, Constants.Scenes.StorySceneIntro2)]
    [InlineData(null, false, Constants.Scenes.StorySceneIntro6)]
    [InlineData(1, false, null)]
    [InlineData(3, true, null)]
    public void TheFirstSceneOfAStartReadsNothingFromTheDiskThatItsBuilderDidNotDeclare(int? level, bool easy, string? scene)
    {
        using var host = Host();
        var read = new List<string>();
        host.Engine.Resources.ReadFromDisk += read.Add;
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = level, Easy = easy, Scene = scene }));
        host.LoadScene(first);
        host.Step(3);

        Assert.Equal(first, host.Engine.Scenes.ActiveScene.Name);
        Assert.True(read.Count == 0, string.Join("\n", read));
        Assert.Empty(host.Exceptions);
    }

    private HeadlessHost Host() => new(new HeadlessOptions { ResourceRoot = resources.Path });
}
