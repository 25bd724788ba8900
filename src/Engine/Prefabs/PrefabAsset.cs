using System.Xml.Linq;

namespace Eraville.Engine.Prefabs;

/// <summary>A parsed prefab file, kept by the resource cache; every instantiation builds fresh nodes from it.</summary>
public sealed class PrefabAsset
{
    /// <summary>Wraps a parsed document whose root is a <c>&lt;Node&gt;</c> element.</summary>
    public PrefabAsset(string path, XElement root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The resource path (or test name) of the file, used in error messages.</summary>
    public string Path { get; }

    /// <summary>The root <c>&lt;Node&gt;</c> element.</summary>
    public XElement Root { get; }
}
