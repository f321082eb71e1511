/*
 * Declares the game's command-line options and decides which values are accepted. The constructor
 * gathers the options under one root command and attaches checks that judge each option alone
 * during parsing, so a bad value ends up among the parse result's errors. CrossCheck comes after a
 * parse without errors, because it reads the typed values and judges their combinations. GameRun
 * parses through Root and then looks values up by the option fields, while the static helpers also
 * work on plain text before any parser has run.
 */
using System.CommandLine;
using System.Globalization;
using Wirefront.Bench;
using Wirefront.Engine;
using Wirefront.Game;
using Wirefront.Game.Providers;

namespace Wirefront;

/// <summary>The executable's options: what players and level authors can ask for when starting the game.</summary>
internal sealed class CommandLine
{
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for the save file, the leaderboards and the logs", HelpName = "DIR" };

    public readonly Option<string?> Language = new("--language")
    {
        Description = "Language of the texts instead of the system's: " + string.Join(", ", Enum.GetNames<GameLanguage>()),
        HelpName = "FOLDER",
    };

    public readonly Option<string?> Window = new("--window") { Description = "Window size in pixels, for example 1024x768", HelpName = "WIDTHxHEIGHT" };

    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter switches)" };

    public readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene instead of the company splash", HelpName = "NAME" };

    public readonly Option<int?> Level = new("--level") { Description = $"Start this level directly (1 to {Constants.NUMBER_OF_LEVELS})", HelpName = "N" };

    public readonly Option<bool> Easy = new("--easy") { Description = "With --level: the easy variant (levels 3 and up)" };

    /// <summary>
    /// Zero arguments are allowed, so the option can stand alone; its value is then null and
    /// AutoplaySkill, which tests for the option's presence separately, falls back to steady.
    /// </summary>
    public readonly Option<string?> Autoplay = new("--autoplay")
    {
        Description = "The automated player plays the level (beginner, steady or strong; steady when none is named)",
        HelpName = "SKILL",
        Arity = ArgumentArity.ZeroOrOne,
    };

    /// <summary>
    /// Program also looks for this spelling in the raw arguments when it opens the hidden window,
    /// so a rename has to be made there too.
    /// </summary>
    public readonly Option<bool> Verbose = new("--verbose") { Description = "Write every log message to the error stream, and the time to the first frame" };

    public readonly Option<int?> BenchFrames = new("--bench-frames")
    {
        Description = "Measure N frames, then close and print their timing, CPU and memory as one JSON line; with --level a scripted player makes captures",
        HelpName = "N",
    };

    /// <summary>
    /// The name is shared with BareWindowBenchmark, which matches raw arguments before this parser
    /// runs. It spells --bench-frames and --window out itself, so those names must stay equal to
    /// the ones declared here.
    /// </summary>
    public readonly Option<bool> BenchBare = new(BareWindowBenchmark.Option) { Description = "With --bench-frames: measure an empty raylib window instead of the game, for comparison" };

    public CommandLine()
    {
        Root = new RootCommand("Wirefront: capture the land, one closed path at a time.")
        {
            DataDir, Language, Window, Fullscreen, Scene, Level, Easy, Autoplay, Verbose, BenchFrames, BenchBare,
        };

        // Surrounding spaces and letter case are ignored only for this comparison; the value
        // handed on is still the text as typed.
        Language.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } folder
                && !Enum.GetNames<GameLanguage>().Contains(folder.Trim(), StringComparer.OrdinalIgnoreCase))
            {
                result.AddError($"unknown language '{folder}'; one of: {string.Join(", ", Enum.GetNames<GameLanguage>())}");
            }
        });
        Autoplay.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } skill && Game.Autoplay.AutoplayProfile.Parse(skill) is null)
            {
                result.AddError($"--autoplay takes beginner, steady or strong, not '{skill}'");
            }
        });
        Window.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && ParseSize(text) is null)
            {
                result.AddError($"--window takes WIDTHxHEIGHT with sizes from 320x240 to 16384x16384, not '{text}'");
            }
        });
        // A missing value is null, which does not match "less than 1", so only a given 0 or
        // negative number is refused.
        BenchFrames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--bench-frames takes a number of frames from 1");
            }
        });
        // Parsing by hand replaces the library's own number message with one naming the range.
        // NumberStyles.None takes digits only, so "+3" and " 3" fail, as does the empty text used
        // when there is not exactly one token.
        Level.CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Constants.NUMBER_OF_LEVELS)
            {
                return n;
            }

            result.AddError($"--level takes a level from 1 to {Constants.NUMBER_OF_LEVELS}, not '{text}'");
            return null;
        };
    }

    public RootCommand Root { get; }

    /// <summary>The skill the automated player plays at; null when it was not asked for.</summary>
    public Game.Autoplay.AutoplaySkill? AutoplaySkill(ParseResult result) =>
        result.GetResult(Autoplay) is null ? null : Game.Autoplay.AutoplayProfile.Parse(result.GetValue(Autoplay) ?? "steady");

    /// <summary>
    /// What the options say together that none says alone, and a level the build does not hold (looked up in the
    /// resources the game reads its levels from, <paramref name="resourceRoot"/> by default the build's own): null when
    /// all is well.
    /// </summary>
    public string? CrossCheck(ParseResult result, string? resourceRoot = null)
    {
        var easy = result.GetValue(Easy);
        var level = result.GetValue(Level);
        // The first matching case wins, so the order matters: the later cases may assume the
        // earlier ones failed. A plain bare run never gets here, since Program starts it before
        // parsing; "--bench-bare --bench-frames 100 --easy" does, and stops at the second case.
        // With --easy the file looked up is the easy variant's, so a level can pass without the
        // option and fail with it.
        return result.GetValue(BenchBare) && result.GetValue(BenchFrames) is null ? $"{BareWindowBenchmark.Option} needs --bench-frames"
            : result.GetValue(BenchBare) ? $"{BareWindowBenchmark.Option} goes with --bench-frames and --window only"
            : easy && level is null ? "--easy needs --level"
            : easy && level < 3 ? "levels 1 and 2 have no easy variant"
            : level is { } n && !Ships(resourceRoot ?? ResourceStore.DefaultRoot, n, easy)
                ? $"level {n}{(easy ? " (easy)" : string.Empty)} is not in this build"
            : null;
    }

    /// <summary>
    /// Only the existence of the level's path is asked for. The delegate throws so that a lookup
    /// which began to need pictures would fail at once.
    /// </summary>
    private static bool Ships(string resourceRoot, int level, bool easy) =>
        new ResourceStore(resourceRoot, static () => throw new InvalidOperationException("the options read no pictures"))
            .Exists(LevelsProvider.ResourcePath(level, easy));

    /// <summary>Whether an argument asks only for the help text (no window is opened for it).</summary>
    public static bool AsksForHelp(string argument) => argument is "--help" or "-h" or "-?" or "/h" or "/?" or "--version";

    /// <summary>"1024x768" as a size; null when malformed or out of range.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        // Exactly two parts of bare digits are needed: "1024X768" passes, while "1024x",
        // "1024x768x2" and "1024 x 768" give null. The limits are inclusive, so 320x240 is the
        // smallest size accepted.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
        {
            return (w, h);
        }

        return null;
    }
}
