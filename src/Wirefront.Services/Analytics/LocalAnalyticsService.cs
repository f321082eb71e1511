using System.Buffers;
using System.Threading.Channels;
using Wirefront.Engine;

namespace Wirefront.Services.Analytics;

/// <summary>
/// Analytics kept on this machine: every event becomes one JSON line in the data folder's analytics/ files, written
/// by a background writer so the game never waits. A full queue or a failing disk loses events, never the game.
/// Nothing is sent anywhere.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    /// <summary>All event files together stay within this many bytes; the oldest go first.</summary>
    public const long DefaultMaxTotalBytes = 4 * 1024 * 1024;

    public const int DefaultQueueCapacity = 4096;

    /// <summary>The folder of the event files, inside the data folder.</summary>
    public const string FolderName = "analytics";

    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(5);

    private readonly Channel<QueueItem> queue;
    private readonly TimeProvider clock;
    private readonly AnalyticsFiles files;
    private readonly Task writer;
    private long dropped;

    public LocalAnalyticsService(
        string dataDirectory,
        TimeProvider? clock = null,
        long maxTotalBytes = DefaultMaxTotalBytes,
        int queueCapacity = DefaultQueueCapacity)
    {
        this.clock = clock ?? TimeProvider.System;
        files = new AnalyticsFiles(Path.Combine(dataDirectory, FolderName), maxTotalBytes);
        queue = Channel.CreateBounded<QueueItem>(new BoundedChannelOptions(queueCapacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        writer = Task.Run(WriteQueuedEvents);
    }

    public string Folder => files.Folder;

    /// <summary>Events lost to a full queue, a failing disk or a line too long to keep.</summary>
    public long DroppedEvents => Interlocked.Read(ref dropped);

    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var analyticsEvent = new AnalyticsEvent(clock.GetUtcNow(), name, parameters.ToArray());

        // TryWrite never waits: with the queue full the event is dropped
        if (!queue.Writer.TryWrite(new QueueItem(analyticsEvent, null)))
        {
            Interlocked.Increment(ref dropped);
        }
    }

    /// <summary>Completes once every event sent before the call is on disk (or dropped).</summary>
    public async Task FlushAsync()
    {
        var flushed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            await queue.Writer.WriteAsync(new QueueItem(null, flushed)).ConfigureAwait(false);
        }
        catch (ChannelClosedException)
        {
            return;
        }

        await flushed.Task.ConfigureAwait(false);
    }

    /// <summary>Writes what is queued, then closes the file; waits a few seconds at most.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        writer.Wait(ShutdownWait);
    }

    private async Task WriteQueuedEvents()
    {
        var line = new ArrayBufferWriter<byte>(1024);
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var item))
            {
                if (item.Event is { } analyticsEvent)
                {
                    Write(analyticsEvent, line);
                }
                else
                {
                    FlushFile();
                    item.Flushed!.TrySetResult();
                }
            }

            FlushFile();
        }

        files.Dispose();
    }

    private void Write(AnalyticsEvent analyticsEvent, ArrayBufferWriter<byte> line)
    {
        try
        {
            line.ResetWrittenCount();
            AnalyticsEventJson.Write(analyticsEvent, line);
            line.Write("\n"u8);
            if (!files.Append(line.WrittenSpan, analyticsEvent.Time))
            {
                Interlocked.Increment(ref dropped);
            }
        }
        catch (Exception)
        {
            // the writer outlives any one event: a full disk or a file taken away loses this line, and the file is opened
            // again for the next
            Interlocked.Increment(ref dropped);
            files.Reset();
        }
    }

    private void FlushFile()
    {
        try
        {
            files.Flush();
        }
        catch (Exception)
        {
            files.Reset();
        }
    }

    private readonly record struct QueueItem(AnalyticsEvent? Event, TaskCompletionSource? Flushed);
}
