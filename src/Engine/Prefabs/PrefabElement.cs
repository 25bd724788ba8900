using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Prefabs;

/// <summary>One element of a prefab as a component's property setter sees it: typed attribute reads that fail with
/// the file, element and line named, and references to other nodes resolved once the whole tree exists.</summary>
/// <remarks>Every attribute an element carries must be read by its setter: one left over is reported as unknown,
/// so a misspelt property fails instead of being ignored. Numbers use '.' as decimal point; vectors are two
/// numbers separated by a space or a comma; colours are "#RRGGBB" or "#RRGGBBAA"; booleans "true" or "false".</remarks>
public sealed class PrefabElement
{
    private readonly HashSet<string> _read = [];
    private readonly PrefabBuilder _builder;

    internal PrefabElement(XElement element, Node node, PrefabBuilder builder)
    {
        Element = element;
        Node = node;
        _builder = builder;
    }

    /// <summary>The XML element.</summary>
    public XElement Element { get; }

    /// <summary>The node being built (the component's node, or the node of a <c>&lt;Node&gt;</c> element).</summary>
    public Node Node { get; }

    /// <summary>The store the prefab came from, for sprites and other resources.</summary>
    public ResourceStore Store => _builder.Store;

    /// <summary>The element's name.</summary>
    public string Name => Element.Name.LocalName;

    internal bool ContentRead { get; private set; }

    /// <summary>True when the attribute is present (and counts it as read).</summary>
    public bool Has(string attribute)
    {
        _read.Add(attribute);
        return Element.Attribute(attribute) is not null;
    }

    /// <summary>The attribute's text, or null when absent.</summary>
    public string? String(string attribute)
    {
        _read.Add(attribute);
        return Element.Attribute(attribute)?.Value;
    }

    /// <summary>The element's text content (a text label's words).</summary>
    public string Content()
    {
        ContentRead = true;
        return Element.Value;
    }

    /// <summary>A number, or <paramref name="fallback"/> when absent.</summary>
    public float Float(string attribute, float fallback = 0f) =>
        String(attribute) is { } s ? ParseFloat(attribute, s) : fallback;

    /// <summary>An integer, or <paramref name="fallback"/> when absent.</summary>
    public int Int(string attribute, int fallback = 0)
    {
        if (String(attribute) is not { } s) return fallback;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Fail($"{attribute}=\"{s}\" is not a whole number");
    }

    /// <summary>"true" or "false", or <paramref name="fallback"/> when absent.</summary>
    public bool Bool(string attribute, bool fallback = false) =>
        String(attribute) switch
        {
            null => fallback,
            "true" => true,
            "false" => false,
            var s => throw Fail($"{attribute}=\"{s}\" is not true or false"),
        };

    /// <summary>Two numbers ("x y"); a single number fills both when <paramref name="allowSingle"/>.</summary>
    public Vector2 Vector(string attribute, Vector2 fallback, bool allowSingle = false)
    {
        if (String(attribute) is not { } s) return fallback;
        var parts = s.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 1 && allowSingle)
        {
            var v = ParseFloat(attribute, parts[0]);
            return new Vector2(v, v);
        }
        if (parts.Length != 2) throw Fail($"{attribute}=\"{s}\" is not two numbers");
        return new Vector2(ParseFloat(attribute, parts[0]), ParseFloat(attribute, parts[1]));
    }

    /// <summary>A list of numbers separated by spaces or commas, or null when absent.</summary>
    public float[]? Floats(string attribute)
    {
        if (String(attribute) is not { } s) return null;
        return s.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(p => ParseFloat(attribute, p)).ToArray();
    }

    /// <summary>A colour, or <paramref name="fallback"/> when absent.</summary>
    public Color4 Color(string attribute, Color4 fallback)
    {
        if (String(attribute) is not { } s) return fallback;
        return Color4.TryParseHex(s, out var c) && s.StartsWith('#') ? c : throw Fail($"{attribute}=\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA)");
    }

    /// <summary>An enum member by name (case ignored), or <paramref name="fallback"/> when absent.</summary>
    public T Enum<T>(string attribute, T fallback) where T : struct, Enum
    {
        if (String(attribute) is not { } s) return fallback;
        if (System.Enum.TryParse<T>(s, ignoreCase: true, out var v) && System.Enum.IsDefined(v) && !char.IsDigit(s[0])) return v;
        throw Fail($"{attribute}=\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>The sprite at the resource path in the attribute, or null when the attribute is absent. A path with no
    /// image file fails; a file the host cannot decode (no texture loader in a headless run) gives null.</summary>
    public Sprite? Sprite(string attribute)
    {
        if (String(attribute) is not { } path) return null;
        if (!ResourceStore.IsSafePath(path)) throw Fail($"{attribute}=\"{path}\" is not a valid resource path");
        // A sprite already loaded is taken from the cache without probing the disk again; only a miss asks
        // whether the file is absent (an error) or undecodable (null).
        if (Store.Load<Sprite>(path) is { } sprite) return sprite;
        if (Store.FindFile<Sprite>(path) is null) throw Fail($"{attribute}: no image at \"{path}\"");
        return null;
    }

    /// <summary>Resolves a node path once the tree is built and hands the node to <paramref name="assign"/>. Paths go
    /// from this element's node: "A/B" (a child's child), ".." (the parent), "." (itself), "/A" (from the prefab's root).</summary>
    public void NodeRef(string attribute, Action<Node> assign)
    {
        if (String(attribute) is not { } path) return;
        _builder.Defer(this, attribute, path, assign);
    }

    /// <summary>Same as <see cref="NodeRef"/>, for a component of type <typeparamref name="T"/> on that node.</summary>
    public void ComponentRef<T>(string attribute, Action<T> assign) where T : class =>
        NodeRef(attribute, n => assign(n.GetComponent<T>() ?? throw Fail($"{attribute}: '{n.Name}' has no {typeof(T).Name}")));

    /// <summary>An error naming the file, the element and its line; throw it.</summary>
    public PrefabException Fail(string message)
    {
        var line = ((IXmlLineInfo)Element).HasLineInfo() ? $" (line {((IXmlLineInfo)Element).LineNumber})" : "";
        return new PrefabException($"prefab \"{_builder.PrefabPath}\": <{Name}>{line} on node '{Node.Name}': {message}");
    }

    internal void CheckAllRead()
    {
        foreach (var a in Element.Attributes())
            if (!a.IsNamespaceDeclaration && !_read.Contains(a.Name.LocalName))
                throw Fail($"unknown attribute '{a.Name.LocalName}'");
    }

    private float ParseFloat(string attribute, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Fail($"{attribute}=\"{s}\" is not a number");
}
