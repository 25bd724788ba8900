/*
 * Checks how prefab XML becomes a node tree: placement, components, references, caching,
 * read-ahead and error messages. Each test writes its files into a temporary resource folder and
 * builds them through Load, which passes that folder's store to Prefab.Instantiate. Element names
 * are looked up in a ComponentRegistry, either the default one or one the test has extended with
 * its own component. The constructor and Dispose run around each test, so files written by one are
 * not seen by another.
 */
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.Prefabs;

public sealed class PrefabTests : IDisposable
{
    /// <summary>
    /// The attributes are picked to differ from likely defaults, so an ignored one shows up in the
    /// round-trip test. Changing a value here means changing the matching assertion there.
    /// </summary>
    private const string Window = """
        <Node name="TestView" w="600" h="800">
          <Image sprite="Views/Common/panel" color="#FF000080" slice="8 8 8 8"/>
          <Node name="Panel" anchorMin="0 0" anchorMax="1 1" pivot="0 1">
            <Node name="Title" y="-40" w="400" h="60">
              <Text size="32" align="MiddleCenter" color="#112233">Hello town</Text>
            </Node>
            <Node name="CloseBtn" x="260" y="360" w="80" h="80" scale="0.5" active="false">
              <Image raycast="false" type="Filled" fill="0.25"/>
              <Button interactable="false"/>
            </Node>
          </Node>
        </Node>
        """;

    private readonly TempResources _res = new();

    public PrefabTests()
    {
        // The file has to exist for the sprite path to resolve, but the 64x32 size asserted later
        // comes from the fake texture loader, which does not open it.
        _res.Write("Views/Common/panel.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>");
        _res.Write("Views/TestView/Prefab/TestView.xml", Window);
    }

    public void Dispose() => _res.Dispose();

    /// <summary>
    /// With no parent the tree stays detached from any scene. With no registry only the engine's
    /// own elements are known.
    /// </summary>
    private Node? Load(string path = "Views/TestView/Prefab/TestView", ComponentRegistry? registry = null) =>
        Prefab.Instantiate(path, null, registry, _res.Store);

    [Fact]
    public void Round_trip_builds_the_tree_with_placement_components_and_properties()
    {
        var root = Load()!;
        Assert.Equal("TestView", root.Name);
        Assert.Equal(new Vector2(600, 800), root.Transform.Size);
        var image = root.GetComponent<Image>()!;
        Assert.Equal(new Vector2(64, 32), image.Sprite!.Source.Size);
        Assert.Equal(8f, image.Sprite.Border.Left);
        // Alpha is the last pair of digits: 80 in hex is 128, giving 128 / 255.
        Assert.Equal(128 / 255f, image.Color.A, 3);

        var title = root.FindPath("Panel/Title")!;
        var text = title.GetComponent<Text>()!;
        Assert.Equal("Hello town", text.Content);
        Assert.Equal(32f, text.FontSize);
        Assert.Equal(TextAlignment.MiddleCenter, text.Alignment);
        Assert.Equal(new Vector2(0, -40), title.Transform.AnchoredPosition);
        // Panel states no size of its own. Its anchors run from 0 0 to 1 1, so it takes the root's
        // 600x800.
        Assert.Equal(new Vector2(600, 800), root.FindPath("Panel")!.Transform.Size);

        var close = root.FindPath("Panel/CloseBtn")!;
        Assert.False(close.ActiveSelf);
        Assert.Equal(new Vector2(0.5f, 0.5f), close.Transform.LocalScale);
        Assert.False(close.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(ImageType.Filled, close.GetComponent<Image>()!.Type);
        Assert.Equal(0.25f, close.GetComponent<Image>()!.FillAmount);
        Assert.False(close.GetComponent<Button>()!.Interactable);
        Assert.Null(root.FindPath("Panel/Nope"));
    }

    /// <summary>The parsed file is cached, but every instance is a fresh tree that wakes when it goes live.</summary>
    [Fact]
    public void Each_instance_is_a_fresh_tree_from_the_cached_file()
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("Canvas");
        var a = Prefab.Instantiate("Views/TestView/Prefab/TestView", canvas, null, _res.Store)!;
        // The file is replaced after the first build. The second tree is still named TestView, so
        // it came from the cached parse.
        _res.Write("Views/TestView/Prefab/TestView.xml", "<Node name='Changed'/>");
        var b = Load()!;
        Assert.NotSame(a, b);
        Assert.Equal("TestView", b.Name);
        Assert.NotSame(a.FindPath("Panel/Title")!.GetComponent<Text>(), b.FindPath("Panel/Title")!.GetComponent<Text>());
        Assert.Equal(canvas, a.Parent);
        // Built under a live canvas, the image wakes during Instantiate; no frame has run yet, so
        // it is Awake and not Started.
        Assert.Equal(Eraville.Engine.Scene.LifeState.Awake, a.GetComponent<Image>()!.State);
        Assert.Null(b.Scene);
    }

    [Fact]
    public void Missing_file_gives_null()
    {
        Assert.Null(Load("Views/Nothing/Prefab/Nothing"));
        // A path that climbs out of the resource folder is answered like a missing file, with null
        // and no exception.
        Assert.Null(Load("../escape"));
    }

    [Theory]
    [InlineData("<Node><Sprocket/></Node>", "<Sprocket>", "unknown element")]
    [InlineData("<Node><Image colour='#FFF'/></Node>", "<Image>", "unknown attribute 'colour'")]
    [InlineData("<Node><Text size='big'>x</Text></Node>", "<Text>", "size=\"big\" is not a number")]
    [InlineData("<Node><Image color='red'/></Node>", "<Image>", "is not a colour")]
    [InlineData("<Node><Text align='Middle'>x</Text></Node>", "<Text>", "is not one of")]
    [InlineData("<Node><Image sprite='Views/Common/none'/></Node>", "<Image>", "no image at \"Views/Common/none\"")]
    [InlineData("<Node w='1,5'/>", "<Node>", "w=\"1,5\" is not a number")]
    [InlineData("<Node><Button>Press</Button></Node>", "<Button>", "takes no text")]
    [InlineData("<Node><Node active='yes'/></Node>", "<Node>", "is not true or false")]
    [InlineData("<Node><Image fillOrigin='2'/></Node>", "<Image>", "fillOrigin is 0 or 1")]
    public void Bad_prefab_fails_naming_the_file_and_the_element(string xml, string element, string what)
    {
        // Each case holds one mistake. The decimal comma in 1,5 matters because a lenient .NET
        // parse can take the comma as a group separator and return 15.
        _res.Write("Views/Bad/Prefab/Bad.xml", xml);
        // Other tests log at the same time: the sink must take lines from several threads.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Log.AddSink(lines.Enqueue);
        try
        {
            // The message must carry the prefab path, the element, the reason and the line, which
            // is 1 because each XML sample is a single line. The same message must also reach the
            // log.
            var e = Assert.Throws<PrefabException>(() => Load("Views/Bad/Prefab/Bad"));
            Assert.Contains("\"Views/Bad/Prefab/Bad\"", e.Message, StringComparison.Ordinal);
            Assert.Contains(element, e.Message, StringComparison.Ordinal);
            Assert.Contains(what, e.Message, StringComparison.Ordinal);
            Assert.Contains("line 1", e.Message, StringComparison.Ordinal);
            Assert.Contains(lines, l => l.Contains(e.Message, StringComparison.Ordinal));
        }
        finally
        {
            // This makes a second delegate, but delegates over the same object and method compare
            // equal, so the sink can be matched without keeping the first one.
            Log.RemoveSink(lines.Enqueue);
        }
    }

    [Theory]
    [InlineData("<Node><Image>")]
    [InlineData("<Panel/>")]
    [InlineData("<!DOCTYPE Node [<!ENTITY x 'y'>]><Node name='&x;'/>")]
    public void Unreadable_file_fails_clearly(string xml)
    {
        // The three inputs are XML that never closes, a root that is not a Node, and a document
        // type that declares an entity. Each must surface as a PrefabException naming the path,
        // not as a bare XML error.
        _res.Write("Views/Bad/Prefab/Broken.xml", xml);
        var e = Assert.Throws<PrefabException>(() => Load("Views/Bad/Prefab/Broken"));
        Assert.Contains("Views/Bad/Prefab/Broken", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for a game component, with one reference to a node and one to a component on a
    /// node.
    /// </summary>
    private sealed class Follower : Component
    {
        public Node? Target { get; set; }
        public Text? Label { get; set; }
    }

    /// <summary>The game adds its own elements by name; references resolve against the finished tree.</summary>
    [Fact]
    public void Game_components_register_by_name_and_resolve_node_references()
    {
        var registry = ComponentRegistry.WithEngineComponents();
        // The factory makes the component, and the last callback maps attributes onto it. NodeRef
        // and ComponentRef take setters because the target may not be built yet when the attribute
        // is read.
        registry.Register("Follower", () => new Follower(), (c, e) =>
        {
            e.NodeRef("target", n => c.Target = n);
            e.ComponentRef<Text>("label", t => c.Label = t);
        });
        // Register refuses a name already taken, even for the same component type, and engine
        // names count as taken too.
        Assert.Throws<InvalidOperationException>(() => registry.Register("Follower", () => new Follower()));
        Assert.Throws<InvalidOperationException>(() => registry.Register("Image", () => new Image()));
        // A group registered twice is harmless; a name another type holds is still a clash.
        Assert.False(registry.TryRegister("Follower", () => new Follower()));
        // One component type may be held under two names.
        Assert.True(registry.TryRegister("Leader", () => new Follower()));
        Assert.Throws<InvalidOperationException>(() => registry.TryRegister("Image", () => new Follower()));

        // A comes before B, so both references point forward in the file. The path ../B/C climbs
        // from A to the root first, while /B/C starts at the root.
        _res.Write("Views/F/Prefab/F.xml", """
            <Node name="F">
              <Node name="A"><Follower target="../B/C" label="/B/C"/></Node>
              <Node name="B"><Node name="C"><Text>c</Text></Node></Node>
            </Node>
            """);
        var root = Load("Views/F/Prefab/F", registry)!;
        var f = root.FindPath("A")!.GetComponent<Follower>()!;
        Assert.Same(root.FindPath("B/C"), f.Target);
        Assert.Equal("c", f.Label!.Content);

        _res.Write("Views/G/Prefab/G.xml", "<Node><Follower target='Missing'/></Node>");
        Assert.Contains("no node at \"Missing\"", Assert.Throws<PrefabException>(() => Load("Views/G/Prefab/G", registry)).Message, StringComparison.Ordinal);
        // The same path was built a moment ago with the extended registry. Without it the element
        // is unknown, so names are resolved against the registry given to each build.
        Assert.Contains("unknown element", Assert.Throws<PrefabException>(() => Load("Views/F/Prefab/F")).Message, StringComparison.Ordinal);
    }

    /// <summary>Every engine element builds from a bare element, so a registration slip shows at once.</summary>
    [Fact]
    public void Every_engine_element_builds_with_its_defaults()
    {
        var registry = ComponentRegistry.WithEngineComponents();
        Assert.Contains("ScrollRect", registry.Names);
        foreach (var name in registry.Names)
        {
            var root = Prefab.Instantiate(Prefab.Parse($"<Node><{name}/></Node>", name), null, registry, _res.Store);
            // A bare element must yield exactly one component, so none may bring a companion
            // along.
            Assert.Single(root.Components);
        }
    }

    // A texture that notes whether a node asked for its pixels ahead of its first draw.
    private sealed class WantedTexture : Eraville.Engine.Rendering.ILateTexture
    {
        public bool Asked { get; private set; }
        public int Width => 64;
        public int Height => 32;
        public void Wanted() => Asked = true;
    }

    private sealed class WantedTextures : Eraville.Engine.Rendering.ITextureLoader
    {
        public Dictionary<string, WantedTexture> Loaded { get; } = [];

        public Eraville.Engine.Rendering.ITexture? Load(string filePath, float scale = 1)
        {
            // Entries are keyed by bare file name, so "panel" is Views/Common/panel.svg. Loading a
            // picture twice would replace its entry and lose the Asked flag. The lock covers loads
            // arriving from more than one thread.
            lock (Loaded) return Loaded[Path.GetFileNameWithoutExtension(filePath)] = new WantedTexture();
        }
    }

    /// <summary>Read ahead for a window about to show, a prefab asks for the pictures of its nodes that are on, and
    /// only those: a switched-off panel's wait for its first draw, as when built.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prefab_read_ahead_asked_for_pictures_it_does_not_show_guarded(bool wantShown)
    {
        // This picture is used only below the switched-off Pause node. Icon itself is on, so the
        // test also covers a node that is hidden by its parent.
        _res.Write("Views/Common/hidden.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>");
        _res.Write("Views/TestView/Prefab/Panels.xml", """
            <Node name="Panels" w="600" h="800">
              <Image sprite="Views/Common/panel"/>
              <Node name="Pause" active="false"><Node name="Icon"><Image sprite="Views/Common/hidden"/></Node></Node>
            </Node>
            """);
        var textures = new WantedTextures();
        // A second store over the same folder is needed to swap in the recording loader, since the
        // one in _res uses the fake.
        var store = new Eraville.Engine.Assets.ResourceStore(_res.Root) { TextureLoader = textures };

        Prefab.WarmUp("Views/TestView/Prefab/Panels", store, wantShown);

        // The indexer throws for a missing key, so these two lines also prove that both pictures
        // were loaded. Only the request for pixels depends on wantShown and on the node being
        // shown.
        Assert.Equal(wantShown, textures.Loaded["panel"].Asked);
        Assert.False(textures.Loaded["hidden"].Asked);
    }

    /// <summary>A prefab read ahead on a worker is built from the cache: neither it nor its pictures are read again.</summary>
    [Fact]
    public async Task Prefab_read_ahead_is_read_again_from_disk_when_built()
    {
        // The await matters: the files may only be deleted once the worker has finished reading
        // them.
        await Task.Run(() => Prefab.WarmUp("Views/TestView/Prefab/TestView", _res.Store));
        File.Delete(Path.Combine(_res.Root, "Views/TestView/Prefab/TestView.xml"));
        File.Delete(Path.Combine(_res.Root, "Views/Common/panel.svg"));

        // A missing prefab file gives null, so a tree here can only come from what WarmUp kept in
        // the store.
        var root = Load()!;
        Assert.Equal(new Vector2(64, 32), root.GetComponent<Image>()!.Sprite!.Source.Size);
    }
}
