using Wirefront.Game.GameScene;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The warm-up before a level is a real attempt: it must still make its captures, and without an error.</summary>
[Collection("GameStatics")]
public class PlayWarmupTests
{
    [Fact]
    public void TheWarmupCapturesLandWithoutAnError()
    {
        var result = PlayWarmup.Run();

        // the first path takes the strip south of it east of the road, the second the strip north of it
        Assert.True(result.CellsCaptured > 20, $"{result.CellsCaptured} cells captured");
        Assert.Equal(0, result.Exceptions);
    }
}
