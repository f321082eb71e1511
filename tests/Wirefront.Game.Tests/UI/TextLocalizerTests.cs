/*
 * Checks that a text with a TextLocalizer is given its words and its font in the device's language
 * on the first step of a headless host. The provider's static state is started over before and
 * after each case, so one language does not leak into the next.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.UI;

[Collection("GameStatics")]
public class TextLocalizerTests : IDisposable
{
    public TextLocalizerTests() => LocalizationProvider.StartOver();

    public void Dispose() => LocalizationProvider.StartOver();

    [Theory]
    [InlineData("en-US", "Loading…", "DIN ALTERNATE")]
    [InlineData("pl-PL", "Wczytywanie…", "CustomFonts/JoannaMTPro-Regular")]
    public void ASceneTextIsFilledInTheDevicesLanguageOnItsFirstFrame(string device, string expected, string font)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DeviceLanguage = device });
        var text = host.Run(() =>
        {
            var label = new SceneObject("LoadingLabel");
            var element = label.AddComponent<Text>();
            // Both cases start from this font: English keeps it, Polish must swap it.
            element.Font = new FontAsset("DIN ALTERNATE", []);
            label.AddComponent<TextLocalizer>().KeyName = "LoadingText";
            return element;
        });
        // Still empty here, which shows that the first step fills it in and not the adding of the
        // component.
        Assert.Equal("", text.Value);

        host.Step();

        Assert.Equal(expected, text.Value);
        Assert.Equal(font, text.Font!.Name);
    }
}
