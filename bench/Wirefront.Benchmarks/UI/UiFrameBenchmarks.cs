/*
 * Measures a UI frame under a moving pointer, with label text either fixed or replaced each time.
 * Setup loads a scene whose Build method lays out 25 panels, each with a button, a label and a
 * bar, and collects the labels in a list. Frame moves the pointer, rewrites those labels when the
 * parameter asks for it, and then steps the host, so the input and text changes are in place
 * before the step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Benchmarks.UI;

/// <summary>One headless frame (pointer events, layout, drawing) of a canvas with about a hundred elements.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost host = null!;
    private int frame;

    [Params(false, true)]
    public bool TextChangesEveryFrame { get; set; }

    private readonly List<Text> clocks = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { Draw = true }, engine => engine.Scenes.Register("Hud", _ => Build()));
        host.LoadScene("Hud");
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        // The remainders keep x within 40 to 939 and y within 40 to 739 while the pointer jumps
        // each frame; frame 1 gives (47, 53).
        host.PointerMove(40 + (frame * 7 % 900), 40 + (frame * 13 % 700));
        if (TextChangesEveryFrame)
        {
            var text = (frame % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var clock in clocks)
            {
                // All labels share the one string, so a frame formats the number once.
                clock.Value = text;
            }
        }

        host.Step();
    }

    private void Build()
    {
        var font = new FontAsset("Bench", []);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 25; i++)
        {
            // The first division by 5 is on integers and gives the row: i = 7 gives column 2, row
            // 1, anchor (0.4, 0.2).
            var panel = Place(canvas.SceneObject, new Vector2(i % 5 / 5f, i / 5 / 5f), new Vector2(300, 200));
            panel.SceneObject.AddComponent<Image>().Type = ImageType.Sliced;
            var button = Place(panel.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(120, 60));
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            var label = Place(panel.SceneObject, new Vector2(0.5f, 1), new Vector2(280, 80)).SceneObject.AddComponent<Text>();
            label.Font = font;
            label.Value = "a label that wraps over two lines";
            clocks.Add(label);
            var bar = Place(panel.SceneObject, new Vector2(0.5f, 0), new Vector2(280, 20)).SceneObject.AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.5f;
        }
    }

    private static RectTransform Place(SceneObject parent, Vector2 anchor, Vector2 size)
    {
        var rect = new SceneObject("Element", parent).AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        // Pivot equals anchor, so an element anchored at an edge lies inside its parent rather
        // than across it.
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        return rect;
    }
}
