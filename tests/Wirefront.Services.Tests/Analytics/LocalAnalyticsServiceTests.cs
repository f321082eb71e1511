/*
 * Exercises LocalAnalyticsService against real files in a temporary folder, with ManualClock
 * deciding the UTC time that stamps the events and names the daily files. SendEvent only queues,
 * so a test that reads the files back first awaits FlushAsync or disposes the service. The files
 * are then parsed as one JSON object per line, while DroppedEvents accounts for events that never
 * reached the disk. The helpers at the end list the event files, read the event names from one,
 * and take the part number out of a file name.
 */
using System.Text.Json;
using Wirefront.Services.Analytics;

namespace Wirefront.Services.Tests.Analytics;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task EachEventIsOneJsonLineWithItsValuesTypedAndInOrder()
    {
        var clock = ManualClock.At("2025-03-14T09:26:53.589Z");
        using var analytics = new LocalAnalyticsService(data.Path, clock);

        analytics.SendEvent("Level12", new Dictionary<string, object>
        {
            ["levelNumber"] = 12,
            ["landCoverage"] = 45.5f,
            ["gameResult"] = "Won",
            ["bestScore"] = -1f,
            ["success"] = false,
            ["ratio"] = float.NaN,
            ["when"] = 1234567890123L,
        });
        // The clock moves before anything is flushed, so the first event keeps 53.589 only if its
        // time is taken when it is sent, not when it is written.
        clock.Advance(TimeSpan.FromSeconds(1));
        analytics.SendEvent("WindowView", new Dictionary<string, object> { ["text"] = "line\nbreak \"quoted\" zażółć", ["userId"] = "" });
        analytics.SendEvent("ResetTheGame", new Dictionary<string, object>());
        await analytics.FlushAsync();

        var lines = await File.ReadAllLinesAsync(data.File("analytics", "events-20250314.jsonl"));
        // The second event's text holds a line break; it must be escaped inside the JSON string,
        // or the file would have four lines.
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal("2025-03-14T09:26:53.589Z", events[0].GetProperty("time").GetString());
        Assert.Equal("Level12", events[0].GetProperty("event").GetString());
        var parameters = events[0].GetProperty("parameters");
        Assert.Equal(
            ["levelNumber", "landCoverage", "gameResult", "bestScore", "success", "ratio", "when"],
            parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(12, parameters.GetProperty("levelNumber").GetInt32());
        // 45.5 has an exact binary form, so the float widens to the same double and needs no
        // tolerance.
        Assert.Equal(45.5, parameters.GetProperty("landCoverage").GetDouble());
        Assert.Equal("Won", parameters.GetProperty("gameResult").GetString());
        Assert.Equal(-1, parameters.GetProperty("bestScore").GetDouble());
        Assert.Equal(JsonValueKind.False, parameters.GetProperty("success").ValueKind);
        // JSON has no literal for NaN, so the value is kept as null and its key stays in place.
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("ratio").ValueKind);
        // This value is far above the largest Int32, so it shows that a long is not narrowed.
        Assert.Equal(1234567890123L, parameters.GetProperty("when").GetInt64());

        Assert.Equal("2025-03-14T09:26:54.589Z", events[1].GetProperty("time").GetString());
        Assert.Equal("line\nbreak \"quoted\" zażółć", events[1].GetProperty("parameters").GetProperty("text").GetString());
        Assert.Empty(events[2].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public async Task ANewDayStartsANewFileAndARestartAppendsToTheDayItFinds()
    {
        var clock = ManualClock.At("2025-03-14T23:59:59Z");
        using (var analytics = new LocalAnalyticsService(data.Path, clock))
        {
            analytics.SendEvent("Before", new Dictionary<string, object>());
            // Two seconds after 23:59:59 is 00:00:01 on the 15th, so the next event belongs to a
            // new file although the service is the same.
            clock.Advance(TimeSpan.FromSeconds(2));
            analytics.SendEvent("After", new Dictionary<string, object>());
            await analytics.FlushAsync();
        }

        // the next run, later the same day
        using (var analytics = new LocalAnalyticsService(data.Path, clock))
        {
            // There is no flush here: disposal at the end of the block writes the event. The clock
            // still says the 15th, so the line must join "After" and not overwrite it.
            analytics.SendEvent("NextRun", new Dictionary<string, object>());
        }

        Assert.Equal(["events-20250314.jsonl", "events-20250315.jsonl"], FileNames());
        Assert.Equal(["Before"], EventNames("events-20250314.jsonl"));
        Assert.Equal(["After", "NextRun"], EventNames("events-20250315.jsonl"));
    }

    [Fact]
    public async Task OldDaysAreDeletedOldestFirstToKeepTheFilesWithinTheCap()
    {
        var folder = Directory.CreateDirectory(data.File("analytics")).FullName;
        await File.WriteAllTextAsync(Path.Combine(folder, "events-20250101.jsonl"), new string('x', 1500));
        await File.WriteAllTextAsync(Path.Combine(folder, "events-20250102.jsonl"), new string('x', 1500));
        await File.WriteAllTextAsync(Path.Combine(folder, "events-20250103.jsonl"), new string('x', 500));
        await File.WriteAllTextAsync(Path.Combine(folder, "notes.txt"), "not ours");

        // The old files hold 1500 + 1500 + 500 = 3500 bytes, and one short event would still fit
        // under 4096. The oldest file is expected to go all the same, so deletion starts before
        // the cap itself is reached.
        using var analytics = new LocalAnalyticsService(data.Path, ManualClock.At("2025-01-04T12:00:00Z"), maxTotalBytes: 4096);
        analytics.SendEvent("Today", new Dictionary<string, object>());
        await analytics.FlushAsync();

        Assert.Equal(["events-20250102.jsonl", "events-20250103.jsonl", "events-20250104.jsonl"], FileNames());
        // The cleanup may touch event files only; anything else in the folder has to survive.
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public async Task ABusyDayContinuesInPartsAndKeepsItsNewestEventsWithinTheCap()
    {
        const long cap = 4096;
        using var analytics = new LocalAnalyticsService(data.Path, ManualClock.At("2025-06-01T08:00:00Z"), maxTotalBytes: cap);
        // The stack traces alone come to 200 × 60 = 12000 bytes, nearly three times the cap, so
        // early parts of the same day have to be deleted to make room.
        for (var i = 0; i < 200; i++)
        {
            analytics.SendEvent("Exception", new Dictionary<string, object> { ["n"] = i, ["stackTrace"] = new string('s', 60) });
        }

        await analytics.FlushAsync();

        var files = new DirectoryInfo(analytics.Folder).GetFiles();
        Assert.True(files.Length > 1);
        Assert.True(files.Sum(f => f.Length) <= cap, $"{files.Sum(f => f.Length)} bytes kept");
        // The part is compared as a number, because by name "-10" would sort before "-2". A name
        // without a part number counts as part 1.
        var newest = FileNames().MaxBy(PartOf)!;
        var lastLine = File.ReadLines(Path.Combine(analytics.Folder, newest)).Last();
        Assert.Equal(199, JsonDocument.Parse(lastLine).RootElement.GetProperty("parameters").GetProperty("n").GetInt32());
        // Every line left must parse, so making room may not leave half an event behind.
        Assert.All(files, f => Assert.All(File.ReadLines(f.FullName), line => JsonDocument.Parse(line).Dispose()));
    }

    [Fact]
    public void DisposingWritesEveryEventStillQueued()
    {
        var analytics = new LocalAnalyticsService(data.Path, ManualClock.At("2025-03-14T10:00:00Z"));
        for (var i = 0; i < 500; i++)
        {
            analytics.SendEvent("Burst", new Dictionary<string, object> { ["n"] = i });
        }

        // Disposal alone has to drain the queue before it returns, as nothing here awaits a flush.
        analytics.Dispose();

        Assert.Equal(500, File.ReadLines(data.File("analytics", "events-20250314.jsonl")).Count());
        Assert.Equal(0, analytics.DroppedEvents);
    }

    [Fact]
    public async Task AFolderThatCannotBeWrittenLosesTheEventsAndNothingElse()
    {
        // the data folder is a file: the analytics folder cannot be made inside it
        var notAFolder = data.File("taken");
        await File.WriteAllTextAsync(notAFolder, "");
        using var analytics = new LocalAnalyticsService(notAFolder, ManualClock.At("2025-03-14T10:00:00Z"));

        analytics.SendEvent("Lost", new Dictionary<string, object>());
        // The flush has to complete even though the write fails, otherwise the test would hang
        // here.
        await analytics.FlushAsync();

        Assert.Equal(1, analytics.DroppedEvents);
    }

    [SkippableFact]
    public async Task AStuckDiskDropsEventsPastTheQueueInsteadOfMakingTheGameWait()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a named pipe stands in for a disk that does not answer");

        // a named pipe nobody reads: opening it for writing hangs the writer until a reader comes
        var folder = Directory.CreateDirectory(data.File("analytics")).FullName;
        // The pipe must carry the name the service derives from the clock's date, or the writer
        // would create an ordinary file and never block.
        var pipe = Path.Combine(folder, "events-20250314.jsonl");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        using var analytics = new LocalAnalyticsService(data.Path, ManualClock.At("2025-03-14T10:00:00Z"), queueCapacity: 8);

        var sending = Task.Run(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                analytics.SendEvent("Burst", new Dictionary<string, object> { ["n"] = i });
            }
        });

        // The events are sent from another task so that a blocking SendEvent fails the test after
        // ten seconds and does not hang it.
        Assert.True(sending.Wait(TimeSpan.FromSeconds(10)), "sending waited for the disk");
        // Eight events fit in the queue, which leaves 92 dropped. If the writer had already taken
        // one and hung on it, a ninth found room and only 91 are dropped.
        Assert.InRange(analytics.DroppedEvents, 100 - 8 - 1, 100 - 8);

        // a reader lets the writer go on
        using var reader = new FileStream(pipe, FileMode.Open, FileAccess.Read);
        var drained = new byte[64 * 1024];
        var flushed = analytics.FlushAsync();
        // The pipe has to be emptied until the flush ends, since a full pipe would block the
        // writer again. Each read has its own ten-second limit.
        while (!flushed.IsCompleted)
        {
            await reader.ReadAsync(drained).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public void EventsSentAfterShutdownAreDroppedWithoutAnError()
    {
        var analytics = new LocalAnalyticsService(data.Path);
        analytics.Dispose();

        // A late event must not throw; it is only counted as dropped.
        analytics.SendEvent("Late", new Dictionary<string, object>());

        Assert.Equal(1, analytics.DroppedEvents);
    }

    // events-20250601.jsonl is part 1, events-20250601-3.jsonl part 3
    private static int PartOf(string fileName) => fileName.Split('-', '.') is [_, _, var part, _] ? int.Parse(part) : 1;

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted; for files without part
    /// numbers that is the order of their days.
    /// </summary>
    private string[] FileNames() =>
        Directory.GetFiles(data.File("analytics"), "events-*").Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    private string[] EventNames(string file) =>
        File.ReadLines(data.File("analytics", file)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
}
