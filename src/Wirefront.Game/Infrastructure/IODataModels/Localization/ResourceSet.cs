using System.Xml.Serialization;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Infrastructure.IODataModels.Localization;

/// <summary>One language's string table: "ResourceSet" / "ResourceValues" / the keyed dictionary of its texts.</summary>
[XmlRoot("ResourceSet")]
public sealed class ResourceSet
{
    public DictionarySerializer<string> ResourceValues = new();
}
