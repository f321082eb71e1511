/*
 * Checks the save format from both sides: bytes written by SaveFile must deserialize through a
 * bare XmlSerializer and serialize back unchanged, and a document built by that serializer must
 * load through SaveFile as the same progress. The nested Plain classes restate the format's
 * element and attribute names, so a renamed tag in the game shows up here as a failure.
 * SaveFixtures.FilledProgress supplies the expected values in both directions, and the literals
 * below have to change along with it.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Tests.Managers;

/// <summary>
/// The save file is plain XML that any serializer over the same element and attribute names reads and writes:
/// these classes know nothing of the game's types.
/// </summary>
public class SaveFileCompatibilityTests : IDisposable
{
    [XmlRoot("slm")]
    public class PlainSave
    {
        [XmlElement("uc")]
        public PlainProgress? Progress;
    }

    /// <summary>
    /// XmlSerializer writes members in declaration order, so the order of these fields is part of
    /// the byte comparison; moving one makes the rewritten file differ from the saved one.
    /// </summary>
    public class PlainProgress
    {
        [XmlArray("cls")]
        [XmlArrayItem("cl")]
        public List<PlainRecord> Records = new();

        [XmlElement("mc")]
        public float Music;

        [XmlElement("ev")]
        public float Effects;

        [XmlElement("mto")]
        public bool Off;

        [XmlElement("eas")]
        public PlainMap Actions = new();
    }

    public class PlainRecord
    {
        [XmlAttribute("ln")] public int Level;
        [XmlAttribute("hs")] public float Score;
        [XmlAttribute("hlc")] public float Coverage;
        [XmlAttribute("nos")] public int Stars;
        [XmlAttribute("not")] public int Tries;
        [XmlAttribute("is")] public bool Synchronized;
        [XmlAttribute("ic")] public bool Completed;
        [XmlElement("BestGameTime")] public float Best;
        [XmlElement("TotalPlayedGameTime")] public float Total;
    }

    /// <summary>
    /// Adds a nesting level of its own: an action lies at eas, d, i, with its key in k and its
    /// value in v.
    /// </summary>
    public class PlainMap
    {
        [XmlArray("d")]
        [XmlArrayItem("i")]
        public List<PlainItem> Items = new();
    }

    public class PlainItem
    {
        [XmlElement("k")] public string Key = "";
        /// <summary>
        /// Kept as text because the file holds "True" with a capital, while XmlSerializer would
        /// write a bool as "true" and the bytes would no longer match.
        /// </summary>
        [XmlElement("v")] public string Value = "";
    }

    private readonly TempFolder folder = new();
    private readonly string path;

    public SaveFileCompatibilityTests()
    {
        path = folder.File(SaveLoadManager.SaveFileName);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASavedProgressReadsThroughAPlainSerializerAndWritesBackToTheSameBytes()
    {
        SaveFile.Write(path, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });
        var saved = File.ReadAllBytes(path);

        PlainSave plain;
        using (var reader = File.OpenRead(path))
        {
            plain = (PlainSave)new XmlSerializer(typeof(PlainSave)).Deserialize(reader)!;
        }

        // The second record carries the awkward values: a negative score, a tiny coverage and both
        // infinities, which XML spells INF and -INF.
        var record = plain.Progress!.Records[1];
        Assert.Equal((2, -0.001f, 1e-7f, 1, true, false, float.PositiveInfinity, float.NegativeInfinity),
            (record.Level, record.Score, record.Coverage, record.Tries, record.Synchronized, record.Completed, record.Best, record.Total));
        Assert.Equal(["In1:True", "DYK27 & <more>:True"], plain.Progress.Actions.Items.Select(i => $"{i.Key}:{i.Value}"));
        Assert.Equal(saved, WritePlain(plain));
    }

    [Fact]
    public void AFileFromAPlainSerializerLoadsAsTheSameProgress()
    {
        // Members left out keep their .NET defaults, so the second record has zero stars and is
        // not completed, which the fixture must agree with.
        var plain = new PlainSave
        {
            Progress = new PlainProgress
            {
                Music = -12.5f,
                Effects = 0.1f,
                Off = true,
                Records =
                {
                    new PlainRecord { Level = 1, Score = 1234.5f, Coverage = 81.25f, Stars = 2, Tries = 3, Completed = true, Best = 12.3456789f, Total = 1e20f },
                    new PlainRecord { Level = 2, Score = -0.001f, Coverage = 1e-7f, Tries = 1, Synchronized = true, Best = float.PositiveInfinity, Total = float.NegativeInfinity },
                },
                Actions = { Items = { new PlainItem { Key = "In1", Value = "True" }, new PlainItem { Key = "DYK27 & <more>", Value = "True" } } },
            },
        };
        File.WriteAllBytes(path, WritePlain(plain));

        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), SaveFile.Read(path).GameProgress);
    }

    private static byte[] WritePlain(PlainSave plain)
    {
        var output = new MemoryStream();
        // These settings reproduce the game's layout exactly: a UTF-8 byte order mark, two-space
        // indents and a bare line feed on whatever platform the test runs.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(true), Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        // The writer buffers, so it has to be disposed before the stream's bytes are taken.
        using (var writer = XmlWriter.Create(output, settings))
        {
            new XmlSerializer(typeof(PlainSave)).Serialize(writer, plain);
        }

        return output.ToArray();
    }
}
