/*
 * Checks what TrueTypeFile.Read makes of font bytes: which characters a face has, where its
 * baseline lies, how a collection becomes a single face raylib can read, and that bytes which are
 * no font give null. The collection is built in memory from a shipped font by Collection, which
 * uses TableCount to know how many table entries to move.
 */
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Raylib.Tests;

public class TrueTypeFileTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Theory]
    [InlineData("Fonts/RobotoCondensed-Regular.ttf", "AzÄßąłŞğİЖё€–…", "한中")]
    [InlineData("CustomFonts/JoannaMTPro-Regular.ttf", "AząęłżŞğİı«»", "Ж한中")]
    [InlineData("Fonts/WenQuanYiMicroHei.ttf", "Az한국어中文，。Жё", "")]
    public void TellsWhichCharactersAFaceHas(string file, string has, string lacks)
    {
        var face = TrueTypeFile.Read(File.ReadAllBytes(Path.Combine(Fonts, file)))!;

        Assert.All(has.EnumerateRunes(), r => Assert.True(face.HasGlyph(r.Value), $"{file} should have {r}"));
        Assert.All(lacks.EnumerateRunes(), r => Assert.False(face.HasGlyph(r.Value), $"{file} should lack {r}"));
    }

    [Fact]
    public void TheBaselineLiesInsideTheLine()
    {
        var face = TrueTypeFile.Read(File.ReadAllBytes(Path.Combine(Fonts, "Fonts/RobotoCondensed-Regular.ttf")))!;

        Assert.InRange(face.AscentShare, 0.6f, 0.95f);
    }

    [Fact]
    public unsafe void A_collection_is_handed_to_raylib_as_its_first_face()
    {
        var single = File.ReadAllBytes(Path.Combine(Fonts, "Fonts/RobotoCondensed-Regular.ttf"));

        var face = TrueTypeFile.Read(Collection(single))!;

        Assert.True(face.HasGlyph('ł'));
        Assert.Equal(TrueTypeFile.Read(single)!.AscentShare, face.AscentShare);

        // raylib itself rasterises from the rearranged bytes (it reads no collection)
        var codepoint = (int)'ł';
        // Pinned because raylib gets a raw pointer, and the garbage collector could otherwise move
        // the array during the call.
        fixed (byte* data = face.Data)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, face.Data.Length, 32, &codepoint, 1, Raylib_cs.FontType.Default);
            try
            {
                Assert.True(glyphs[0].Image.Width > 0);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
            }
        }
    }

    /// <summary>
    /// No bytes at all, a TrueType header that announces 9 tables but ends after 12 bytes, and the
    /// start of a PNG.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void BytesThatAreNoFontAreRefused(byte[] bytes) => Assert.Null(TrueTypeFile.Read(bytes));

    private static int TableCount(byte[] font) => (font[4] << 8) | font[5];

    // a one-face collection: the "ttcf" header, then the face's directory with its table offsets moved along
    private static byte[] Collection(byte[] font)
    {
        const int header = 16;
        var result = new byte[header + font.Length];
        "ttcf"u8.CopyTo(result);
        // Big-endian fields: version 1.0 in bytes 4 to 7, a face count of 1 in 8 to 11, and the
        // face's position, 16, in 12 to 15.
        result[5] = 1;
        result[11] = 1;
        result[15] = header;
        font.CopyTo(result, header);
        for (var i = 0; i < TableCount(font); i++)
        {
            // The directory has a 12-byte header and 16 bytes per entry, with the offset 8 bytes
            // into the entry: the first is at 36, the second at 52.
            var at = header + 12 + (i * 16) + 8;
            // Table offsets count from the start of the whole file, so each grows by the 16 header
            // bytes: 300 becomes 316, written back as 0, 0, 1, 60.
            var offset = (uint)((result[at] << 24) | (result[at + 1] << 16) | (result[at + 2] << 8) | result[at + 3]) + header;
            result[at] = (byte)(offset >> 24);
            result[at + 1] = (byte)(offset >> 16);
            result[at + 2] = (byte)(offset >> 8);
            result[at + 3] = (byte)offset;
        }

        return result;
    }
}
