using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.UI;

/// <summary>The pieces that close a window: what each hides, whether time runs again, whether the piece stays.</summary>
public class ClosePieceTests
{
    /// <summary>The button hides its window's layer; the object piece deactivates its own object and leaves the layer.</summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void AClosePieceClosesItsWindow(bool objectPiece, bool resume, bool keep)
    {
        SceneObject? piece = null;
        Action? close = null;
        using var host = Scene(root =>
        {
            piece = new SceneObject("Piece", root);
            if (objectPiece)
            {
                var window = piece.AddComponent<OKButtonToDisableObjectWindow>();
                (window.ResumeTimeOnClose, window.DoNOTDestroyAfterClose, close) = (resume, keep, window.ButtonClik);
            }
            else
            {
                var button = piece.AddComponent<OKButtonToDisableWindow>();
                (button.ResumeTimeOnClose, button.DoNOTDestroyAfterClose, close) = (resume, keep, button.ButtonClik);
            }
        });

        host.Run(close!);
        host.Step();

        Assert.Equal(objectPiece, host.FindBehaviour<Canvas>(includeInactive: true)!.Enabled);
        Assert.Equal(!objectPiece, piece!.ActiveSelf);
        Assert.Equal(resume ? 1f : 0f, host.Engine.Time.TimeScale);
        Assert.Equal(!keep, piece.IsDestroyed);
    }

    /// <summary>A shown window layer holding the game still, with the pieces <paramref name="build"/> puts on it.</summary>
    private static HeadlessHost Scene(Action<SceneObject> build)
    {
        var host = new HeadlessHost(new HeadlessOptions(), engine => engine.Scenes.Register("Window", e =>
        {
            using var scope = e.Enter();
            var root = new SceneObject(e, "Layer");
            root.AddComponent<Canvas>().Enabled = true;
            build(root);
        }));
        host.LoadScene("Window");
        host.Step();
        host.Run(() => host.Engine.Time.TimeScale = 0f);
        return host;
    }
}
