using Wirefront;
using Wirefront.Bench;
using Wirefront.Engine;
using Wirefront.Engine.Raylib;

// the empty window of the benchmark starts the way the game does, with nothing of the game loaded
if (BareWindowBenchmark.Requested(args) is { } bare)
{
    return BareWindowBenchmark.Run(bare.Frames, bare.Size);
}

// the window opens (hidden) while the options are read and the engine is built on another thread: opening it is most
// of the wait before the first frame
var commandLine = new CommandLine();
var opensWindow = !args.Any(CommandLine.AsksForHelp);
var started = new TaskCompletionSource<GameEngine>(TaskCreationOptions.RunContinuationsAsynchronously);
var preparing = Task.Run(() => GameRun.Prepare(commandLine, args, started));
if (opensWindow && RaylibWindow.OpenHidden(GameRun.Title, verbose: args.Contains("--verbose")))
{
    // while the play code warms up over there, the first scene's textures are made here
    GameRun.MakeTexturesWhileWaiting(preparing, started.Task);
}

GameRun prepared;
try
{
    prepared = preparing.GetAwaiter().GetResult();
}
catch (Exception ex)
{
    RaylibWindow.Close();
    Console.Error.WriteLine($"wirefront: {ex}");
    return 1;
}

if (prepared.ExitCode is { } code)
{
    RaylibWindow.Close();
    return code;
}

return prepared.Run();
