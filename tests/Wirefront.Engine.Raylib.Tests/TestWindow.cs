using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Wirefront.EndToEnd.Tests;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>
/// The one raylib window of the test process, on an X server of its own unless DISPLAY is set. raylib's window and its
/// GL context belong to the thread that opened them, so every call goes to that thread through <see cref="Run{T}"/>.
/// </summary>
public sealed partial class TestWindow : IDisposable
{
    public const string Title = "Wirefront raylib tests";

    private readonly XServer x = new();
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private readonly string screenshots = Path.Combine(Path.GetTempPath(), "wirefront-raylib-tests-" + Guid.NewGuid().ToString("N"));

    public TestWindow()
    {
        thread = new Thread(() =>
        {
            foreach (var action in work.GetConsumingEnumerable())
            {
                action();
            }
        })
        { IsBackground = true, Name = "raylib window" };
        thread.Start();
        SkipReason = x.SkipReason;
        if (SkipReason is not null)
        {
            return;
        }

        // raylib reads the display from the process's own environment, which .NET does not write through to
        _ = SetEnvironment("DISPLAY", x.Display!, 1);
        Environment.SetEnvironmentVariable("DISPLAY", x.Display);
        var opened = Run(() =>
        {
            if (!RaylibWindow.OpenHidden(Title, verbose: false))
            {
                return false;
            }

            RaylibWindow.Show((640, 480), position: null, fullscreen: false, screenshots);
            return true;
        });
        SkipReason = opened ? null : $"no raylib window could be opened on {x.Display}";
    }

    /// <summary>Why the window tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    public string Display => x.Display!;

    /// <summary>Runs the function on the window's thread and hands back its result (or its exception).</summary>
    public T Run<T>(Func<T> function)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = function();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    public void Dispose()
    {
        if (SkipReason is null)
        {
            Run(RaylibWindow.Close);
        }

        work.CompleteAdding();
        thread.Join();
        work.Dispose();
        x.Dispose();
        if (Directory.Exists(screenshots))
        {
            Directory.Delete(screenshots, recursive: true);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
