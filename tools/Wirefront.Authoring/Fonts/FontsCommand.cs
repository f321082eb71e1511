/*
 * Builds the "fonts" command with its "extract" subcommand, whose action reads the collection, has
 * FontCollectionExtractor cut out the face and writes the result. Messages about bad input go to
 * the error stream, and the action's return value is the exit code: 0 when written, 1 when the
 * source is missing or is not a usable collection.
 */
using System.CommandLine;

namespace Wirefront.Authoring.Fonts;

/// <summary><c>fonts extract</c>: writes one face of a font collection as a file raylib can load.</summary>
internal static class FontsCommand
{
    public static Command Create()
    {
        var collection = new Argument<FileInfo>("collection") { Description = "the .ttc/.otc collection to read" };
        var output = new Argument<FileInfo>("output") { Description = "the single-face .ttf/.otf file to write" };
        var index = new Option<int>("--index") { Description = "which face to take, from 0", DefaultValueFactory = _ => 0 };

        var extract = new Command("extract", "Copy one face of a font collection into a standalone font file.");
        extract.Arguments.Add(collection);
        extract.Arguments.Add(output);
        extract.Options.Add(index);
        extract.SetAction(parse =>
        {
            FileInfo source = parse.GetValue(collection)!;
            FileInfo target = parse.GetValue(output)!;
            if (!source.Exists)
            {
                Console.Error.WriteLine($"no such file: {source.FullName}");
                return 1;
            }

            try
            {
                byte[] bytes = File.ReadAllBytes(source.FullName);
                int face = parse.GetValue(index);
                // Runs before anything is created on disk, so a bad index or damaged collection
                // leaves the target untouched.
                byte[] font = FontCollectionExtractor.ExtractFace(bytes, face);
                // Directory is null for a root path, hence the null check. Creating a folder that
                // exists does nothing.
                target.Directory?.Create();
                File.WriteAllBytes(target.FullName, font);
                Console.WriteLine($"face {face} of {FontCollectionExtractor.CountFaces(bytes)} -> {target.FullName} ({font.Length} bytes)");
                return 0;
            }
            catch (InvalidDataException e)
            {
                // The extractor's messages do not name the file, so it is put in front here.
                Console.Error.WriteLine($"{source.Name}: {e.Message}");
                return 1;
            }
        });

        var fonts = new Command("fonts", "Font resources of the game.");
        fonts.Subcommands.Add(extract);
        return fonts;
    }
}
