using System.CommandLine;
using Wirefront.Authoring;

// Each command group lives in its own file and adds itself here with one line.
var root = new RootCommand("Wirefront authoring tool: levels, art, sounds and headless runs of the game.");
foreach (var command in AuthoringCommands.All())
{
    root.Subcommands.Add(command);
}

return root.Parse(args).Invoke();
