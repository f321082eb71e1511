/*
 * Draws a list of text samples in equal rows scaled to the window, and logs key presses and
 * touches as they arrive. TextSamplerScene adds the lines while it builds the scene; enabling the
 * component hands it to the renderer and disabling withdraws it. Nothing of the layout is kept
 * between draws, so a changed window size takes effect on the next one.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;

namespace Wirefront.TextSampler;

/// <summary>Draws the sample lines down the window, each with its language's name in front.</summary>
public sealed class TextSamplerLines : Behaviour, IWorldDrawable
{
    private static readonly Color LabelColor = Color.FromHex("#8FA3B0");
    private static readonly Color TextColor = Color.FromHex("#F2EEE3");

    private readonly List<(string Language, string Text, FontAsset Font, FontAsset LabelFont)> lines = new();
    /// <summary>
    /// Holds what Show returned, so that OnDisable can hide that same entry and a later OnEnable
    /// can pass it back in.
    /// </summary>
    private RenderSlot? renderSlot;

    public int SortingOrder => 0;

    public void Add(string language, string text, FontAsset font, FontAsset labelFont) => lines.Add((language, text, font, labelFont));

    public void Draw(IGraphicsDevice graphics, Camera camera)
    {
        var height = Engine.Screen.Height;
        // The extra row leaves room at the edges: 12 lines in 768 pixels give rows of about 59,
        // the first starting near 44 and the last near 694.
        var rowHeight = height / (lines.Count + 1f);
        var size = rowHeight * 0.55f;
        var margin = Engine.Screen.Width * 0.03f;
        // The widest label sets one shared column for the texts. Max throws on an empty list, so a
        // line must be added before the first draw.
        var labelWidth = lines.Max(l => graphics.MeasureText(l.LabelFont, l.Language, size * 0.6f, 0f).X) + margin;
        for (var i = 0; i < lines.Count; i++)
        {
            var (language, text, font, labelFont) = lines[i];
            var top = rowHeight * (i + 0.75f);
            graphics.DrawText(labelFont, language, new Vector2(margin, top + (size * 0.3f)), size * 0.6f, 0f, LabelColor);
            graphics.DrawText(font, text, new Vector2(margin + labelWidth, top), size, 0f, TextColor);
        }
    }

    /// <summary>What the game reads of the keyboard and the finger, on the log, so a test can see it arrive.</summary>
    protected override void Update()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && Input.GetKeyDown(key))
            {
                Engine.Log.Info($"key down: {key}");
            }
        }

        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began or TouchPhase.Ended } touch)
        {
            Engine.Log.Info($"touch {touch.Phase} at {touch.Position.X:F0},{touch.Position.Y:F0}");
        }
    }

    protected override void OnEnable() => renderSlot = Engine.Rendering.Show(this, renderSlot);

    protected override void OnDisable() => Engine.Rendering.Hide(renderSlot);
}
