/*
 * Runs scene loads against real files in a temporary folder and checks which reads reach the disk.
 * The constructor registers scenes with and without a list of resources to read ahead, and the
 * Reader behaviour loads a text and a picture in its Start, recording what it got. Reads made by
 * the background workers do not raise the store's event, so an empty readFromDisk means the scene
 * was served from memory. Tests that wait for the workers poll with a short pause and a bounded
 * number of tries.
 */
using Wirefront.Engine.Headless;

namespace Wirefront.Engine.Tests.Core;

/// <summary>
/// What a background load read ahead is what the scene gets, from its build until the next switch; a load overtaken by
/// a direct switch serves nothing. Reads from the disk are watched through the store's event.
/// </summary>
public sealed class SceneReadAheadTests : IDisposable
{
    // the header of a 40 x 30 PNG: enough for the headless device to make its texture
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 40, 0, 0, 0, 30];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own folder, host and
    /// list of reads.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("wirefront-res-").FullName;
    private readonly List<string> readFromDisk = new();
    private readonly HeadlessHost host;

    public SceneReadAheadTests()
    {
        File.WriteAllBytes(Path.Combine(root, "pic.png"), Png);
        File.WriteAllText(Path.Combine(root, "notes.txt"), "ahead");
        host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root }, e =>
        {
            e.Scenes.Register("Plain", _ => new SceneObject("plain"));
            // The list names what Reader.Start loads, so a finished read ahead leaves it nothing
            // to fetch from the disk.
            e.Scenes.Register("Reader", _ => new SceneObject("reader").AddComponent<Reader>(), static () => ["pic", "notes"]);
            // Lists a picture that its scene never loads, which leaves a decoded picture waiting.
            e.Scenes.Register("Unused", _ => new SceneObject("unused"), static () => ["pic"]);
        });
        host.Engine.Resources.ReadFromDisk += readFromDisk.Add;
        host.LoadScene("Plain");
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer working with the folder when that is deleted.
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void ABackgroundLoadServesTheScenesFirstStartAndIsLetGoAtTheNextSwitch()
    {
        var operation = host.Run(() => host.Engine.Scenes.LoadSceneAsync("Reader"));
        // the reading runs on worker threads: give them the processor between frames, however busy the machine is
        Assert.True(host.StepUntil(() => operation.IsDone || PauseAMillisecond(), maxFrames: 20_000));
        // One more frame makes sure Reader.Start has run, whichever frame the switch ended in.
        host.Step();

        var reader = host.FindBehaviour<Reader>()!;
        Assert.Equal(("ahead", (40, 30)), (reader.Notes, reader.Picture));
        Assert.Empty(readFromDisk);
        // The decoded picture became the texture that Start asked for, so none is left waiting.
        Assert.Equal(0, host.Engine.Resources.Served!.PicturesWaiting);

        // the picture's file went with its texture, the text is still served
        Assert.Equal(["notes"], host.Engine.Resources.Served!.Paths);

        host.LoadScene("Plain");
        // Plain has no list, so nothing is served after the switch and the next LoadText goes to
        // the disk and raises the event.
        Assert.Null(host.Engine.Resources.Served);
        Assert.Equal("ahead", host.Engine.Resources.LoadText("notes"));
        Assert.Equal(["notes"], readFromDisk);
    }

    /// <summary>
    /// Returns false so that it can stand after || in a polling condition: it is reached only while
    /// the real condition is false, and 20,000 tries then wait at least 20 seconds before giving
    /// up.
    /// </summary>
    private static bool PauseAMillisecond()
    {
        Thread.Sleep(1);
        return false;
    }

    [Fact]
    public void APictureDecodedAheadAndNeverUsedIsFreedAtTheNextSwitch()
    {
        host.Run(() => host.Engine.Scenes.LoadSceneAsync("Unused"));
        host.LoadScene("Unused");
        // Kept in a variable because the switch below replaces Served, and the old batch is what
        // has to be empty afterwards.
        var batch = host.Engine.Resources.Served!;
        Assert.Equal(1, batch.PicturesWaiting);

        host.LoadScene("Plain");

        Assert.Equal(0, batch.PicturesWaiting);
        Assert.Empty(batch.Paths);
    }

    [Fact]
    public void ADirectSwitchToTheSceneBeingLoadedWaitsForTheLoadAndServesIt()
    {
        host.Run(() => host.Engine.Scenes.LoadSceneAsync("Reader"));
        // No polling here: the direct switch itself waits for the workers, and the empty list of
        // disk reads shows that it did not read the files a second time.
        host.LoadScene("Reader");
        host.Step();

        Assert.Equal("ahead", host.FindBehaviour<Reader>()!.Notes);
        Assert.Empty(readFromDisk);
    }

    [Fact]
    public void TexturesMadeAheadOfTheFirstSwitchAreTheOnesTheSceneGets()
    {
        var scenes = host.Engine.Scenes;
        // With no load under way there is nothing to make, and the answer is false, the same as
        // while the workers are still reading.
        Assert.False(scenes.MakeTexturesAhead());
        host.Run(() => scenes.LoadSceneAsync("Reader"));

        // false while the workers read; however busy the machine, they finish
        var made = false;
        for (var i = 0; i < 20_000 && !made; i++)
        {
            made = scenes.MakeTexturesAhead() || PauseAMillisecond();
        }

        Assert.True(made, "the reading never finished");
        // Taken before the switch, so that the same instance found after it proves the texture was
        // carried over and not made twice.
        var ahead = host.Engine.Resources.LoadTexture("pic");
        host.LoadScene("Reader");
        host.Step();

        Assert.Equal((40, 30), host.FindBehaviour<Reader>()!.Picture);
        Assert.Same(ahead, host.Engine.Resources.LoadTexture("pic"));
        Assert.Equal(0, host.Engine.Resources.Served!.PicturesWaiting);
        Assert.Empty(readFromDisk);
    }

    [Fact]
    public void APictureDecodedWhileTheReadGoesOnIsMadeATextureAtOnce()
    {
        // The test needs mkfifo and a pipe in the file system; elsewhere it returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // a file that is a pipe holds the read up until something is written into it
        var pipe = Path.Combine(root, "late.txt");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
        {
            // The pipe must exist before the load starts, or the reader would find no such file.
            mkfifo.WaitForExit();
        }

        // The pipe is first in the list, so the picture and the text can be ready only if they do
        // not wait for it.
        using var late = new HeadlessHost(new HeadlessOptions { ResourceRoot = root }, e =>
            e.Scenes.Register("Late", _ => new SceneObject("late").AddComponent<Reader>(), static () => ["late", "pic", "notes"]));
        var scenes = late.Engine.Scenes;
        var diskReads = new List<string>();
        late.Engine.Resources.ReadFromDisk += diskReads.Add;
        var operation = late.Run(() => scenes.LoadSceneAsync("Late"));

        // A failed assertion must still reach the write into the pipe, or the worker would stay
        // blocked on it while the host is being disposed.
        try
        {
            // the picture and the text are read (every byte but the pipe's), the pipe holds the reading up
            var read = false;
            for (var i = 0; i < 20_000 && !read; i++)
            {
                // Progress gets this far with the pipe unread, so the threshold means that the two
                // ordinary files are in, not that the load is done.
                read = operation.Progress >= 0.99f || PauseAMillisecond();
            }

            Assert.True(read, "the picture and the text were never read");
            Assert.False(scenes.MakeTexturesAhead(), "the reading ended while a file was still held up");
            Assert.NotNull(late.Run(() => late.Engine.Resources.LoadTexture("pic")));
            Assert.Empty(diskReads);
        }
        finally
        {
            // the read goes on, whatever was found
            File.WriteAllText(pipe, "in the end");
        }

        var ended = false;
        for (var i = 0; i < 20_000 && !ended; i++)
        {
            ended = scenes.MakeTexturesAhead() || PauseAMillisecond();
        }

        Assert.True(ended, "the reading never finished");
        late.LoadScene("Late");
        late.Step();
        Assert.Equal(("ahead", (40, 30)), (late.FindBehaviour<Reader>()!.Notes, late.FindBehaviour<Reader>()!.Picture));
        // The pipe's content can be read only once, so this text has to come from the memory of
        // the finished load.
        Assert.Equal("in the end", late.Engine.Resources.LoadText("late"));
        Assert.Empty(diskReads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadAheadOutlastsOtherSwitchesAndServesTheSwitchToItsScene(bool inTheBackground)
    {
        var scenes = host.Engine.Scenes;
        host.Run(() => scenes.ReadAhead("Reader"));
        // Unlike a load begun with LoadSceneAsync, a read ahead survives a switch to another scene
        // and waits for its own.
        host.LoadScene("Plain");
        host.Step();

        if (inTheBackground)
        {
            var operation = host.Run(() => scenes.LoadSceneAsync("Reader"));
            Assert.True(host.StepUntil(() => operation.IsDone || PauseAMillisecond(), maxFrames: 20_000));
        }
        else
        {
            host.LoadScene("Reader");
        }

        host.Step();
        Assert.Equal(("ahead", (40, 30)), (host.FindBehaviour<Reader>()!.Notes, host.FindBehaviour<Reader>()!.Picture));
        Assert.Empty(readFromDisk);
    }

    [Fact]
    public void AReadAheadGivesWayToTheNextOneAndAnUnknownNameReadsNothing()
    {
        var scenes = host.Engine.Scenes;
        host.Run(() =>
        {
            scenes.ReadAhead("Reader");
            // Replaces the read for Reader, so the switch to Reader below finds nothing ahead and
            // loads both files from the disk.
            scenes.ReadAhead("Unused");
        });
        host.LoadScene("Reader");
        host.Step();
        // Sorting and then reversing gives "pic", "notes" whichever file was read first, so the
        // order of the reads does not matter here.
        Assert.Equal(["pic", "notes"], readFromDisk.Order(StringComparer.Ordinal).Reverse());

        readFromDisk.Clear();
        host.LoadScene("Plain");
        host.Run(() =>
        {
            scenes.ReadAhead("Reader");
            // An unknown name neither throws nor drops the read for Reader, which is still served
            // below.
            scenes.ReadAhead("NoSuchScene");
        });
        host.LoadScene("Reader");
        host.Step();
        Assert.Equal("ahead", host.FindBehaviour<Reader>()!.Notes);
        Assert.Empty(readFromDisk);
    }

    [Fact]
    public void ALoadOvertakenByADirectSwitchServesNothing()
    {
        host.Run(() => host.Engine.Scenes.LoadSceneAsync("Reader"));
        // The direct switch drops the load in progress. The later switch to Reader is direct too
        // and reads nothing ahead by itself, so Served is null and Start reads from the disk.
        host.Run(() => host.Engine.Scenes.LoadScene("Plain"));
        host.Step();
        host.LoadScene("Reader");
        host.Step();

        Assert.Null(host.Engine.Resources.Served);
        Assert.Equal(["notes", "pic"], readFromDisk);
    }

    private sealed class Reader : Behaviour
    {
        public string? Notes { get; private set; }

        public (int, int)? Picture { get; private set; }

        protected internal override void Start()
        {
            // The text is loaded before the picture, and a test compares the disk reads in that
            // order.
            Notes = Engine.Resources.LoadText("notes");
            Picture = Engine.Resources.LoadTexture("pic") is { } texture ? (texture.Width, texture.Height) : null;
        }
    }
}
