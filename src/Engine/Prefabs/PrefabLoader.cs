/*
 * Opens a prefab file and checks only that it is well-formed XML with a Node root; attributes and
 * components are checked later, when nodes are built. Load wraps Parse and turns the expected
 * failures into a logged warning and null, while direct callers of Parse get the exceptions.
 */
using System.Xml;
using System.Xml.Linq;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Assets;

namespace Eraville.Engine.Prefabs;

/// <summary>Reads prefab XML files (".xml") for the resource store; document type declarations are refused.</summary>
public sealed class PrefabLoader : IAssetLoader<PrefabAsset>
{
    /// <inheritdoc />
    public IReadOnlyList<string> Extensions { get; } = [".xml"];

    /// <inheritdoc />
    public PrefabAsset? Load(string filePath, string resourcePath, ResourceStore store)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            return Parse(stream, resourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or PrefabException)
        {
            Log.Warn($"Prefab \"{resourcePath}\" cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Parses prefab XML from a stream; throws <see cref="XmlException"/> or <see cref="PrefabException"/>.</summary>
    public static PrefabAsset Parse(Stream stream, string name)
    {
        // A DOCTYPE makes the reader throw XmlException, which Load reports like any malformed
        // file.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        // Line info must be kept here, or PrefabElement.Fail has no line number to put in its
        // messages.
        var doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
        var root = doc.Root ?? throw new PrefabException($"prefab \"{name}\" is empty");
        if (root.Name.LocalName != PrefabBuilder.NodeElement)
            throw new PrefabException($"prefab \"{name}\": the root element must be <{PrefabBuilder.NodeElement}>, not <{root.Name.LocalName}>");
        return new PrefabAsset(name, root);
    }
}
