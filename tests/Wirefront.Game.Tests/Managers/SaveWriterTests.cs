/*
 * Exercises saving in the background, where SaveLoadManager.SaveState hands over a snapshot and
 * returns while a writer puts it on disk. Events set from SaveFaults hooks hold the writer at a
 * chosen point, so the tests can act while a save is unfinished, then release it and call
 * WaitForSaves before reading the file. GameProgress and SaveLoadManager are static, so the class
 * belongs to a shared xUnit collection, whose tests do not run in parallel, and resets them on
 * disposal. The last test runs a whole game to see a failed save reach the player.
 */
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.GameScene;
using Wirefront.Game.UI.SaveNotice;

namespace Wirefront.Game.Tests.Managers;

/// <summary>The save written off the frame: in order, the last state on disk, and a write that fails told to the player.</summary>
[Collection("GameStatics")]
public sealed class SaveWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string savePath;

    public SaveWriterTests()
    {
        savePath = folder.File(SaveLoadManager.SaveFileName);
        // Starts from fresh progress whose saves go into this test's folder, which is why the
        // tests find them at savePath.
        GameProgress.StartOver(folder.Path);
    }

    public void Dispose()
    {
        // The faults are static and would break saves in later tests if left set. The folder goes
        // last, once the progress has been started over without it.
        SaveLoadManager.WriteFaults = null;
        GameProgress.StartOver();
        folder.Dispose();
    }

    [Fact]
    public void SavesMadeWhileOneIsWrittenEndWithTheLastStateOnDiskAndSkipTheOnesBetween()
    {
        using var firstWriteHeld = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Raised inside the hook, off the test's thread, hence the interlocked increment; it is
        // read only after WaitForSaves has returned.
        var writes = 0;
        SaveLoadManager.WriteFaults = new SaveFaults
        {
            BeforeReplace = () =>
            {
                // Only the first write is held. The later one passes straight through, so a single
                // release is enough.
                if (Interlocked.Increment(ref writes) == 1)
                {
                    firstWriteHeld.Set();
                    release.Wait();
                }
            },
        };

        GameProgress.Instance.MusicVolume = 1;
        SaveLoadManager.SaveState();
        // The first save has to be under way before more are made; otherwise a newer one could
        // replace it while it waits, and the count would come out as 1.
        Assert.True(firstWriteHeld.Wait(TimeSpan.FromSeconds(10)));
        for (var volume = 2; volume <= 5; volume++)
        {
            GameProgress.Instance.MusicVolume = volume;
            SaveLoadManager.SaveState();
        }

        // the frame never waits for the disk
        Assert.False(SaveLoadManager.WaitForSaves(TimeSpan.Zero));
        release.Set();
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));

        Assert.Equal(5f, SaveFile.Read(savePath).GameProgress!.MusicVolume);
        // Volumes 1 and 5 were written; 2, 3 and 4 were each replaced while waiting behind the
        // first.
        Assert.Equal(2, writes);
    }

    [Fact]
    public void ANewerSaveReplacesOnlyAWaitingSaveOfTheSameFile()
    {
        using var release = new ManualResetEventSlim();
        // A writer of its own, not the static one, so that two paths can be queued directly.
        var writer = new SaveWriter { Faults = new SaveFaults { BeforeReplace = () => release.Wait() } };
        var other = folder.File("other.dat");
        byte[] Volume(float volume) => SaveFile.Serialize(new SaveLoadManager { GameProgress = new GameProgress { MusicVolume = volume } });

        writer.Queue(savePath, Volume(1));
        writer.Queue(other, Volume(2));
        // Whether the first save is already being written or still waits, this one ends up last
        // for its file. The save for the other path must survive in both cases.
        writer.Queue(savePath, Volume(3));
        release.Set();
        Assert.True(writer.WaitUntilWritten(TimeSpan.FromSeconds(10)));

        Assert.Equal(3f, SaveFile.Read(savePath).GameProgress!.MusicVolume);
        Assert.Equal(2f, SaveFile.Read(other).GameProgress!.MusicVolume);
    }

    [Fact]
    public void ASaveIsTakenAsItWasWhenMadeNotAsTheProgressIsWhenTheWriterGetsToIt()
    {
        using var release = new ManualResetEventSlim();
        SaveLoadManager.WriteFaults = new SaveFaults { BeforeReplace = () => release.Wait() };

        GameProgress.Instance.MusicVolume = 1;
        SaveLoadManager.SaveState();
        // Changed after SaveState but before the write can finish. The 9 is not saved, because the
        // state was serialized when the save was made.
        GameProgress.Instance.MusicVolume = 9;
        release.Set();
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));

        Assert.Equal(1f, SaveFile.Read(savePath).GameProgress!.MusicVolume);
    }

    [Fact]
    public void WhileASaveIsHalfWrittenTheFileOnDiskIsTheWholePreviousOne()
    {
        GameProgress.Instance.MusicVolume = 1;
        SaveLoadManager.SaveState();
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));

        using var halfWritten = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Set only after the first save is complete, so there is a whole file on disk to compare
        // with while the second one is paused.
        SaveLoadManager.WriteFaults = new SaveFaults { WrapTemporaryStream = stream => new PausingStream(stream, halfWritten, release) };
        GameProgress.Instance.MusicVolume = 2;
        SaveLoadManager.SaveState();
        Assert.True(halfWritten.Wait(TimeSpan.FromSeconds(10)));

        Assert.Equal(1f, SaveFile.Read(savePath).GameProgress!.MusicVolume);

        release.Set();
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.Equal(2f, SaveFile.Read(savePath).GameProgress!.MusicVolume);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenTellsThePlayerKeepsTheProgressAndGoesToDiskAtTheNextSave()
    {
        using var game = TestLevels.Draw(
            ["####",
             "#..#",
             "#P##"],
            levelNumber: 2).Start();
        // The game saves in its host's data directory, so this test does not use savePath.
        var save = Path.Combine(game.Host.DataDirectory, SaveLoadManager.SaveFileName);
        // the folder of the file the save replaces: the temporary file can be written, the rename cannot
        Directory.CreateDirectory(save);

        // Quitting counts as a try and triggers a save, which gives the test both a change to keep
        // and a write to fail.
        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        // The failure happens off the frame; a step lets the game pick it up and show the notice.
        game.Step();

        var notice = game.Host.FindBehaviour<CannotSaveNotice>()!;
        var banner = notice.Panel!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Contains(game.Host.DataDirectory, notice.Message!.Value);
        Assert.Equal(1, game.Run(() => GameProgress.Instance.GetLevelProgress(2))!.NumberOfTries);
        Assert.False(File.Exists(save + SaveFile.TemporarySuffix));
        Assert.Empty(Directory.GetFileSystemEntries(save));
        Assert.Contains(game.Host.Log, e => e.Message.Contains("could not be saved", StringComparison.Ordinal));

        // Removes the obstacle. Nothing is played in between, so the try found on disk below can
        // only come from the progress kept in memory.
        Directory.Delete(save);
        game.Run(SaveLoadManager.SaveState);
        Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
        game.Step();

        Assert.False(banner.ActiveInHierarchy);
        Assert.Equal(1, SaveFile.Read(save).GameProgress!.GetLevelProgress(2)!.NumberOfTries);
        Assert.Null(SaveLoadManager.LastSaveProblem);
    }

    /// <summary>Writes half of what it is given, then waits to be let on.</summary>
    private sealed class PausingStream(Stream inner, ManualResetEventSlim halfWritten, ManualResetEventSlim release) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // An odd count leaves the larger part for later: 7 bytes go out as 3 and then 4.
            var half = count / 2;
            inner.Write(buffer, offset, half);
            // Pushes the first half on before signalling, so that it is not just sitting in a
            // buffer when the test looks at the disk.
            inner.Flush();
            halfWritten.Set();
            // The event stays set once released, so any further write goes through without a
            // pause.
            release.Wait();
            inner.Write(buffer, offset + half, count - half);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
