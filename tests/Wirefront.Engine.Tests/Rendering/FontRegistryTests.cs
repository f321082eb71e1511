using Wirefront.Engine.Headless;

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
            fonts.Register("DIN ALTERNATE BOLD", "Fonts/Face");
            fonts.DefaultFontName = "DIN ALTERNATE";

            Assert.Equal("DIN ALTERNATE BOLD", fonts.Get("DIN ALTERNATE BOLD").Name);
            Assert.Equal("DIN ALTERNATE", fonts.Get("DIN ALTERNATE").Name);
            Assert.Same(fonts.Get("DIN ALTERNATE"), fonts.Get("Comic Whatever"));
            Assert.Null(fonts.LoadFromPath("Fonts/Missing"));

            fonts.DefaultFontName = null;
            Assert.Throws<KeyNotFoundException>(() => fonts.Get("Unregistered"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AFallbackFaceSharedBySeveralFacesIsReadFromTheDiskOnce()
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
            host.Engine.Resources.ReadFromDisk += read.Add;
            var fonts = host.Engine.Fonts;
            fonts.Register("Regular", "Fonts/Regular");
            fonts.Register("Bold", "Fonts/Bold");
            fonts.AddFallback("Fonts/Fallback");

            var regular = fonts.Get("Regular");
            var bold = fonts.Get("Bold");

            Assert.Equal(["Fonts/Regular", "Fonts/Fallback", "Fonts/Bold"], read);
            Assert.Same(regular.Fallbacks.Single(), bold.Fallbacks.Single());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
