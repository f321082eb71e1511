using System.CommandLine;
using Wirefront;

var commandLine = new CommandLine();
var parsed = commandLine.Root.Parse(args);
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"wirefront: {string.Join("; ", parsed.Errors.Select(e => e.Message))} (see --help)");
    return 2;
}

commandLine.Root.SetAction(result => GameRun.Run(commandLine, result));
return parsed.Invoke();
