using Eraville.Engine.MonoGame;
using Eraville.Engine.Tests.Backend;
using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Tests.Town.Map;

/// <summary>The window makes a page's pictures on workers from the page's build on and uploads them in the spare time
/// of the frames before it is shown; the page must look exactly as it does with every picture made at its first draw.</summary>
[Collection(GameCollection.Name)]
public sealed class FirstShowPicturesTests
{
    // The page as first shown, drawn on the off-screen device.
    private static PixelImage FirstFrameOf(ViewType page, bool ahead) => WithPagesBuilt(ahead, (s, _) =>
    {
        ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(page, null));
        // The page once it has slid in and covers the town.
        s.Host.Advance(0.5f);
        return DeviceThread.Screenshot(s.Host);
    });

    // The fullest town with every page built (and, ahead, the pictures made meanwhile on the device), then what then does.
    private static T WithPagesBuilt<T>(bool ahead, Func<TownScreenSession, TextureLoader, T> then)
    {
        var loader = DeviceThread.Run(d => new TextureLoader(d.Device, DeviceThread.Run) { MakeAhead = ahead });
        var store = Engine.Assets.Resources.Store;
        var before = store.TextureLoader;
        store.ClearCache();
        store.TextureLoader = loader;
        try
        {
            using var s = new TownScreenSession(TownScreenSession.Fixture("screens"), probes: false, shippedValues: true);
            s.Host.Scene.TextMeasurer = DeviceThread.Device.Font;
            // Every page is built a few frames after the town shows.
            s.Host.RunFrames(10);
            Assert.NotNull(s.Pager.GetPage(ViewType.ExploreView));
            if (ahead)
            {
                Assert.True(loader.WaitForMade(TimeSpan.FromSeconds(60)));
                DeviceThread.Run(() =>
                {
                    while (loader.UploadReady(TimeSpan.FromSeconds(1))) { }
                    return 0;
                });
            }
            return then(s, loader);
        }
        finally
        {
            store.ClearCache();
            store.TextureLoader = before;
            DeviceThread.Run(() =>
            {
                loader.Dispose();
                return 0;
            });
        }
    }

    /// <summary>The exploration map has a backdrop per era, each a large picture: the one the page will show is
    /// made while the page waits hidden, and the other is never made.</summary>
    [Fact]
    public void The_exploration_page_waited_with_its_eras_backdrop_unmade_or_made_the_other_eras_guarded()
    {
        var (shown, other) = WithPagesBuilt(ahead: true, (s, _) =>
        {
            Assert.Equal(2, Eraville.Services.Save.PlayerPrefsManager.userData.EraID);
            var map = s.Pager.GetPage(ViewType.ExploreView)!.Node;
            bool Made(string part) => map.PartNode("Map/Viewport/Content/" + part)?.GetComponent<Engine.UI.Image>()?.Sprite?.Texture is MonoGameTexture { IsMade: true };
            return (Made("MapBg2"), Made("MapBg1"));
        });
        Assert.True(shown);
        Assert.False(other);
    }

    [Fact]
    public void A_page_shown_with_its_pictures_made_ahead_looked_other_than_one_made_at_its_draw_guarded()
    {
        // The first town a process starts shows a red point the later ones do not: drawn once, not compared.
        FirstFrameOf(ViewType.WarehouseView, ahead: false);
        foreach (var page in new[] { ViewType.ScienceView, ViewType.ExploreView })
        {
            var late = FirstFrameOf(page, ahead: false);
            var ahead = FirstFrameOf(page, ahead: true);
            Assert.False(PngFile.IsBlank(late));
            Assert.True(late.Rgba.AsSpan().SequenceEqual(ahead.Rgba), page + " looks different with its pictures made ahead");
        }
    }
}
