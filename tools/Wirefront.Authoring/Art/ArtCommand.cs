/*
 * Builds the console command that regenerates the pictures: it settles the output, level and font
 * folders, hands them to ArtGenerator and turns the outcome into an exit code. Both folder options
 * fall back to places inside the repository, so a run outside it needs both of them. File errors
 * and bad level grids end as a message on the error stream and code 1, while other exceptions
 * leave the handler.
 */
using System.CommandLine;
using Wirefront.Authoring.Art;

namespace Wirefront.Authoring;

/// <summary>The <c>art</c> command: draws every picture of the game from code into the resource folder.</summary>
internal static class ArtCommand
{
    public static Command Create()
    {
        var outOption = new Option<DirectoryInfo?>("--out")
        {
            Description = "Folder to write the pictures into (default: src/Wirefront.Game/Resources of this repository).",
        };
        var mapsOption = new Option<DirectoryInfo?>("--maps")
        {
            Description = "Folder of the level files whose backgrounds are drawn (default: Maps inside the resource folder of this repository).",
        };
        var command = new Command("art", "Regenerate every picture of the game: sprites, HUD, windows, splash screens and level backgrounds.");
        command.Options.Add(outOption);
        command.Options.Add(mapsOption);
        command.SetAction(parse =>
        {
            var outDir = parse.GetValue(outOption);
            var mapsDir = parse.GetValue(mapsOption);
            var root = RepositoryRoot.Find(Environment.CurrentDirectory);
            // Past this check a null root means that both options were given, which is what the
            // null-forgiving uses of resources below rely on.
            if (root is null && (outDir is null || mapsDir is null))
            {
                Console.Error.WriteLine("Cannot find the repository (a folder holding Wirefront.slnx) above the current folder; pass --out and --maps.");
                return 1;
            }

            var resources = root is null ? null : Path.Combine(root, "src", "Wirefront.Game", "Resources");
            var output = outDir?.FullName ?? resources!;
            var maps = mapsDir?.FullName ?? Path.Combine(resources!, "Maps");
            // the game's own fonts, when it ships them, also letter the splash pictures
            var fonts = Path.Combine(resources ?? output, "Fonts");
            try
            {
                var written = ArtGenerator.Run(output, maps, fonts, Console.Out);
                Console.Out.WriteLine($"{written} pictures written to {output}");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelGridException)
            {
                // Pictures saved before the failure stay on disk, and a failure before the
                // manifest step leaves the previous manifest beside them.
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        });
        return command;
    }
}
