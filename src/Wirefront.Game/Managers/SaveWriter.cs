namespace Wirefront.Game.Managers;

/// <summary>
/// Writes the save file off the main thread: one writer, saves in the order they were made, and a save still
/// waiting is replaced by a newer one of the same file, so the last state handed over is always the one that ends
/// up on disk.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object gate = new();
    private readonly ManualResetEventSlim idle = new(initialState: true);
    // one entry per file at most; the game has one save file, tests may point the manager at others in turn
    private readonly List<(string Path, byte[] Document)> waiting = new();
    private bool writing;
    private volatile SaveProblem? lastProblem;

    public SaveWriter()
    {
        // a save handed over just before the game ends still reaches the disk
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitUntilWritten(TimeSpan.FromSeconds(10));
    }

    /// <summary>Set when the last write failed, cleared by the next one that succeeds.</summary>
    public SaveProblem? LastProblem => lastProblem;

    /// <summary>Faults a test puts into the writes; null in the game.</summary>
    public SaveFaults? Faults { get; set; }

    /// <summary>Hands a whole document over to be written; returns at once.</summary>
    public void Queue(string path, byte[] document)
    {
        lock (gate)
        {
            var same = waiting.FindIndex(job => job.Path == path);
            if (same >= 0)
            {
                waiting[same] = (path, document);
            }
            else
            {
                waiting.Add((path, document));
            }

            if (writing)
            {
                return;
            }

            writing = true;
            idle.Reset();
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.WriteAll(), this, preferLocal: false);
    }

    /// <summary>Waits until every save handed over is written or has failed; false when the time ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan timeout) => idle.Wait(timeout);

    /// <summary>Forgets the last failure. Tests only.</summary>
    public void ForgetProblem() => lastProblem = null;

    private void WriteAll()
    {
        while (true)
        {
            (string Path, byte[] Document) next;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    writing = false;
                    idle.Set();
                    return;
                }

                next = waiting[0];
                waiting.RemoveAt(0);
            }

            try
            {
                SaveFile.Write(next.Path, next.Document, Faults);
                lastProblem = null;
            }
            catch (Exception error)
            {
                // the progress stays in memory and the next save tries again; the player is told meanwhile
                lastProblem = new SaveProblem(Path.GetDirectoryName(Path.GetFullPath(next.Path)) ?? next.Path, error.Message);
            }
        }
    }
}
