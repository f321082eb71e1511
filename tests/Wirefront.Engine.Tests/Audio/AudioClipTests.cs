/*
 * Checks that a clip's channels, sample rate and length are read from WAV, Ogg and QOA bytes, that
 * unusable bytes raise a FormatException, and that the engine's loader turns such a failure into a
 * logged error and a null clip. WAV input is generated by WavFiles.Make, while the compressed
 * formats use fixture files that must lie in Audio/Fixtures beside the test assembly.
 */
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;

namespace Wirefront.Engine.Tests.Audio;

public class AudioClipTests
{
    private static readonly string OggFixture = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-half-second.ogg");
    private static readonly string QoaFixture = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-half-second.qoa");

    /// <summary>
    /// Length is frames over rate, whatever the channel count: 12000 / 48000 is 0.25 s. RIFF
    /// follows a chunk of odd size with a pad byte, which a reader has to skip to find the next
    /// chunk.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 8, 11025, false, 0.5f)]
    [InlineData(2, 44100, 16, 44100, true, 1f)]
    [InlineData(1, 48000, 24, 12000, true, 0.25f)]
    [InlineData(2, 8000, 32, 2000, false, 0.25f)]
    public void AWavHeaderGivesTheClipsFormatAndLength(int channels, int rate, int bits, int frames, bool oddChunkFirst, float seconds)
    {
        var clip = AudioClip.FromFile(WavFiles.Make(channels, rate, bits, frames, oddChunkFirst), ".wav", "beep");

        Assert.Equal((channels, rate, (long)frames), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Fact]
    public void AWavWhoseDataSizeRunsPastTheEndCountsTheSamplesItHas()
    {
        // a writer that streamed the file left the data size open and the file was cut short
        var bytes = WavFiles.Make(1, 1000, 16, 500);
        // Offset 40 holds the data chunk's size: 12 bytes of RIFF header, 24 of format chunk and
        // the 4 letters "data" come before it.
        BitConverter.GetBytes(uint.MaxValue).CopyTo(bytes, 40);
        Array.Resize(ref bytes, bytes.Length - 200);

        // 500 frames of 2 bytes make 1000 bytes of sound. Cutting 200 leaves 400 frames, which is
        // 0.4 s at 1000 Hz.
        Assert.Equal(0.4f, WavReader.Read(bytes).Length, 5);
    }

    /// <summary>
    /// The last row gives no extension, so the format has to be recognised from the bytes.
    /// </summary>
    [Theory]
    [InlineData("tone-half-second.ogg", ".ogg")]
    [InlineData("tone-half-second.qoa", ".qoa")]
    [InlineData("tone-half-second.qoa", "")]
    public void AnOggOrQoaLengthComesFromItsPagesOrFrames(string file, string extension)
    {
        var clip = AudioClip.FromFile(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file)), extension, "tone");

        Assert.Equal((1, 22050, 11025L), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(0.5f, clip.Length, 5);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var ogg = File.ReadAllBytes(OggFixture);
        var notVorbis = (byte[])ogg.Clone();
        // The first Ogg page has a 27-byte header and one segment-table byte, so its packet starts
        // at 28 with a type byte. Offset 29 is the first letter of "vorbis".
        notVorbis[28 + 1] = (byte)'X';
        // Keeps the RIFF header and the format chunk, 36 bytes in all, and drops the data chunk.
        var noData = WavFiles.Make(1, 8000, 8, 10)[..36];
        var qoa = File.ReadAllBytes(QoaFixture);
        return new()
        {
            { ".wav", [] },
            { ".wav", "RIFF\0\0\0\0WAVEjunk"u8.ToArray() },
            { ".wav", noData },
            { ".ogg", ogg[..20] },
            { ".ogg", notVorbis },
            { ".qoa", qoa[..^3] },
            { ".qoa", ogg },
            { ".mp3", [0xFF, 0xFB, 0x90, 0x00] },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BytesThatAreNotAReadableWavQoaOrOggAreAFormatError(string extension, byte[] bytes)
    {
        Assert.Throws<FormatException>(() => AudioClip.FromFile(bytes, extension, "bad"));
    }

    [Fact]
    public void ResourcesLoadAsClipsOnceAndAMissingOrBrokenOneIsNull()
    {
        // A fresh directory name per run keeps parallel or aborted runs from seeing each other's
        // files.
        var root = Path.Combine(Path.GetTempPath(), "wirefront-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "beep.wav"), WavFiles.Make(1, 1000, 16, 250));
        File.Copy(OggFixture, Path.Combine(root, "Sounds", "tone.ogg"));
        File.Copy(QoaFixture, Path.Combine(root, "Sounds", "compressed.qoa"));
        File.WriteAllText(Path.Combine(root, "Sounds", "broken.wav"), "not a sound");
        try
        {
            // The host is scoped to the try block, so it is disposed before the finally block
            // deletes the files it loads from.
            using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root });
            var audio = host.Engine.Audio;

            Assert.Equal(0.25f, audio.LoadClip("Sounds/beep")!.Length, 5);
            // Loading by the same name twice must return the same object, not an equal copy.
            Assert.Same(audio.LoadClip("Sounds/beep"), audio.LoadClip("Sounds/beep"));
            Assert.Equal(0.5f, audio.LoadClip("Sounds/tone")!.Length, 5);
            Assert.Equal(0.5f, audio.LoadClip("Sounds/compressed")!.Length, 5);
            Assert.Null(audio.LoadClip("Sounds/none"));
            Assert.Null(audio.LoadClip("Sounds/broken"));
            Assert.Single(host.Log, e => e.Type == LogType.Error && e.Message.Contains("Sounds/broken"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
