using System.Diagnostics;
using Wirefront.Engine;

namespace Wirefront.Services.Leaderboards;

/// <summary>
/// The one thread that touches the leaderboard database. Scores are written in the order they came; one that cannot be
/// written (the file is locked by another program, the disk is failing) stays queued and is tried again, sooner at
/// first and then every few seconds, until it is in. A request for a leaderboard's scores is answered after the scores
/// queued before it were tried; when the file cannot be read for a while the request fails instead of waiting on.
/// </summary>
internal sealed class LeaderboardWorker : IDisposable
{
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly Queue<Score> incomingScores = new();
    private readonly Queue<Request> incomingRequests = new();
    private readonly LeaderboardDatabase database;
    private readonly LogStream? log;
    private readonly Timing timing;
    private readonly Thread thread;
    private int queuedScores;
    private bool stopping;

    public LeaderboardWorker(LeaderboardDatabase database, LogStream? log, Timing timing)
    {
        this.database = database;
        this.log = log;
        this.timing = timing;
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboards" };
        thread.Start();
    }

    public string DatabasePath => database.Path;

    /// <summary>Scores handed over and not yet written.</summary>
    public int QueuedScores => Volatile.Read(ref queuedScores);

    public Task<bool> Report(Score score)
    {
        lock (gate)
        {
            if (stopping)
            {
                return Task.FromResult(false);
            }

            Interlocked.Increment(ref queuedScores);
            incomingScores.Enqueue(score);
            Monitor.Pulse(gate);
        }

        return score.Written.Task;
    }

    public Task<LeaderboardScores> Load(string logicalName, string leaderboard, int top, LocalPlayer? player)
    {
        var request = new Request(logicalName, leaderboard, top, player, Stopwatch.GetTimestamp());
        lock (gate)
        {
            if (stopping)
            {
                return Task.FromException<LeaderboardScores>(new ObjectDisposedException(nameof(LocalGamesService)));
            }

            incomingRequests.Enqueue(request);
            Monitor.Pulse(gate);
        }

        return request.Answer.Task;
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }

        if (!thread.Join(ShutdownWait))
        {
            log?.Warning($"the leaderboard database did not close within {ShutdownWait.TotalSeconds:F0} s");
        }
    }

    private void Run()
    {
        var scores = new List<Score>();
        var requests = new List<Request>();
        var retryDelay = timing.FirstRetry;
        long? retryAt = null;
        var failing = false;
        while (true)
        {
            bool stop;
            lock (gate)
            {
                while (!stopping && incomingScores.Count == 0 && incomingRequests.Count == 0 && !RetryDue(retryAt, scores, requests))
                {
                    Monitor.Wait(gate, WaitFor(retryAt, scores, requests));
                }

                scores.AddRange(incomingScores);
                incomingScores.Clear();
                requests.AddRange(incomingRequests);
                incomingRequests.Clear();
                stop = stopping;
            }

            // reads go on while writes cannot: another program may hold the write lock of a file readers can still use
            var writeTrouble = WriteScores(scores);
            var trouble = AnswerRequests(requests) ?? writeTrouble;
            if (trouble is not null)
            {
                if (!failing)
                {
                    // once per spell of trouble, not at every try
                    log?.Error($"the leaderboard database {database.Path} cannot be used now ({trouble.Message}); {scores.Count} score(s) wait and are tried again");
                    failing = true;
                }

                database.Close();
                retryAt = Stopwatch.GetTimestamp() + (long)(retryDelay.TotalSeconds * Stopwatch.Frequency);
                retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, timing.LongestRetry.Ticks));
            }
            else
            {
                if (failing)
                {
                    log?.Info($"the leaderboard database {database.Path} can be used again");
                    failing = false;
                }

                retryAt = null;
                retryDelay = timing.FirstRetry;
            }

            if (stop)
            {
                Finish(scores, requests);
                return;
            }
        }
    }

    /// <summary>Writes the queued scores in order; the trouble that stopped it, or null when all are in.</summary>
    private Exception? WriteScores(List<Score> scores)
    {
        while (scores.Count > 0)
        {
            var score = scores[0];
            try
            {
                database.Insert(score.Leaderboard, score.Player, score.Value, score.ReportedAt);
            }
            catch (Exception e)
            {
                // whatever goes wrong with the file, the worker lives on and the score waits for the next try
                return e;
            }

            scores.RemoveAt(0);
            Interlocked.Decrement(ref queuedScores);
            score.Written.TrySetResult(true);
        }

        return null;
    }

    /// <summary>Answers the requests it can; one that has waited too long for a readable file fails.</summary>
    private Exception? AnswerRequests(List<Request> requests)
    {
        Exception? trouble = null;
        for (var i = 0; i < requests.Count; i++)
        {
            var request = requests[i];
            try
            {
                var top = database.Top(request.Leaderboard, request.Top);
                var mine = request.Player is null ? null : database.Best(request.Leaderboard, request.Player.Id);
                request.Answer.TrySetResult(new LeaderboardScores(request.LogicalName, top, mine));
            }
            catch (Exception e)
            {
                trouble = e;
                if (Stopwatch.GetElapsedTime(request.AskedAt) < timing.LongestLoad)
                {
                    continue;
                }

                request.Answer.TrySetException(e);
            }

            requests.RemoveAt(i--);
        }

        return trouble;
    }

    /// <summary>The last try before the game closes: what still cannot be written is lost, and said so.</summary>
    private void Finish(List<Score> scores, List<Request> requests)
    {
        if (scores.Count > 0 && WriteScores(scores) is { } trouble)
        {
            log?.Error($"{scores.Count} score(s) could not be written to {database.Path} before the game closed: {trouble.Message}");
        }

        foreach (var score in scores)
        {
            Interlocked.Decrement(ref queuedScores);
            score.Written.TrySetResult(false);
        }

        foreach (var request in requests)
        {
            request.Answer.TrySetException(new ObjectDisposedException(nameof(LocalGamesService)));
        }

        database.Close();
    }

    private static bool RetryDue(long? retryAt, List<Score> scores, List<Request> requests) =>
        (scores.Count > 0 || requests.Count > 0) && (retryAt is not { } at || Stopwatch.GetTimestamp() >= at);

    private static TimeSpan WaitFor(long? retryAt, List<Score> scores, List<Request> requests) =>
        (scores.Count > 0 || requests.Count > 0) && retryAt is { } at
            ? TimeSpan.FromSeconds(Math.Max(0, at - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1)
            : Timeout.InfiniteTimeSpan;

    /// <summary>How soon a failed write is tried again, how far the delay grows, and how long a request may wait.</summary>
    internal sealed record Timing(TimeSpan FirstRetry, TimeSpan LongestRetry, TimeSpan LongestLoad)
    {
        public static readonly Timing Default = new(TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(8));
    }

    internal sealed record Score(string Leaderboard, LocalPlayer Player, long Value, DateTimeOffset ReportedAt)
    {
        public TaskCompletionSource<bool> Written { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private sealed record Request(string LogicalName, string Leaderboard, int Top, LocalPlayer? Player, long AskedAt)
    {
        public TaskCompletionSource<LeaderboardScores> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
