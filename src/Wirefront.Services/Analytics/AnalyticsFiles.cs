using System.Globalization;
using System.Text.RegularExpressions;

namespace Wirefront.Services.Analytics;

/// <summary>
/// The folder of event files: one file per day (events-20250314.jsonl), a busy day continued in further parts
/// (events-20250314-2.jsonl), and the oldest files deleted so that all of them together stay within the cap.
/// Used by one writer thread only.
/// </summary>
internal sealed partial class AnalyticsFiles : IDisposable
{
    private readonly long maxTotalBytes;
    private readonly long partBytes;
    private FileStream? current;
    private FileName currentName;

    public AnalyticsFiles(string folder, long maxTotalBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTotalBytes, 1024);
        Folder = folder;
        this.maxTotalBytes = maxTotalBytes;

        // the file being written is one of four parts of the cap, so a few older days always stay beside it
        partBytes = maxTotalBytes / 4;
    }

    public string Folder { get; }

    /// <summary>Appends one whole line to the file of its day; false when the line cannot be kept.</summary>
    public bool Append(ReadOnlySpan<byte> line, DateTimeOffset time)
    {
        if (line.Length > partBytes)
        {
            return false;
        }

        var day = time.UtcDateTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (currentName.Day is { } open && string.CompareOrdinal(day, open) < 0)
        {
            // a clock that steps back keeps writing to the newest day rather than reopening an old one
            day = open;
        }

        if (current is null || day != currentName.Day)
        {
            Open(day);
        }

        if (current!.Length + line.Length > partBytes)
        {
            Open(currentName with { Part = currentName.Part + 1 });
        }

        current!.Write(line);
        return true;
    }

    public void Flush() => current?.Flush();

    /// <summary>Closes the open file after a write failed; the next line opens it again.</summary>
    public void Reset()
    {
        try
        {
            current?.Dispose();
        }
        catch (IOException)
        {
            // the file is given up either way
        }

        current = null;
    }

    public void Dispose() => Reset();

    private void Open(string day)
    {
        var newest = Existing().Where(f => f.Name.Day == day).Select(f => f.Name).DefaultIfEmpty(new FileName(day, 1)).Max();
        Open(newest);
    }

    private void Open(FileName name)
    {
        Reset();
        Directory.CreateDirectory(Folder);
        currentName = name;
        KeepWithinCap(name);
        current = new FileStream(Path.Combine(Folder, name.ToString()), FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Deletes the oldest files until they and a full part of the file about to be written fit the cap.</summary>
    private void KeepWithinCap(FileName writing)
    {
        var others = Existing().Where(f => f.Name != writing).OrderBy(f => f.Name).ToList();
        var total = others.Sum(f => f.Length);
        foreach (var oldest in others)
        {
            if (total + partBytes <= maxTotalBytes)
            {
                break;
            }

            try
            {
                File.Delete(oldest.Path);
                total -= oldest.Length;
            }
            catch (IOException)
            {
                // held open by a reader; tried again at the next file
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private IEnumerable<(FileName Name, string Path, long Length)> Existing()
    {
        if (!Directory.Exists(Folder))
        {
            yield break;
        }

        foreach (var file in new DirectoryInfo(Folder).EnumerateFiles("events-*.jsonl"))
        {
            if (FileName.TryParse(file.Name, out var name))
            {
                yield return (name, file.FullName, file.Length);
            }
        }
    }

    [GeneratedRegex(@"^events-(\d{8})(?:-(\d{1,6}))?\.jsonl$")]
    private static partial Regex FileNamePattern();

    /// <summary>A file's day (yyyyMMdd, UTC) and its part of that day, 1 for the first; they sort oldest first.</summary>
    private readonly record struct FileName(string Day, int Part) : IComparable<FileName>
    {
        public static bool TryParse(string text, out FileName name)
        {
            var match = FileNamePattern().Match(text);
            name = match.Success
                ? new FileName(match.Groups[1].Value, match.Groups[2].Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 1)
                : default;
            return match.Success;
        }

        public int CompareTo(FileName other)
        {
            var byDay = string.CompareOrdinal(Day, other.Day);
            return byDay != 0 ? byDay : Part.CompareTo(other.Part);
        }

        public override string ToString() => Part == 1 ? $"events-{Day}.jsonl" : $"events-{Day}-{Part}.jsonl";
    }
}
