/*
 * Checks two image helpers on bare images in a headless scene: the fragment mark, which follows
 * the item type, and the rank frame, which ignores ranks outside 1 to 3.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;
using Eraville.Tests.Cfg;

namespace Eraville.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class ImageExtensionsTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// Built here because a field initializer cannot read _session.
    /// </summary>
    public ImageExtensionsTests() => _host = new HeadlessHost(_session.Clock);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, false)]
    public void FragmentMarkShowsOnlyForFragments(int itemType, int rank, bool shown)
    {
        var image = _host.Scene.CreateRoot("Mark").AddComponent<Image>();
        // Only the second field, the type, and the fifth, the rank, vary between cases.
        var cfg = CfgFixture.Record<ItemCfg>($"50001^{itemType}^0^0^{rank}^ic^1^0^0^0^0^0^0^0^0^0");
        image.SetFragmentIconByItemCfg(cfg);
        Assert.Equal(shown, image.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void RankFrameOutsideOneToThreeLeavesTheImage(int rank)
    {
        var image = _host.Scene.CreateRoot("Frame").AddComponent<Image>();
        // A known sprite is set first, so an unchanged reference proves that the helper assigned
        // nothing.
        var sprite = new Sprite("old", new SizeOnlyTexture(8, 8), new Rect(0, 0, 8, 8), default);
        image.Sprite = sprite;
        image.SetItemBgByRank(rank);
        Assert.Same(sprite, image.Sprite);
    }
}
