using Eraville.Engine.Assets;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Prefabs;

/// <summary>Instantiates prefab files: XML under the resource root ("Views/MainView/Prefab/MainView" is
/// Resources/Views/MainView/Prefab/MainView.xml), parsed once and cached, built into fresh nodes every time.</summary>
/// <remarks>
/// Format: the root and every child node is a <c>&lt;Node&gt;</c> with optional <c>name</c>, <c>x</c>, <c>y</c>
/// (anchored position), <c>w</c>, <c>h</c> (size delta: the size when both anchors coincide), <c>pivot</c>,
/// <c>anchorMin</c>, <c>anchorMax</c> ("x y" fractions), <c>scale</c> (one or two numbers), <c>rotation</c>
/// (degrees) and <c>active</c>. Any other element is a component of its node, in document order, named as in the
/// <see cref="ComponentRegistry"/>; its attributes are its properties, for example
/// <c>&lt;Image sprite="Views/Common/panel" color="#FFFFFFFF" raycast="false"/&gt;</c> or
/// <c>&lt;Text size="28" align="MiddleCenter"&gt;words&lt;/Text&gt;</c> (colour tags inside a text are XML too:
/// write them escaped, <c>&amp;lt;color=#FF0000FF&amp;gt;3&amp;lt;/color&amp;gt;</c>). Attributes that point at other nodes take a
/// path from the component's node ("Viewport/Content", "..", "/Panel" from the root). An unknown element or attribute,
/// a bad value or a missing node or image throws <see cref="PrefabException"/> naming the file and element; nothing
/// of a failed prefab stays in the scene. Components wake when the built tree is attached to a live scene.
/// </remarks>
public static class Prefab
{
    /// <summary>Builds the prefab at <paramref name="path"/> under <paramref name="parent"/> (detached when null); null
    /// when no such file exists (the caller logs in its own words).</summary>
    /// <exception cref="PrefabException">The file exists but cannot be read or built (logged too).</exception>
    public static Node? Instantiate(string path, Node? parent = null, ComponentRegistry? registry = null, ResourceStore? store = null)
    {
        store ??= Assets.Resources.Store;
        if (!store.CanLoad<PrefabAsset>()) store.Register(new PrefabLoader());
        var asset = store.Load<PrefabAsset>(path);
        if (asset is null)
        {
            if (store.FindFile<PrefabAsset>(path) is null) return null;
            throw new PrefabException($"prefab \"{path}\" cannot be read (see the line above)");
        }
        return Instantiate(asset, parent, registry, store);
    }

    /// <summary>Builds a parsed prefab under <paramref name="parent"/> (detached when null).</summary>
    /// <exception cref="PrefabException">An element or value is wrong (logged too).</exception>
    public static Node Instantiate(PrefabAsset asset, Node? parent = null, ComponentRegistry? registry = null, ResourceStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Node root;
        try
        {
            root = new PrefabBuilder(asset, registry ?? ComponentRegistry.Default, store ?? Assets.Resources.Store).Build();
        }
        catch (PrefabException e)
        {
            Diagnostics.Log.Warn(e.Message);
            throw;
        }
        if (parent is not null) root.SetParent(parent);
        return root;
    }

    /// <summary>Reads the prefab at <paramref name="path"/> and the images its elements name into the store's cache,
    /// so a build that follows finds them there. Safe on a worker thread; a file that cannot be read is left to the
    /// build to report.</summary>
    /// <param name="wantShown">True for a prefab about to be built and shown: the pictures of the nodes that are on
    /// in it are asked for (<see cref="Rendering.Sprite.WillDraw"/>) so they are made ahead of its first frame.</param>
    public static void WarmUp(string path, ResourceStore? store = null, bool wantShown = false)
    {
        store ??= Assets.Resources.Store;
        if (!store.CanLoad<PrefabAsset>()) store.Register(new PrefabLoader());
        if (store.Load<PrefabAsset>(path) is not { } asset) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var element in asset.Root.DescendantsAndSelf())
            if (element.Attribute("sprite")?.Value is { } sprite && seen.Add(sprite) && ResourceStore.IsSafePath(sprite) &&
                store.Load<Rendering.Sprite>(sprite) is { } loaded && wantShown &&
                !element.AncestorsAndSelf().Any(e => e.Attribute("active")?.Value == "false"))
                loaded.WillDraw();
    }

    /// <summary>Parses prefab XML held in memory (tests, generated prefabs); <paramref name="name"/> stands for the file in messages.</summary>
    /// <exception cref="PrefabException">The text is not a prefab.</exception>
    public static PrefabAsset Parse(string xml, string name)
    {
        try
        {
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(xml));
            return PrefabLoader.Parse(stream, name);
        }
        catch (System.Xml.XmlException e)
        {
            throw new PrefabException($"prefab \"{name}\" is not well-formed XML: {e.Message}");
        }
    }
}
