using System.Xml;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>
/// How much text one XML document the game reads may hold, in all and in one attribute or one element's text. The
/// limits sit far above what the game itself writes, so only a damaged or hostile file meets them, and it is refused
/// before it can take much time or memory.
/// </summary>
/// <param name="MaxCharactersInDocument">characters in the whole document</param>
/// <param name="MaxCharactersInValue">characters in one attribute value or one run of element text</param>
public sealed record XmlLimits(long MaxCharactersInDocument, int MaxCharactersInValue)
{
    /// <summary>
    /// Any other document (the string tables): the biggest today is well under a megabyte, so this leaves ample room
    /// for growth and still stops a runaway file long before memory runs short. A translated text can be long.
    /// </summary>
    public static XmlLimits Default { get; } = new(16 * 1024 * 1024, 64 * 1024);

    /// <summary>The save file: a whole campaign with every one-time mark is about 15 000 characters, a number or a key under 40.</summary>
    public static XmlLimits SaveFile { get; } = new(1_000_000, 1_000);

    /// <summary>
    /// A level: at most 256 x 256 cells, which even with a spawn record on every tenth cell comes to about 2 million
    /// characters (a full-size 102 x 76 level is about 165,000); its values are numbers and short flag lists ("1 8 128"),
    /// so a longer one is a damaged file, refused with a clear message rather than carried along.
    /// </summary>
    public static XmlLimits LevelFile { get; } = new(4 * 1024 * 1024, 256);

    /// <summary>Reads the whole document, failing at the first attribute or text longer than allowed.</summary>
    /// <exception cref="XmlException">a value or the document is longer than allowed, or the XML is malformed</exception>
    public void CheckValues(XmlReader reader)
    {
        while (reader.Read())
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                Check(reader, "text");
            }

            if (reader.MoveToFirstAttribute())
            {
                do
                {
                    Check(reader, "attribute " + reader.Name);
                }
                while (reader.MoveToNextAttribute());

                reader.MoveToElement();
            }
        }
    }

    private void Check(XmlReader reader, string what)
    {
        if (reader.Value.Length > MaxCharactersInValue)
        {
            throw new XmlException($"{what} is longer than {MaxCharactersInValue} characters");
        }
    }
}
