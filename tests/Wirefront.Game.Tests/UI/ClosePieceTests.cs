using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.UI;

/// <summary>The pieces that close a window: what each hides, whether time runs again, whether the piece stays.</summary>
public class ClosePieceTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheButtonHidesItsWindow(bool resume, bool keep)
    {
        OKButtonToDisableWindow? piece = null;
        using var host = Scene(root =>
        {
            piece = new SceneObject("OK", root).AddComponent<OKButtonToDisableWindow>();
            (piece.ResumeTimeOnClose, piece.DoNOTDestroyAfterClose) = (resume, keep);
        });

        host.Run(piece!.ButtonClik);
        host.Step();

        Assert.False(host.FindBehaviour<Canvas>(includeInactive: true)!.Enabled);
        Assert.Equal(resume ? 1f : 0f, host.Engine.Time.TimeScale);
        Assert.Equal(!keep, piece.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheObjectPieceDeactivatesItsOwnObject(bool resume, bool keep)
    {
        OKButtonToDisableObjectWindow? piece = null;
        using var host = Scene(root =>
        {
            piece = new SceneObject("Window", root).AddComponent<OKButtonToDisableObjectWindow>();
            (piece.ResumeTimeOnClose, piece.DoNOTDestroyAfterClose) = (resume, keep);
        });

        host.Run(piece!.ButtonClik);
        host.Step();

        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.True(host.FindBehaviour<Canvas>(includeInactive: true)!.Enabled);
        Assert.Equal(resume ? 1f : 0f, host.Engine.Time.TimeScale);
        Assert.Equal(!keep, piece.SceneObject.IsDestroyed);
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
