/*
 * Checks scripted input, the resource store, background scene loading and the opening of links,
 * all through a headless host. Input is scripted on the host and read from the engine after a
 * Step, since a step is what carries it over. The resource tests write their own folder under the
 * temp path, point the host at it and delete it in a finally block, whether or not the assertions
 * hold.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.Tests.Core;

public class InputAndResourceTests
{
    /// <summary>
    /// KeyDown on the host changes nothing the engine can see until Step, hence the false before
    /// the first one. The down and up edges each last one frame, while GetKey stays true from the
    /// press until the release.
    /// </summary>
    [Fact]
    public void ScriptedKeysLandInTheNextFrameAsPressedThenHeldThenReleased()
    {
        using var host = TestScenes.Host(_ => { });
        var input = host.Engine.Input;
        host.KeyDown(Key.W);
        Assert.False(input.GetKey(Key.W));
        host.Step();
        Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.W));
        host.Step();
        Assert.True(input.GetKey(Key.W) && !input.GetKeyDown(Key.W));
        host.KeyUp(Key.W);
        host.Step();
        Assert.True(input.GetKeyUp(Key.W) && !input.GetKey(Key.W));
        host.Step();
        Assert.False(input.GetKeyUp(Key.W));
    }

    [Fact]
    public void TheLeftButtonIsTheFirstTouchWithItsPhasesAndMovement()
    {
        using var host = TestScenes.Host(_ => { });
        var input = host.Engine.Input;
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        // Notes nothing when there is no touch, so GetTouch(0) is asked only when a first touch
        // exists.
        void Record()
        {
            if (input.TouchCount > 0)
            {
                var t = input.GetTouch(0);
                phases.Add((t.Phase, t.Position, t.DeltaPosition));
            }
        }

        host.PointerMove(100, 100);
        host.PointerDown();
        host.Step();
        Record();
        host.Step();
        Record();
        // The movement is measured from the frame before: (130, 90) less (100, 100) gives (30,
        // -10).
        host.PointerMove(130, 90);
        host.Step();
        Record();
        host.PointerUp();
        host.Step();
        Record();
        // The ended touch is still reported in the frame of the release and is gone one frame
        // later.
        host.Step();
        Assert.Equal(0, input.TouchCount);

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 100), Vector2.Zero),
                (TouchPhase.Stationary, new Vector2(100, 100), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(130, 90), new Vector2(30, -10)),
                (TouchPhase.Ended, new Vector2(130, 90), Vector2.Zero),
            ],
            phases);
    }

    [Fact]
    public void ResourcesAreFoundWithoutExtensionAndAMissIsNull()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        // The text starts with a byte order mark, which LoadText must strip for the comparison
        // below to hold.
        File.WriteAllText(Path.Combine(root, "Maps", "map7.xml"), "\uFEFF<Level />");
        // Only a signature and a header giving 40 by 30, with no pixel data: the headless device
        // needs no more to report the size.
        File.WriteAllBytes(Path.Combine(root, "Maps", "pic.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 40, 0, 0, 0, 30]);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root });
            var store = host.Engine.Resources;
            Assert.Equal("<Level />", store.LoadText("Maps/map7"));
            Assert.Null(store.LoadText("Maps/map8"));
            Assert.Null(store.LoadBytes("Nowhere/at/all"));
            Assert.Null(store.LoadTexture("Maps/missing"));
            var texture = store.LoadTexture("Maps/pic");
            Assert.Equal((40, 30), (texture!.Width, texture.Height));
            // A second load of the same path hands back the same texture object, not an equal one.
            Assert.Same(texture, store.LoadTexture("Maps/pic"));
            Assert.Equal(["Maps/map7", "Maps/pic"], store.List("Maps"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void ABackgroundLoadReportsRisingProgressAndSwitchesWhenDone()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        for (var i = 0; i < 8; i++)
        {
            // Eight files of 2 MB each give the worker 16 MB to read while frames go on.
            File.WriteAllBytes(Path.Combine(root, $"big{i}.bin"), new byte[2_000_000]);
        }

        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root }, e =>
            {
                e.Scenes.Register("From", _ => new SceneObject("from"));
                e.Scenes.Register("To", _ => new SceneObject("to"), () => Enumerable.Range(0, 8).Select(i => $"big{i}").ToList());
            });
            host.LoadScene("From");
            var operation = host.Run(() => host.Engine.Scenes.LoadSceneAsync("To"));
            // Holds the switch back, so that the old scene can be seen still standing after the
            // progress has reached 0.99.
            operation.AllowSceneActivation = false;
            var seen = new List<float>();
            // Ends at 0.99 or after 500 frames, so a stuck load fails the assertions instead of
            // hanging. On the first pass the list is empty and LastOrDefault gives 0. The short
            // sleep leaves the worker time to read between frames.
            for (var i = 0; i < 500 && seen.LastOrDefault() < 0.99f; i++)
            {
                host.Step();
                seen.Add(operation.Progress);
                Thread.Sleep(1);
            }

            // Equal to its own sorted copy means the progress never falls; the same value may
            // repeat over several frames.
            Assert.Equal(seen.Order(), seen);
            Assert.Equal(0.99f, seen[^1], 3);
            Assert.False(operation.IsDone);
            Assert.NotNull(host.Find("from"));

            // the progress stops short of the end until the worker has read the last file; on a busy machine it may
            // still be closing it when the frames reach 99 %
            Assert.True(SpinWait.SpinUntil(() => operation.IsReadingDone, TimeSpan.FromSeconds(30)), "the reading never finished");
            // With the reading done and the switch allowed, a single step is enough to carry it
            // out and bring the progress to 1.
            operation.AllowSceneActivation = true;
            host.Step();
            Assert.True(operation.IsDone);
            Assert.Equal(1f, operation.Progress);
            Assert.NotNull(host.Find("to"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData("https://example.org/wirefront", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void OnlyHttpAndHttpsLinksAreOpened(string address, bool opened)
    {
        using var host = TestScenes.Host(_ => { });
        Assert.Equal(opened, host.Engine.OpenUrl(address));
        // A refused link must not reach the platform at all: the list of opened addresses stays
        // empty.
        Assert.Equal(opened ? 1 : 0, host.Platform.OpenedUrls.Count);
    }
}
