using Eraville.Engine.Assets;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Science;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;
using Eraville.Engine.UI.Texts;

namespace Eraville.Tests.Progression.Science;

/// <summary>The science page and its two windows, from the game's own prefabs over the five-node tree.</summary>
[Collection(GameCollection.Name)]
public sealed class ScienceWindowTests : IDisposable
{
    private static readonly (string, string)[] Tables =
    [
        ("Language", Lines("10110001^1^拓荒时代^Frontier", "10110002^1^工坊时代^Workshop", "19902001^1^还有科技没研究完^x",
            "19190006^1^金币不够啦！^x", "19010015^1^文明属性还不够^x", "100^1^开垦^x", "101^1^农具^x")),
    ];

    private readonly ProgressionViewSession _s = new(Tables);

    public ScienceWindowTests()
    {
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        _s.Start();
    }

    public void Dispose() => _s.Dispose();

    private List<string> Toasts() => [.. _s.View.Host.Find("MainCanvas/Tips/Toast/List")!.Children
        .Select(c => c.GetChild(0).GetComponent<Text>()!.Content)];

    private ScienceView OpenTree()
    {
        ViewManager.OpenView(ViewType.ScienceView);
        _s.View.Host.Advance(0.5f);
        return ScienceView.instance!;
    }

    private T Window<T>(ViewType type) where T : BaseView => (T)ViewManager.viewDictionary[type];

    private static void Unlock(params int[] ids)
    {
        foreach (var id in ids) ScienceProxy.UnlockTechItem(id, "");
    }

    // What a player sees of the tree and what its nodes do: the content's children in order, each node's place,
    // faces and lock clip, each line's clip, the era labels and the lock tip.
    private static List<string> Describe(ScienceView page)
    {
        var d = new List<string> { $"hidden row {page.FirstHiddenRow}, tip {page.ageLockTips!.ActiveInHierarchy}" };
        d.AddRange(page.content!.Children.Select(c => $"{c.Name} {c.ActiveSelf} {c.Transform.AnchoredPosition} {c.Transform.SizeDelta}"));
        d.AddRange(page.scienceItemNodes.Select(n => $"{n.Node.Name} {n.Node.Transform.WorldPosition} {n.Node.ActiveInHierarchy} " +
            $"{n.IsLockFaceShown} {n.redPoint!.ActiveSelf} {n.lockAni!._trackEntry?.Name} {n.lockAni._trackEntry?.Loop}"));
        d.AddRange(page.scienceLineComps.Select(l => $"{l.Node.Name} {l.lineType} {l.Clip} {l.Node.ActiveSelf}"));
        d.AddRange(page.ageTipsItemComps.Select(a => $"{a.Label.Name} {a.Rank} {a.Label.ActiveSelf}"));
        return d;
    }

    /// <summary>The pager builds the hidden page's rows a few a frame; shown before it is done, the page builds the
    /// rest at its start.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_tree_built_ahead_row_by_row_looked_or_behaved_other_than_one_built_at_its_show_guarded(int slices)
    {
        _s.Save.gold = 1000;
        Unlock(100);
        var shown = Describe(OpenTree());
        ViewManager.CloseView(ViewType.ScienceView, true, true);
        _s.View.Host.Step();
        ViewManager.viewDictionary.Remove(ViewType.ScienceView);
        _s.View.Host.Advance(1f);
        Assert.Null(ScienceView.instance);

        // Loaded hidden as the pager loads its pages, and opened later as the same view.
        var page = (ScienceView)ViewManager.GetView(ViewType.ScienceView)!;
        page.Node.SetActive(false);
        page.Node.SetParent(_s.View.Host.Find("MainCanvas/Content"));
        ViewManager.viewDictionary[ViewType.ScienceView] = page;
        var done = false;
        for (var i = 0; i < slices && !done; i++)
        {
            // A deadline already passed still builds a row: a busy frame moves the build on.
            done = page.BuildAhead(0);
            Assert.Equal(i + 1, page.rows.Count);
            _s.View.Host.Step();
        }
        Assert.Equal(slices > 4, done);
        Assert.Null(ScienceView.instance); // not started: nothing of its show ran

        Assert.Same(page, OpenTree());
        Assert.Equal(shown, Describe(page));
        Assert.Equal(5, page.scienecItemNodeDic.Count);

        // Studied after a build ahead, a node bursts and its child starts shaking as after a build at the show.
        Unlock(101);
        _s.View.Host.Step();
        Assert.True(page.scienecItemNodeDic[101].IsUnlockAniShown);
        _s.View.Host.Advance(1f);
        Assert.False(page.scienecItemNodeDic[101].IsUnlockAniShown);
        Assert.Equal(("animation", true), (page.scienecItemNodeDic[102].lockAni!._trackEntry!.Name, page.scienecItemNodeDic[102].lockAni!._trackEntry!.Loop));
    }

    [Fact]
    public void The_tree_hides_the_next_era_behind_the_lock_tip_which_toasts_while_the_era_has_locked_nodes()
    {
        var page = OpenTree();

        Assert.Equal(5, page.scienceItemNodes.Count);
        Assert.Equal([ScienceLineType.Line2, ScienceLineType.Line3, ScienceLineType.Line1],
            page.scienceLineComps.Select(l => l.lineType));
        Assert.Equal(3, page.FirstHiddenRow);
        Assert.Equal("解锁工坊时代", page.ageLockTips!.Find("Text")!.GetComponent<Text>()!.Content);
        Assert.False(page.scienecItemNodeDic[200].Node.ActiveInHierarchy);

        _s.View.Host.Drag(360, 1000, 360, 400, 0.3f); // down to the lock tip
        _s.View.Host.Advance(1f);
        _s.View.Host.Click("MainCanvas/Content/ScienceView/Scroll/Viewport/Content/AgeLockTips/Button");
        _s.View.Host.Step();
        Assert.Contains("还有科技没研究完", Toasts());
        Assert.False(ViewManager.IsViewOpened(ViewType.AgeUnlockView));

        _s.Save.gold = 1000;
        Unlock(100, 101, 102, 103);
        _s.View.Host.Click("MainCanvas/Content/ScienceView/Scroll/Viewport/Content/AgeLockTips/Button");
        _s.View.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.AgeUnlockView));
        Assert.Equal("activate", page.scienceLineComps[1].Clip);
    }

    [Fact]
    public void A_join_lights_each_half_with_its_node_and_nodes_show_lock_face_until_their_parents_open()
    {
        var page = OpenTree();
        Assert.True(page.scienecItemNodeDic[101].IsLockFaceShown);

        Unlock(100, 101);
        _s.View.Host.Step();

        Assert.False(page.scienecItemNodeDic[102].IsLockFaceShown);
        Assert.True(page.scienecItemNodeDic[103].IsLockFaceShown);
        Assert.Equal(("activate", "activate1"), (page.scienceLineComps[0].Clip, page.scienceLineComps[1].Clip));
    }

    /// <summary>The lock's rig says what a tap can do: still behind a locked parent (a tap shakes it once), shaking
    /// while the node can be studied; studying plays the burst once, which then hides with the lock.</summary>
    [Fact]
    public void Locks_shake_only_where_a_node_can_be_studied_and_studying_plays_the_burst_once()
    {
        var page = OpenTree();
        var (root, behind) = (page.scienecItemNodeDic[100], page.scienecItemNodeDic[101]);
        Assert.Equal(("animation", true), (root.lockAni!._trackEntry!.Name, root.lockAni._trackEntry.Loop));
        Assert.Null(behind.lockAni!._trackEntry);

        behind.OnClick();
        Assert.Equal(("animation", false), (behind.lockAni._trackEntry!.Name, behind.lockAni._trackEntry.Loop));
        Assert.False(ViewManager.IsViewOpened(ViewType.ScienceNodeDetailsView));

        Unlock(100);
        _s.View.Host.Step();
        Assert.True(root.IsUnlockAniShown);
        Assert.False(root.lockIcon!.ActiveSelf);
        Assert.False(page.scienecItemNodeDic[102].IsUnlockAniShown); // only the node studied bursts
        _s.View.Host.Advance(1f);
        Assert.False(root.IsUnlockAniShown);
        Assert.Equal("animation", behind.lockAni._trackEntry!.Name); // 101's parent is open now: it shakes
        Assert.True(behind.lockAni._trackEntry.Loop);
    }

    [Fact]
    public void Details_with_conditions_met_but_short_of_gold_show_the_button_and_the_red_cost_and_change_nothing()
    {
        Unlock(100);
        _s.Save.gold = 49;
        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 101 });
        _s.View.Host.Step();
        var details = Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView);

        Assert.True(details.IsUnlockOffered);
        Assert.Equal(Palette.Short,
            details.Node.FindPath("Panel/Cost/Text")!.GetComponent<Text>()!.Color);
        _s.View.Host.Click("MainCanvas/Window/ScienceNodeDetailsView/Panel/UnlockBtn");
        _s.View.Host.Step();

        Assert.Contains("金币不够啦！", Toasts());
        Assert.Equal(49, _s.Save.gold);
        Assert.False(ScienceProxy.IsTechItemUnlock(101));

        _s.Save.gold = 50;
        _s.View.Host.Click("MainCanvas/Window/ScienceNodeDetailsView/Panel/UnlockBtn");
        _s.View.Host.Step();
        Assert.Equal((0d, true, false), (_s.Save.gold, ScienceProxy.IsTechItemUnlock(101), details.IsUnlockOffered));
        // The lock over the icon bursts open once, then both go.
        var burst = details.Node.FindPath("Panel/IconRoot/UnlockEff")!;
        Assert.True(burst.ActiveSelf);
        Assert.False(details.Node.FindPath("Panel/IconRoot/Lock")!.ActiveSelf);
        _s.View.Host.Advance(1.2f);
        Assert.False(burst.ActiveSelf);
    }

    /// <summary>The window is kept between openings: a node whose picture is missing must not keep the one before.</summary>
    [Fact]
    public void Details_of_a_node_without_a_picture_do_not_show_the_picture_of_the_node_opened_before()
    {
        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 100 });
        _s.View.Host.Step();
        var details = Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView);
        var icon = details.Node.FindPath("Panel/IconRoot/Icon")!.GetComponent<Image>()!;
        icon.Sprite = new Sprite("i100", new SizeOnlyTexture(8, 8), new Rect(0, 0, 8, 8), default); // as if 100 had one
        icon.Enabled = true;
        Assert.NotNull(icon.Sprite);
        details.Close(false);
        _s.View.Host.Step();

        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 101 });
        _s.View.Host.Step();

        Assert.Same(details, Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView));
        Assert.Null(icon.Sprite);
        Assert.False(icon.Enabled);
    }

    /// <summary>A node that opens a building names the building's look ("ic_b101_e1_1"); there is no item icon of
    /// that name, so the node and its details draw the look itself instead of an empty frame.</summary>
    [Fact]
    public void A_node_that_opens_a_building_shows_the_buildings_look_in_the_tree_and_in_its_details()
    {
        var page = OpenTree();
        var nodeIcon = page.scienecItemNodeDic[102].Node.FindPath("Root/UnlockContent/Icon")!;
        Assert.True(nodeIcon.ActiveSelf);
        Assert.NotNull(nodeIcon.Find("Look"));

        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 102 });
        _s.View.Host.Step();
        var icon = Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView).Node.FindPath("Panel/IconRoot/Icon")!;
        Assert.NotNull(icon.Find("Look"));
        Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView).Close(false);
        _s.View.Host.Step();

        // The window is kept: the next node with an item icon must not keep the look under its picture.
        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 101 });
        _s.View.Host.Step();
        Assert.Null(icon.Find("Look"));
    }

    [Fact]
    public void Details_of_a_node_with_an_attribute_condition_never_offer_the_button()
    {
        _s.Save.gold = 1000;
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 10);
        ViewManager.OpenView(ViewType.ScienceNodeDetailsView, new ViewOpenData { intParameter = 100 });
        _s.View.Host.Step();

        Assert.False(Window<ScienceNodeDetailsView>(ViewType.ScienceNodeDetailsView).IsUnlockOffered);
        Assert.True(ScienceProxy.CanUnlockScienceNode(100));
    }

    [Fact]
    public void The_era_window_advances_a_complete_rank_plays_the_show_and_goes_back_to_the_town()
    {
        var page = OpenTree();
        _s.Save.gold = 1000;
        Unlock(100, 101, 102, 103);
        var jumps = new List<ViewType>();
        ListenerManager.Add(GEventType.JumpToView, e => jumps.Add(((JumpToViewEventData)e!).Type));
        ViewManager.OpenView(ViewType.AgeUnlockView);
        _s.View.Host.Step();
        _s.View.Host.Click("MainCanvas/Window/AgeUnlockView/Panel/UnlockBtn");
        _s.View.Host.Step();
        Assert.Contains("文明属性还不够", Toasts()); // attribute 11 below 5
        Assert.Equal(1, _s.Save.scienceInfo.techRank);

        RoleProxy.AddAttributeVal(ProgressionTables.Att, 5);
        ViewManager.OpenView(ViewType.AgeUnlockView);
        _s.View.Host.Advance(0.5f); // the pop-in ends
        _s.View.Host.Click("MainCanvas/Window/AgeUnlockView/Panel/UnlockBtn");
        _s.View.Host.Advance(1f);
        Assert.Equal((2, false), (_s.Save.scienceInfo.techRank, page.CanRefreshLine));
        Assert.False(ViewManager.IsViewOpened(ViewType.AgeUnlockView));
        _s.View.Host.Advance(1.5f);

        Assert.Equal((true, -1), (page.CanRefreshLine, page.FirstHiddenRow));
        Assert.Equal([ViewType.MainView], jumps);
    }

    [Fact]
    public void The_era_window_at_the_top_rank_closes_at_once()
    {
        _s.Save.scienceInfo.techRank = 2;
        ViewManager.OpenView(ViewType.AgeUnlockView);
        _s.View.Host.Step();

        Assert.False(ViewManager.IsViewOpened(ViewType.AgeUnlockView));
    }
}
