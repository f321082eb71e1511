/*
 * Checks how fonts are registered by name, looked up and given fallback faces. Each test writes
 * tiny font files into a temporary resource root and starts a headless host on it; paths are given
 * without the extension. Register ties a name to a path, Get returns its asset or the default one,
 * and the store's read event shows when a file is really opened.
 */
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Tests.Rendering;

public class FontRegistryTests
{
    [Fact]
    public void NamesKeepTheirOwnAssetEvenOnASharedFileAndUnknownNamesGetTheDefault()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        File.WriteAllBytes(Path.Combine(root, "Fonts", "Face.ttf"), [0, 1, 0, 0]);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root });
            var fonts = host.Engine.Fonts;
            fonts.Register("DIN ALTERNATE", "Fonts/Face");
            // Both names point at one file, yet each must return an asset bearing its own name, so
            // assets cannot be shared by path alone.
            fonts.Register("DIN ALTERNATE BOLD", "Fonts/Face");
            fonts.DefaultFontName = "DIN ALTERNATE";

            Assert.Equal("DIN ALTERNATE BOLD", fonts.Get("DIN ALTERNATE BOLD").Name);
            Assert.Equal("DIN ALTERNATE", fonts.Get("DIN ALTERNATE").Name);
            Assert.Same(fonts.Get("DIN ALTERNATE"), fonts.Get("Comic Whatever"));
            Assert.Null(fonts.LoadFromPath("Fonts/Missing"));

            // Without a default name there is nothing to fall back on, so an unknown name throws
            // instead of returning null.
            fonts.DefaultFontName = null;
            Assert.Throws<KeyNotFoundException>(() => fonts.Get("Unregistered"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AFallbackFaceIsReadOnTheFirstCharacterLookedUpInItAndOnceForAllTheFacesSharingIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        foreach (var face in new[] { "Regular", "Bold", "Fallback" })
        {
            File.WriteAllBytes(Path.Combine(root, "Fonts", face + ".ttf"), [0, 1, 0, 0]);
        }

        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root });
            var read = new List<string>();
            // Subscribed before any font is registered, so the list holds the reads from the very
            // first one.
            host.Engine.Resources.ReadFromDisk += read.Add;
            var fonts = host.Engine.Fonts;
            fonts.Register("Regular", "Fonts/Regular");
            fonts.Register("Bold", "Fonts/Bold");
            fonts.AddFallback("Fonts/Missing");
            fonts.AddFallback("Fonts/Fallback");

            var regular = fonts.Get("Regular");
            var bold = fonts.Get("Bold");

            // a fallback with no file is left out, the other one waits to be needed
            Assert.Equal(["Fonts/Regular", "Fonts/Bold"], read);
            // Single shows that the missing file was dropped, and Same that both faces hold one
            // shared fallback, which is why it needs reading only once.
            Assert.Same(regular.Fallbacks.Single(), bold.Fallbacks.Single());
            Assert.False(fonts.IsFallbackRead("Fonts/Fallback"));

            // these bytes are no font, so a character is looked up in the fallback, whose bytes are read then
            Assert.Null(TextMeasure.FaceFor(regular, 'x'));
            Assert.Null(TextMeasure.FaceFor(bold, 'y'));
            // Two lookups, through two different faces, added a single read of the fallback.
            Assert.Equal(["Fonts/Regular", "Fonts/Bold", "Fonts/Fallback"], read);
            Assert.True(fonts.IsFallbackRead("Fonts/Fallback"));
            Assert.Equal(4, bold.Fallbacks.Single().Data.Length);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
