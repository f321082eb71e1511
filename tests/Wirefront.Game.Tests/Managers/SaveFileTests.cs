/*
 * Pins down what SaveFile puts on disk and what it accepts back. Round trips compare the exact
 * bytes with the fixtures and then the progress read from them, while hand-written files show how
 * tolerant reading is. The failure tests first save a known state, then break a second save
 * through SaveFaults, either inside the temporary stream or just before the rename, and expect the
 * first state to be still readable. The last test covers moving an unreadable file aside.
 */
using System.Text;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Tests.Managers;

public class SaveFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public SaveFileTests()
    {
        path = folder.File(SaveLoadManager.SaveFileName);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AnEmptyProgressIsWrittenByteForByteAndReadsBackEmpty()
    {
        SaveFile.Write(path, new SaveLoadManager { GameProgress = new GameProgress() });

        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(path));
        SaveFixtures.AssertSameProgress(new GameProgress(), SaveFile.Read(path).GameProgress);
    }

    [Fact]
    public void AFilledProgressIsWrittenByteForByteAndReadsBackTheSame()
    {
        var progress = SaveFixtures.FilledProgress();

        SaveFile.Write(path, new SaveLoadManager { GameProgress = progress });

        // Compared as text first, so a mismatch shows up as a readable difference; the slice skips
        // the three bytes of the UTF-8 byte order mark, which the next comparison includes.
        Assert.Equal(SaveFixtures.FilledProgressFile, Encoding.UTF8.GetString(File.ReadAllBytes(path)[3..]));
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.FilledProgressFile), File.ReadAllBytes(path));
        SaveFixtures.AssertSameProgress(progress, SaveFile.Read(path).GameProgress);
    }

    /// <summary>
    /// No progress must stay distinct from an empty one: it comes back as null and not as a fresh
    /// GameProgress.
    /// </summary>
    [Fact]
    public void AManagerWithoutProgressReadsBackWithoutProgress()
    {
        SaveFile.Write(path, new SaveLoadManager());

        Assert.Null(SaveFile.Read(path).GameProgress);
    }

    [Fact]
    public void ReadingTakesMembersInAnyOrderSkipsUnknownOnesAndKeepsDefaultsForMissingOnes()
    {
        // The future element and the colour attribute are unknown, the known members are out of
        // order both in uc and inside the first record, and ev, eas and most record attributes are
        // missing.
        File.WriteAllText(path,
            "<slm><future>1</future><uc><mto>true</mto>" +
            "<cls><cl ic=\"true\" ln=\"3\" colour=\"red\"><TotalPlayedGameTime>5</TotalPlayedGameTime><BestGameTime>2</BestGameTime></cl>" +
            "<cl ln=\"1\" /></cls><mc>0.5</mc></uc></slm>");

        var progress = SaveFile.Read(path).GameProgress!;

        Assert.True(progress.MusicTurnedOff);
        Assert.Equal(0.5f, progress.MusicVolume);
        Assert.Equal(0f, progress.EffectsVolume);
        Assert.Empty(progress.ExecutedActions);
        // Records keep the order of the file and are not sorted by level number.
        Assert.Equal([3, 1], progress.CompletedLevels.Select(r => r.LevelNumber));
        Assert.Equal((2f, 5f, true, 0), (progress.CompletedLevels[0].BestGameTime,
            progress.CompletedLevels[0].TotalPlayedGameTime, progress.CompletedLevels[0].IsCompleted,
            progress.CompletedLevels[0].NumberOfTries));
    }

    [Fact]
    public void AFileWithoutAByteOrderMarkReadsToo()
    {
        File.WriteAllText(path, SaveFixtures.FilledProgressFile, new UTF8Encoding(false));

        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), SaveFile.Read(path).GameProgress);
    }

    [Fact]
    public void ALeftoverTemporaryFileChangesNothingAndTheNextSaveReplacesIt()
    {
        SaveFile.Write(path, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });
        // A cut-off document under the temporary name, as an interrupted save could leave it.
        // Reading must not look at it, and the next save must not stumble over it.
        File.WriteAllText(path + "_tmp", "<slm><uc><mto>tr");

        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), SaveFile.Read(path).GameProgress);

        SaveFile.Write(path, new SaveLoadManager { GameProgress = new GameProgress() });
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(path));
        Assert.False(File.Exists(path + "_tmp"));
    }

    /// <summary>
    /// The shares stop the write at nothing, within the first few bytes, midway and just short of
    /// the end. They stay below 1, because a stream allowed the full length would not fail.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.002)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(0.999)]
    public void ASaveCutOffWhileWritingLeavesThePreviousFileWhole(double shareWritten)
    {
        var before = new GameProgress { MusicVolume = 3 };
        SaveFile.Write(path, new SaveLoadManager { GameProgress = before });
        // The cast rounds down: for a file of 1,000 bytes, 0.002 gives 2, which ends inside the
        // byte order mark, and 0.999 gives 999.
        var bytesWritten = (int)(SaveFixtures.Bytes(SaveFixtures.FilledProgressFile).Length * shareWritten);
        var faults = new SaveFaults { WrapTemporaryStream = stream => new FailingStream(stream, bytesWritten) };

        // This overload takes bytes that are already serialized, so the failure comes from writing
        // them and not from building the document.
        Assert.Throws<IOException>(
            () => SaveFile.Write(path, SaveFile.Serialize(new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() }), faults));

        SaveFixtures.AssertSameProgress(before, SaveFile.Read(path).GameProgress);
    }

    [Fact]
    public void ASaveStoppedJustBeforeTheRenameLeavesThePreviousFileWhole()
    {
        var before = SaveFixtures.FilledProgress();
        SaveFile.Write(path, new SaveLoadManager { GameProgress = before });
        // Throws from the hook that runs before the new file takes the old one's place, so the
        // main file must still hold the filled progress.
        var faults = new SaveFaults { BeforeReplace = () => throw new IOException("power cut") };

        Assert.Throws<IOException>(() => SaveFile.Write(path, SaveFile.Serialize(new SaveLoadManager { GameProgress = new GameProgress() }), faults));

        SaveFixtures.AssertSameProgress(before, SaveFile.Read(path).GameProgress);
        // a save that failed leaves nothing of its own behind
        Assert.False(File.Exists(path + "_tmp"));
    }

    [Fact]
    public void AFirstSaveThatFailsLeavesNoMainFileToMisread()
    {
        // There is no earlier save to fall back on here, so ten bytes must not end up under the
        // main name, where the next start would take them for a save.
        var faults = new SaveFaults { WrapTemporaryStream = stream => new FailingStream(stream, 10) };

        Assert.Throws<IOException>(() => SaveFile.Write(path, SaveFile.Serialize(new SaveLoadManager { GameProgress = new GameProgress() }), faults));

        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideUnderADatedNameAndNeverOverwritten()
    {
        // The offset is two hours, so 23:59:58 local time becomes 215958Z in the file name: the
        // stamp is in UTC.
        var moment = new DateTimeOffset(2026, 12, 31, 23, 59, 58, TimeSpan.FromHours(2));
        File.WriteAllText(path, "first");

        var first = SaveFile.MoveAside(path, moment);
        File.WriteAllText(path, "second");
        // The same moment gives the same stamp, so the second file gets the suffix -2 and the
        // first keeps its content.
        var second = SaveFile.MoveAside(path, moment);

        Assert.Equal(path + ".unreadable-20261231T215958Z", first);
        Assert.Equal(path + ".unreadable-20261231T215958Z-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }

    /// <summary>A stream that takes some bytes and then fails as a full disk does.</summary>
    private sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
    {
        /// <summary>
        /// Counts down over the life of the stream, not per call, so it does not matter how the
        /// writer splits its output.
        /// </summary>
        private int remaining = bytesBeforeFailure;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// By default the base Stream sends span and single-byte writes through this overload, so
        /// they count too. With 10 bytes allowed, two writes of 6 pass on 6 and then 4 before the
        /// exception.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            var taken = Math.Min(count, remaining);
            inner.Write(buffer, offset, taken);
            remaining -= taken;
            if (taken < count)
            {
                throw new IOException("disk full");
            }
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
