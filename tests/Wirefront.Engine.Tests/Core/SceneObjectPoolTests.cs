/*
 * Checks a pool of scene objects and, separately, a text component set from characters, both
 * through what a headless host draws. Small template methods build named sprites, the pool hands
 * them out with Take and gets them back with Release, and the names in the drawn frame show which
 * objects are visible and in what order. Changes are made inside host.Run. A release takes effect
 * only at a later host.Step, so the order of calls and steps is part of each test.
 */
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.Tests.UI;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.Core;

public class SceneObjectPoolTests
{
    private static SceneObject Piece(string name, SceneObject? parent)
    {
        var piece = new SceneObject(name, parent);
        piece.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(4, 4, name));
        return piece;
    }

    /// <summary>
    /// A named method rather than a lambda at each call: delegates to the same static method
    /// compare equal, so Take(Post) passes an equal template each time.
    /// </summary>
    private static SceneObject Post(SceneObject? parent) => Piece("post", parent);

    private static SceneObject Wire(SceneObject? parent) => Piece("wire", parent);

    [Fact]
    public void AnObjectGivenBackIsSwitchedOffAndTakenAgainBeforeAnyIsBuilt()
    {
        using var host = UiScene.Start(_ => new SceneObject("Camera").AddComponent<Camera>(), draw: true);
        var (layer, pool) = host.Run(() =>
        {
            var parent = new SceneObject("Fence");
            return (parent, new SceneObjectPool(parent.Engine, parent));
        });

        var (post, wire) = host.Run(() => (pool.Take(Post), pool.Take(Wire)));
        host.Step();
        Assert.Equal(["post", "wire"], UiScene.Drawn(host).Select(c => c.Name));

        // like a destroyed object, it goes at the end of the frame
        host.Run(() => SceneObjectPool.Release(post));
        // The second release in the same frame must change nothing: the post stays active until
        // the step and later comes back once.
        host.Run(() => SceneObjectPool.Release(post));
        Assert.True(post.ActiveSelf);
        host.Step();
        Assert.False(post.ActiveSelf);
        Assert.False(post.IsDestroyed);
        Assert.Equal(["wire"], UiScene.Drawn(host).Select(c => c.Name));

        // each template gets its own objects back; a post shown again is drawn after the wire, as a new one would be
        var (again, newWire) = host.Run(() => (pool.Take(Post), pool.Take(Wire)));
        host.Step();
        Assert.Same(post, again);
        Assert.NotSame(wire, newWire);
        // Post, wire and the second wire make three; the reused post is not counted again.
        Assert.Equal(3, pool.Built);
        Assert.Same(layer, post.Transform.Parent!.SceneObject);
        Assert.Equal(["wire", "post", "wire"], UiScene.Drawn(host).Select(c => c.Name));
    }

    [Fact]
    public void AnObjectFromNoPoolIsDestroyedAndOneDestroyedWhileWaitingIsNeverHandedOut()
    {
        using var host = UiScene.Start(_ => new SceneObject("Camera").AddComponent<Camera>(), draw: true);
        var pool = host.Run(() => new SceneObjectPool(host.Engine, null));
        // The first post is built by calling the template directly, so no pool knows it and
        // Release has to destroy it.
        var (loose, pooled) = host.Run(() => (Post(null), pool.Take(Post)));

        host.Run(() =>
        {
            SceneObjectPool.Release(loose);
            SceneObjectPool.Release(pooled);
            SceneObject.Destroy(pooled);
        });
        host.Step();
        Assert.True(loose.IsDestroyed);
        Assert.True(pooled.IsDestroyed);

        var taken = host.Run(() => pool.Take(Post));
        host.Step();
        Assert.NotSame(pooled, taken);
        Assert.True(taken.ActiveSelf);
        Assert.Equal(["post"], UiScene.Drawn(host).Select(c => c.Name));
        // Just the new post's renderer is registered; those of the two destroyed objects have
        // left.
        Assert.Equal(1, host.Engine.Rendering.Count);
    }

    [Fact]
    public void ATextSetFromCharactersShowsThemAndMakesItsStringOnlyWhenAsked()
    {
        using var host = UiScene.Start(_ => { }, draw: true);
        var text = host.Run(() =>
        {
            var label = UiScene.Place(UiScene.NewCanvas(), "Label", new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(400, 80)).SceneObject.AddComponent<Text>();
            label.Font = UiScene.TestFont;
            label.Value = "+12";
            return label;
        });
        host.Step();
        Assert.Equal("+12", UiScene.Drawn(host).Single(c => c.Text is not null).Text);

        Span<char> buffer = stackalloc char[8];
        "+1374".AsSpan().CopyTo(buffer);
        // The slice matters: the buffer holds 8 characters and "+1374" fills only 5.
        text.SetValue(buffer[..5]);
        host.Step();

        Assert.Equal("+1374", UiScene.Drawn(host).Single(c => c.Text is not null).Text);
        Assert.Equal("+1374", text.Value);
        // Two reads return the same instance, so the string is built once and kept while the
        // characters stay as they are.
        Assert.Same(text.Value, text.Value);
        text.Value = "+1";
        Assert.Equal("+1", text.Characters.ToString());
    }
}
