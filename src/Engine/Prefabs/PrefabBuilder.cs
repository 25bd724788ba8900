/*
 * Turns a parsed prefab into live nodes in two passes. The first walks the XML depth first, making
 * a node per Node element and handing other elements to the component registry, whose setters read
 * attributes through a PrefabElement and may queue node references. The second resolves those
 * references in the order queued, once the whole tree exists. A failure in either pass destroys
 * the root and lets the exception through.
 */
using System.Numerics;
using System.Xml.Linq;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Prefabs;

/// <summary>Builds one detached node tree from a parsed prefab, then resolves the node references it collected.</summary>
internal sealed class PrefabBuilder(PrefabAsset asset, ComponentRegistry registry, ResourceStore store)
{
    public const string NodeElement = "Node";

    /// <summary>
    /// Filled through Defer and not cleared, so a builder serves one Build call: a second would run
    /// the first tree's assigns again.
    /// </summary>
    private readonly List<(PrefabElement Element, string Attribute, string Path, Action<Node> Assign)> _refs = [];
    private Node? _root;

    public ResourceStore Store { get; } = store;

    public string PrefabPath => asset.Path;

    public Node Build()
    {
        var root = BuildNode(asset.Root, null);
        root.PrefabPath = asset.Path;
        // Set before the loop because Resolve starts paths such as "/A" from it.
        _root = root;
        try
        {
            // An assign must not call Defer, since growing the list during this loop makes the
            // enumeration throw.
            foreach (var (element, attribute, path, assign) in _refs)
                assign(Resolve(element.Node, path) ?? throw element.Fail($"{attribute}: no node at \"{path}\""));
        }
        catch
        {
            root.Destroy();
            throw;
        }
        return root;
    }

    public void Defer(PrefabElement element, string attribute, string path, Action<Node> assign) =>
        _refs.Add((element, attribute, path, assign));

    private Node BuildNode(XElement xml, Node? parent)
    {
        var node = new Node(xml.Attribute("name")?.Value ?? NodeElement);
        try
        {
            if (parent is not null) node.SetParent(parent);
            var e = new PrefabElement(xml, node, this);
            ReadPlacement(e, node);
            e.CheckAllRead();
            foreach (var child in xml.Elements())
            {
                if (child.Name.LocalName == NodeElement)
                {
                    BuildNode(child, node);
                    continue;
                }
                var ce = new PrefabElement(child, node, this);
                registry.Create(child.Name.LocalName, ce);
                // Has to follow Create: the setters' reads are what mark attributes as known.
                ce.CheckAllRead();
                if (!ce.ContentRead && child.Nodes().OfType<XText>().Any(t => !string.IsNullOrWhiteSpace(t.Value)))
                    throw ce.Fail("this element takes no text");
                if (child.HasElements) throw ce.Fail("a component element holds no elements");
            }
            foreach (var text in xml.Nodes().OfType<XText>())
                if (!string.IsNullOrWhiteSpace(text.Value)) throw e.Fail("a node holds no text (put it in a <Text>)");
        }
        catch when (parent is null)
        {
            node.Destroy();
            throw;
        }
        return node;
    }

    private static void ReadPlacement(PrefabElement e, Node node)
    {
        // The value was already used for the node's name; reading it here keeps CheckAllRead from
        // rejecting it.
        e.String("name");
        var t = node.Transform;
        t.AnchorMin = e.Vector("anchorMin", t.AnchorMin);
        t.AnchorMax = e.Vector("anchorMax", t.AnchorMax);
        t.Pivot = e.Vector("pivot", t.Pivot);
        t.AnchoredPosition = new Vector2(e.Float("x"), e.Float("y"));
        t.SizeDelta = new Vector2(e.Float("w"), e.Float("h"));
        // scale="2" gives (2, 2), while the other vectors need two numbers.
        t.LocalScale = e.Vector("scale", Vector2.One, allowSingle: true);
        t.LocalRotation = e.Float("rotation");
        if (!e.Bool("active", true)) node.SetActive(false);
    }

    private Node? Resolve(Node from, string path)
    {
        var node = from;
        var rest = path;
        if (rest.StartsWith('/'))
        {
            node = _root!;
            rest = rest[1..];
        }
        // Empty steps are dropped, so "A//B" equals "A/B", "" gives the starting node and "/" the
        // root.
        foreach (var step in rest.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = step switch
            {
                "." => node,
                ".." => node?.Parent,
                _ => node?.Find(step),
            };
            // Build turns this null into an error naming the attribute and path.
            if (node is null) return null;
        }
        return node;
    }
}
