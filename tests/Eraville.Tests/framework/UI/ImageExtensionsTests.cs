/*
 * Checks how an Image picks its picture or visibility from game data: the fragment mark, the rank
 * frame and the icons by coin or attribute type. xUnit builds a new instance for each case, so
 * each has its own session and headless host, and images are made as roots of that host's scene.
 * The icon test also builds a UIHelper from a small prefab and puts it in the scene before any
 * icon is asked for. It runs in the shared game collection, so it does not overlap other tests
 * there.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;

namespace Eraville.Tests.Framework.UI;

[Collection(GameCollection.Name)]
public sealed class ImageExtensionsTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// The host runs on the session's clock, so the session has to exist first; its field
    /// initialiser runs before this constructor.
    /// </summary>
    public ImageExtensionsTests() => _host = new HeadlessHost(_session.Clock);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The first two rows share rank 2 and differ in item type, so the type must decide: 5 shows
    /// the mark, 2 hides it.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, false)]
    public void FragmentMarkShowsOnlyForFragments(int itemType, int rank, bool shown)
    {
        var image = _host.Scene.CreateRoot("Mark").AddComponent<Image>();
        // Item type and rank are the second and fifth of the fields separated by ^; the other
        // values stay the same in each case.
        var cfg = CfgFixture.Record<ItemCfg>($"50001^{itemType}^0^0^{rank}^ic^1^0^0^0^0^0^0^0^0^0");
        image.SetFragmentIconByItemCfg(cfg);
        Assert.Equal(shown, image.Node.ActiveSelf);
    }

    /// <summary>
    /// 0 and 4 lie just past either end of the valid ranks 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void RankFrameOutsideOneToThreeLeavesTheImage(int rank)
    {
        var image = _host.Scene.CreateRoot("Frame").AddComponent<Image>();
        // The check below compares references, so even an equal sprite put in its place would
        // fail.
        var sprite = new Sprite("old", new SizeOnlyTexture(8, 8), new Rect(0, 0, 8, 8), default);
        image.Sprite = sprite;
        image.SetItemBgByRank(rank);
        Assert.Same(sprite, image.Sprite);
    }

    private sealed class FakeTextures : ITextureLoader
    {
        /// <summary>
        /// Gives the same 64 by 48 texture for any path, which fixes the size the icon test
        /// expects.
        /// </summary>
        public ITexture? Load(string filePath, float scale = 1f) => new SizeOnlyTexture(64, 48);
    }

    /// <summary>The scene's helper lists its icons in the main canvas prefab; a type without an icon is logged.</summary>
    [Fact]
    public void IconsByTypeComeFromTheHelpersLists()
    {
        var store = new Eraville.Engine.Assets.ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")) { TextureLoader = new FakeTextures() };
        var registry = Eraville.Engine.Prefabs.ComponentRegistry.WithEngineComponents();
        // The prefab below names UIHelper, a type of the game and not of the engine, so the game's
        // types join the registry before it is instantiated.
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(registry);
        var asset = Eraville.Engine.Prefabs.Prefab.Parse(
            "<Node><UIHelper coins=\"GameCoins:Views/Common/Texture/star\" atts=\"RoleAtt1:Views/Common/Texture/star2\"/></Node>", "helper");
        var helperNode = Eraville.Engine.Prefabs.Prefab.Instantiate(asset, null, registry, store);
        // The calls on the image name no helper, so the one holding the lists must be in the scene
        // before them.
        _host.Scene.AddRoot(helperNode);
        var image = _host.Scene.CreateRoot("Icon").AddComponent<Image>();

        image.SetImageByCoinType(CoinType.GameCoins);
        Assert.Equal("star", image.Sprite!.Name);
        // Setting the coin icon also resizes the image to the texture's own size.
        Assert.Equal(new System.Numerics.Vector2(64, 48), image.Transform.Size);
        image.SetImageByAttType(AttType.RoleAtt1, false);
        Assert.Equal("star2", image.Sprite!.Name);

        var lines = new List<string>();
        Eraville.Engine.Diagnostics.Log.AddSink(lines.Add);
        try
        {
            image.SetImageByCoinType(CoinType.Diamonds);
        }
        finally
        {
            // The two uses of lines.Add make separate but equal delegates (same list, same
            // method), so the sink can be removed without keeping the first. It runs in a finally
            // because the log is shared by the process.
            Eraville.Engine.Diagnostics.Log.RemoveSink(lines.Add);
        }
        Assert.Contains("SetImageByAttType CoinType :Diamonds not found", lines);
        // A type missing from the list keeps the previous picture instead of blanking it.
        Assert.Equal("star2", image.Sprite!.Name);

        // The path is the one that worked above, so the key Gold is what fails, and it fails on
        // instantiation: Parse runs outside the Throws check.
        var bad = Eraville.Engine.Prefabs.Prefab.Parse("<Node><UIHelper coins=\"Gold:Views/Common/Texture/star\"/></Node>", "bad");
        Assert.Throws<Eraville.Engine.Prefabs.PrefabException>(() => Eraville.Engine.Prefabs.Prefab.Instantiate(bad, null, registry, store));
        // Destruction is finished by a frame, hence the step after it.
        helperNode.Destroy();
        _host.Step();
    }
}
