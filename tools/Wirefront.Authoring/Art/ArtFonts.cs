using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Chooses the typeface that letters the splash pictures.</summary>
internal static class ArtFonts
{
    /// <summary>
    /// A bold face from the game's own font folder when it has one, so the pictures look the same on every
    /// machine; otherwise a bold system face. <paramref name="source"/> tells which was taken.
    /// </summary>
    public static SKTypeface Heading(string fontsFolder, out string source)
    {
        if (Directory.Exists(fontsFolder))
        {
            var files = Directory.EnumerateFiles(fontsFolder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .ToList();
            var bold = files.FirstOrDefault(f => IsUprightBold(Path.GetFileNameWithoutExtension(f))) ?? files.FirstOrDefault();
            if (bold is not null && SKTypeface.FromFile(bold) is { } shipped)
            {
                source = bold;
                return shipped;
            }
        }

        var system = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyleWeight.Bold, SKFontStyleWidth.Condensed, SKFontStyleSlant.Upright)
            ?? SKTypeface.Default;
        source = $"system font {system.FamilyName} (no font in {fontsFolder})";
        return system;
    }

    private static bool IsUprightBold(string name) =>
        name.Contains("Bold", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase);
}
