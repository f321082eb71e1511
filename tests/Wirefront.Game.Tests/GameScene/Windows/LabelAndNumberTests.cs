using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>A number the end window writes beside a localized label, in the languages with their own fonts and without.</summary>
[Collection("GameStatics")]
public sealed class LabelAndNumberTests : IDisposable
{
    public void Dispose() => LocalizationProvider.StartOver();

    [Theory]
    [InlineData("Polish", true)]
    [InlineData("Turkish", true)]
    [InlineData("German", false)]
    public void TheLevelNumberTakesTheFaceAndTheBaselineOfItsLabel(string language, bool switched)
    {
        LocalizationProvider.StartOver();
        LocalizationProvider.OverrideLanguage(language);
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");

        var (caption, number) = (Text(game, "LevelCaption"), Text(game, "LevelValue"));
        var (captionFont, numberFont) = game.Run(() => (caption.ResolveFont()!.Name, number.ResolveFont()!.Name));

        Assert.Equal(switched, numberFont.StartsWith("CustomFonts/JoannaMTPro", StringComparison.Ordinal));
        Assert.Equal(switched, captionFont.StartsWith("CustomFonts/JoannaMTPro", StringComparison.Ordinal));
        Assert.Equal(Baseline(game, caption), Baseline(game, number), 1f);
    }

    private static Text Text(TestGame game, string name) => game.Find(name).GetComponent<Text>()!;

    // a one-line text in the middle of its box: the line's top lies half its size above the centre, the baseline one ascent below that
    private static float Baseline(TestGame game, Text text) => game.Run(() =>
    {
        var size = text.FittedFontSize;
        return text.RectTransform.CanvasRect.Center.Y + (size / 2f) - (text.ResolveFont()!.File!.AscentShare * size);
    });
}
