/*
 * Checks the order in which sprites are drawn as they are shown, hidden, re-sorted and destroyed.
 * Each sprite has a one-letter name, so a frame reads as a string from back to front. Scene
 * changes are made in host.Run and take effect in the frame that the next call of Drawn steps.
 */
using Wirefront.Engine.Rendering;
using Wirefront.Engine.Tests.UI;

namespace Wirefront.Engine.Tests.Rendering;

public class RenderOrderTests
{
    [Fact]
    public void SpritesDrawBySortingOrderAndAmongEqualOrdersTheOneShownLastOnTop()
    {
        var sprites = new Dictionary<string, SpriteRenderer>();
        using var host = UiScene.Start(
            _ =>
            {
                new SceneObject("Camera").AddComponent<Camera>();
                foreach (var (name, order) in new[] { ("a", 5), ("b", 1), ("c", 5), ("d", 3) })
                {
                    sprites[name] = Sprite(name, order);
                }
            },
            draw: true);

        // Steps a frame on each call, so it must be called once per expected state.
        string Drawn()
        {
            host.Step();
            return string.Concat(UiScene.Drawn(host).Select(c => c.Name));
        }

        // Orders 1, 3, 5, 5: a comes before c because it was shown first.
        Assert.Equal("bdac", Drawn());

        // switched off and on again, one frame apart or in the same frame: last among its order
        host.Run(() => sprites["a"].SceneObject.SetActive(false));
        Assert.Equal("bdc", Drawn());
        host.Run(() => sprites["a"].SceneObject.SetActive(true));
        Assert.Equal("bdca", Drawn());
        host.Run(() =>
        {
            sprites["c"].SceneObject.SetActive(false);
            sprites["c"].SceneObject.SetActive(true);
            sprites["e"] = Sprite("e", 3);
            sprites["f"] = Sprite("f", 9);
        });
        // Switching c off and on within one frame still moves it behind a, and e follows d, which
        // has the same order 3.
        Assert.Equal("bdeacf", Drawn());

        // a new order sorts it anew; a destroyed one leaves, even when it was shown in the same frame
        host.Run(() =>
        {
            sprites["a"].SortingOrder = 0;
            SceneObject.Destroy(sprites["f"].SceneObject);
            sprites["g"] = Sprite("g", 2);
            SceneObject.Destroy(sprites["g"].SceneObject);
        });
        Assert.Equal("abdec", Drawn());
        // The renderers left are a, b, c, d and e; neither f nor the short-lived g stays
        // registered.
        Assert.Equal(5, host.Engine.Rendering.Count);
    }

    private static SpriteRenderer Sprite(string name, int order)
    {
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(4, 4, name));
        sprite.SortingOrder = order;
        return sprite;
    }
}
