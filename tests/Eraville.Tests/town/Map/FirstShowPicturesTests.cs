using Eraville.Engine.MonoGame;
using Eraville.Engine.Tests.Backend;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression.Science;

namespace Eraville.Tests.Town.Map;

/// <summary>The window makes a page's pictures on workers from the page's build on and uploads them in the spare time
/// of the frames before it is shown, and the pager builds the science tree on the town's frames before it is shown; the
/// page must look exactly as it does with every picture made at its first draw and the tree built at its show.</summary>
[Collection(GameCollection.Name)]
public sealed class FirstShowPicturesTests
{
    // The page as first shown, drawn on the off-screen device, and again a while later; with the science tree's rows
    // the pager built before the show. What beforeShow checks is checked once the pages wait built (and their
    // pictures made ahead are on the device).
    private static (PixelImage First, PixelImage Later, int RowsAhead, int Rows, int Unmade) FirstFrameOf(ViewType page, bool ahead,
        bool treeAhead = true, int framesBefore = 10, Action<TownScreenSession>? beforeShow = null)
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
            if (!treeAhead) s.Pager.AheadBudget = TimeSpan.Zero;
            // Every page is built a few frames after the town shows.
            s.Host.RunFrames(framesBefore);
            Assert.NotNull(s.Pager.GetPage(page));
            var tree = s.Pager.GetPage(ViewType.ScienceView) as ScienceView;
            var rowsAhead = tree?.rows.Count ?? -1;
            if (ahead)
            {
                Assert.True(loader.WaitForMade(TimeSpan.FromSeconds(60)));
                DeviceThread.Run(() =>
                {
                    while (loader.UploadReady(TimeSpan.FromSeconds(1))) { }
                    return 0;
                });
            }
            // Pictures that will show and are not on the device yet (of the tree, or of the whole page): made at the
            // first frame.
            var shown = s.Pager.GetPage(page)!.Node;
            var unmade = (page == ViewType.ScienceView ? tree?.content : shown)?.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true).Count(i =>
                i.Enabled && i.Sprite?.Texture is MonoGameTexture { IsMade: false } && On(i.Node, shown)) ?? -1;
            beforeShow?.Invoke(s);
            ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(page, null));
            // The page once it has slid in and covers the town.
            s.Host.Advance(0.5f);
            var first = DeviceThread.Screenshot(s.Host);
            s.Host.Advance(1.5f);
            var rows = (s.Pager.GetPage(ViewType.ScienceView) as ScienceView)?.rows.Count ?? -1;
            return (first, DeviceThread.Screenshot(s.Host), rowsAhead, rows, unmade);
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

    private static bool On(Engine.Scene.Node node, Engine.Scene.Node page)
    {
        for (var n = node; n is not null && n != page; n = n.Parent)
            if (!n.ActiveSelf) return false;
        return true;
    }

    private static void AssertSame(PixelImage expected, PixelImage actual, string what)
    {
        Assert.False(PngFile.IsBlank(expected));
        Assert.True(expected.Rgba.AsSpan().SequenceEqual(actual.Rgba), what);
    }

    [Fact]
    public void A_page_shown_with_its_pictures_made_ahead_looked_other_than_one_made_at_its_draw_guarded()
    {
        // The first town a process starts shows a red point the later ones do not: drawn once, not compared.
        FirstFrameOf(ViewType.WarehouseView, ahead: false);
        foreach (var page in new[] { ViewType.ScienceView, ViewType.ExploreView })
        {
            var late = FirstFrameOf(page, ahead: false).First;
            var ahead = FirstFrameOf(page, ahead: true).First;
            AssertSame(late, ahead, page + " looks different with its pictures made ahead");
        }
    }

    [Fact]
    public void A_science_tree_the_pager_built_ahead_looked_other_than_one_built_at_its_show_guarded()
    {
        FirstFrameOf(ViewType.WarehouseView, ahead: false);
        var atShow = FirstFrameOf(ViewType.ScienceView, ahead: false, treeAhead: false, framesBefore: 90);
        var ahead = FirstFrameOf(ViewType.ScienceView, ahead: false, treeAhead: true, framesBefore: 90);
        Assert.Equal(0, atShow.RowsAhead);
        // With the window's pictures made ahead, the rows built ahead have theirs on the device before the show.
        var made = FirstFrameOf(ViewType.ScienceView, ahead: true, treeAhead: true, framesBefore: 90);
        Assert.True(made.Rows > 0 && made.RowsAhead == made.Rows);
        Assert.Equal(0, made.Unmade);
        Assert.Equal(ahead.Rows, ahead.RowsAhead);
        Assert.Equal(atShow.Rows, ahead.Rows);
        AssertSame(atShow.First, ahead.First, "the tree built ahead looks different as it shows");
        AssertSame(atShow.Later, ahead.Later, "the tree built ahead looks different once its rigs play");
    }

    /// <summary>The pager has the hidden exploration map show its levels and paths ahead: it must show as one shown
    /// only at its show, a level opened in between included, with every picture it shows made before.</summary>
    [Fact]
    public void An_exploration_map_the_pager_prepared_ahead_looked_other_than_one_prepared_at_its_show_guarded()
    {
        FirstFrameOf(ViewType.WarehouseView, ahead: false);
        var opened = 0;
        void OpenALevel(TownScreenSession s)
        {
            var locked = ((Eraville.Exploration.Views.ExploreView)s.Pager.GetPage(ViewType.ExploreView)!).levelItems
                .First(i => !Eraville.Exploration.ExploreProxy.IsLevelUnlock(i.levelId));
            opened = locked.levelId;
            Eraville.Exploration.ExploreProxy.UnlockLevel(opened);
        }
        var atShow = FirstFrameOf(ViewType.ExploreView, ahead: false, treeAhead: false, framesBefore: 90, beforeShow: OpenALevel);
        var ahead = FirstFrameOf(ViewType.ExploreView, ahead: false, treeAhead: true, framesBefore: 90, beforeShow: s =>
        {
            var map = (Eraville.Exploration.Views.ExploreView)s.Pager.GetPage(ViewType.ExploreView)!;
            Assert.All(map.levelItems, i => Assert.NotNull(i.exploreLevelCfg));
            OpenALevel(s);
        });
        Assert.True(opened > 0);
        AssertSame(atShow.First, ahead.First, "the map prepared ahead looks different as it shows");
        AssertSame(atShow.Later, ahead.Later, "the map prepared ahead looks different a while later");
        Assert.Equal(0, FirstFrameOf(ViewType.ExploreView, ahead: true, framesBefore: 90).Unmade);
    }

    /// <summary>The exploration map has a backdrop per era, each a large picture: the one the page will show is
    /// made while the page waits hidden, and the other is never made.</summary>
    [Fact]
    public void The_exploration_page_waited_with_its_eras_backdrop_unmade_or_made_the_other_eras_guarded()
    {
        FirstFrameOf(ViewType.ExploreView, ahead: true, beforeShow: s =>
        {
            Assert.Equal(2, Eraville.Services.Save.PlayerPrefsManager.userData.EraID);
            var map = s.Pager.GetPage(ViewType.ExploreView)!.Node;
            bool Made(string part) =>
                map.PartNode("Map/Viewport/Content/" + part)?.GetComponent<Engine.UI.Image>()?.Sprite?.Texture is MonoGameTexture { IsMade: true };
            Assert.True(Made("MapBg2"));
            Assert.False(Made("MapBg1"));
        });
    }
}
