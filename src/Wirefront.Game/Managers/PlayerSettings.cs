using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wirefront.Engine;
using Wirefront.Engine.Input;

namespace Wirefront.Game.Managers;

/// <summary>
/// The player's settings of this machine, beside the progress in the data folder: the controls, the language chosen for
/// the next start, where the window stood, when the capture preview shows and the look of the field. Written like the
/// save file (a temporary file forced to the disk, renamed over the old one); a file that cannot be read is set aside,
/// said once in the log, and the defaults are used.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";

    /// <summary>The layout of the file; a file of another version is set aside like a damaged one.</summary>
    public const int Version = 1;

    /// <summary>A settings file is small: a longer one is not ours.</summary>
    private const int MaxBytes = 64 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static readonly SaveWriter Writer = new();

    private SaveProblem? told;

    private PlayerSettings(string path, InputBindings bindings)
    {
        FilePath = path;
        Bindings = bindings;
    }

    /// <summary>The settings of the running game; set by each start.</summary>
    public static PlayerSettings? Current { get; internal set; }

    public string FilePath { get; }

    /// <summary>The engine's bindings, read from the file at the start and written back with it.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The language's folder name for the next start; null follows the system's language.</summary>
    public string? Language { get; set; }

    public WindowPlacement? Window { get; set; }

    /// <summary>When the land a path would take is hinted; a file written before the choice existed gives the first.</summary>
    public CapturePreviewSetting CapturePreview { get; set; }

    /// <summary>The look of the field; a file from before the choice existed has none and plays the standard look.</summary>
    public GameScene.ColourLook Colours { get; set; }

    /// <summary>Where an unreadable file was moved to at the start, if one was.</summary>
    public string? SetAsideTo { get; private set; }

    /// <summary>
    /// The window of this run: the remembered one, unless the options ask otherwise; an asked size is centred, and an
    /// asked fullscreen keeps the remembered window to come back to.
    /// </summary>
    public static ((int Width, int Height)? Size, (int X, int Y)? Position, bool Fullscreen) WindowForRun(
        WindowPlacement? remembered, (int Width, int Height)? askedSize, bool askedFullscreen)
    {
        if (askedSize is not null || remembered is null)
        {
            return (askedSize, null, askedFullscreen);
        }

        return ((remembered.Width, remembered.Height), (remembered.X, remembered.Y), askedFullscreen || remembered.Fullscreen);
    }

    /// <summary>Reads the file in <paramref name="folder"/> into <paramref name="bindings"/>; no file gives the defaults.</summary>
    public static PlayerSettings Load(string folder, InputBindings bindings, LogStream log)
    {
        var settings = new PlayerSettings(Path.Combine(folder, FileName), bindings);
        if (!File.Exists(settings.FilePath))
        {
            return settings;
        }

        try
        {
            var bytes = File.ReadAllBytes(settings.FilePath);
            if (bytes.Length > MaxBytes)
            {
                throw new FormatException($"it is {bytes.Length} bytes long");
            }

            settings.Read(bytes);
        }
        catch (Exception error) when (error is FormatException or JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            bindings.RestoreDefaults();
            settings.Language = null;
            settings.Window = null;
            settings.CapturePreview = default;
            settings.Colours = GameScene.ColourLook.Standard;
            try
            {
                settings.SetAsideTo = SaveFile.MoveAside(settings.FilePath, DateTimeOffset.UtcNow);
                log.Error($"the settings file {settings.FilePath} could not be read ({error.Message}): set aside as {settings.SetAsideTo}; the default settings are used");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"the settings file {settings.FilePath} could not be read ({error.Message}) nor set aside ({moveError.Message}); the default settings are used");
            }
        }

        return settings;
    }

    /// <summary>
    /// Hands the settings to their own writer, off the frame (the save file's way of writing, on a writer of its own so
    /// that neither's failures stand for the other's). A write that failed is said in the log at the next save.
    /// </summary>
    public void Save(LogStream log)
    {
        if (Replays.ReplayDeck.IsWatchingHere)
        {
            return;
        }

        if (Writer.LastProblem is { } problem && problem != told)
        {
            told = problem;
            log.Warning($"the settings could not be written to {problem.Folder}: {problem.Reason}");
        }

        Writer.Queue(FilePath, Serialize());
    }

    /// <summary>Waits until every write handed over has been done or has failed; false when the time ran out first.</summary>
    public static bool WaitForWrites(TimeSpan timeout) => Writer.WaitUntilWritten(timeout);

    /// <summary>Why the last write failed; null after one that succeeded.</summary>
    public static SaveProblem? LastProblem => Writer.LastProblem;

    /// <summary>The file's bytes as they are written.</summary>
    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            if (Language is null)
            {
                json.WriteNull("language");
            }
            else
            {
                json.WriteString("language", Language);
            }

            if (Window is { } w)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", w.X);
                json.WriteNumber("y", w.Y);
                json.WriteNumber("width", w.Width);
                json.WriteNumber("height", w.Height);
                json.WriteBoolean("fullscreen", w.Fullscreen);
                json.WriteEndObject();
            }

            json.WriteString("capturePreview", CapturePreview.ToString());
            json.WriteString("colours", Colours.ToString());
            json.WriteStartObject("controls");
            foreach (var action in InputBindings.Actions)
            {
                json.WriteStartObject(action.ToString());
                json.WriteStartArray("keys");
                for (var slot = 0; slot < InputBindings.Slots; slot++)
                {
                    json.WriteStringValue(Bindings.KeyAt(action, slot).ToString());
                }

                json.WriteEndArray();
                json.WriteStartArray("buttons");
                for (var slot = 0; slot < InputBindings.Slots; slot++)
                {
                    json.WriteStringValue(Bindings.ButtonAt(action, slot).ToString());
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Takes the file's settings; throws <see cref="FormatException"/> (or the reader's) for anything not ours.</summary>
    private void Read(byte[] bytes)
    {
        var root = JsonNode.Parse(Encoding.UTF8.GetString(bytes)) as JsonObject ?? throw new FormatException("it holds no settings");
        var version = root["version"]?.GetValue<int>() ?? throw new FormatException("it names no version");
        if (version != Version)
        {
            throw new FormatException($"it is of version {version}, this game reads version {Version}");
        }

        var language = root["language"]?.GetValue<string>();
        if (language is not null && !Enum.GetNames<Providers.GameLanguage>().Contains(language, StringComparer.Ordinal))
        {
            throw new FormatException($"it names an unknown language \"{language}\"");
        }

        WindowPlacement? window = null;
        if (root["window"] is JsonObject w)
        {
            window = new WindowPlacement(Int(w, "x"), Int(w, "y"), Int(w, "width"), Int(w, "height"), w["fullscreen"]?.GetValue<bool>() ?? false);
            if (window.Width is < 320 or > 16384 || window.Height is < 240 or > 16384)
            {
                throw new FormatException($"its window of {window.Width}x{window.Height} is out of range");
            }
        }

        var capturePreview = root["capturePreview"] is { } preview
            ? NamedMember<CapturePreviewSetting>(preview, "capture preview")
            : CapturePreviewSetting.EasyLevelsOnly;
        var colours = root["colours"] is { } look ? NamedMember<GameScene.ColourLook>(look, "look") : GameScene.ColourLook.Standard;

        // each action the file leaves out keeps its default
        var read = new InputBindings();
        if (root["controls"] is JsonObject controls)
        {
            foreach (var (name, node) in controls)
            {
                if (!Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) || node is not JsonObject entry)
                {
                    throw new FormatException($"it names an unknown action \"{name}\"");
                }

                read.Set(action, Names<Key>(entry, "keys"), Names<GamepadButton>(entry, "buttons"));
            }
        }

        if (read.FirstConflict() is { } conflict)
        {
            throw new FormatException($"its controls clash: {conflict}");
        }

        Bindings.CopyFrom(read);
        Language = language;
        Window = window;
        CapturePreview = capturePreview;
        Colours = colours;
    }

    /// <summary>A choice written by its name; a number is refused, since any number would parse as a member.</summary>
    private static T NamedMember<T>(JsonNode? node, string what)
        where T : struct, Enum
    {
        var text = node?.GetValue<string>() ?? string.Empty;
        return Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : throw new FormatException($"it names an unknown {what} \"{text}\"");
    }

    private static int Int(JsonObject node, string name) => node[name]?.GetValue<int>() ?? throw new FormatException($"its window has no {name}");

    private static List<T> Names<T>(JsonObject entry, string name)
        where T : struct, Enum
    {
        var list = new List<T>();
        if (entry[name] is not JsonArray array)
        {
            throw new FormatException($"an action has no {name}");
        }

        if (array.Count > InputBindings.Slots)
        {
            throw new FormatException($"an action has more than {InputBindings.Slots} {name}");
        }

        foreach (var item in array)
        {
            list.Add(NamedMember<T>(item, typeof(T).Name));
        }

        return list;
    }
}
