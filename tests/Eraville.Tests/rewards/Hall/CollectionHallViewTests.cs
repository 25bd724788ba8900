using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Hall;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Rewards.Hall;

/// <summary>The collection hall page on its real prefab and the shipped tables (art pieces 1011, 1021, 1031, 1041:
/// restore 10, 20, 30, 50 fragments).</summary>
[Collection(GameCollection.Name)]
public sealed class CollectionHallViewTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CollectionHallView Hall()
    {
        var view = _f.Open<CollectionHallView>(ViewType.CollectionHallView);
        view.OnOpen(null);
        _f.Host.Step();
        return view;
    }

    private static int[] Shown(CollectionHallView view) =>
        [.. view._lineItemList.Where(l => l.Node.ActiveSelf)
            .SelectMany(l => l._itemList).Where(i => i.Node.ActiveSelf).Select(i => i._msg!.Id)];

    [Fact]
    public void Slots_follow_the_sort_and_a_piece_without_fragments_is_hidden()
    {
        WarehouseProxy.GetItem(1051011, 7, "");
        WarehouseProxy.GetItem(1051041, 12, "");
        WarehouseProxy.GetItem(1051021, 20, "");
        WarehouseProxy.GetItem(1051031, 30, "");
        CollectionProxy.Unlock(1031);
        var view = Hall();
        // restorable 1021, owned 1031, then some fragments by rank: 1041 before 1011
        Assert.Equal([1021, 1031, 1041, 1011], Shown(view));
        // a type of four pieces: rows 2 to 5 stand with hidden slots, row 6 is hidden
        Assert.Equal([true, true, true, true, true, false], view._lineItemList.Select(l => l.Node.ActiveSelf));
    }

    // What a player sees of the rows and what their slots show: the list's size, its children in order, each slot's
    // place and faces.
    private static List<string> Describe(CollectionHallView view)
    {
        var d = new List<string> { $"lines {view.LineListNode!.Transform.SizeDelta}" };
        d.AddRange(view.LineListNode.Children.Select(c => $"{c.Name} {c.ActiveSelf} {c.Transform.AnchoredPosition}"));
        d.AddRange(view._lineItemList.SelectMany(l => l._itemList).Select(i => $"{i.Node.Parent!.Parent!.Name}/{i.Node.Name} " +
            $"{i.Node.Transform.WorldPosition} {i.Node.ActiveInHierarchy} {i._msg?.Id} {i.Icon?.Sprite?.Name} " +
            $"{i.LockText?.ActiveSelf} {i.FragmentNode?.ActiveSelf} {i.FragmentNumText?.Content} {i.RestoreBtnNode?.ActiveSelf} " +
            $"{i.RedPointObj?.ActiveSelf} {i.StarsNode?.ActiveSelf}"));
        return d;
    }

    /// <summary>The pager builds the hidden page's rows a few a frame; shown before it is done, the page builds the
    /// rest at its first show.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void A_hall_built_ahead_row_by_row_looked_or_behaved_other_than_one_built_at_its_show_guarded(int slices)
    {
        WarehouseProxy.GetItem(1051021, 20, "");
        WarehouseProxy.GetItem(1051011, 7, "");
        var first = Hall();
        var shown = Describe(first);
        var parent = first.Node.Parent;
        ViewManager.CloseView(ViewType.CollectionHallView, true, true);
        _f.Host.Step();
        ViewManager.viewDictionary.Remove(ViewType.CollectionHallView);
        _f.Host.Advance(1f);

        // Loaded hidden as the pager loads its pages, and opened later as the same view.
        var page = (CollectionHallView)ViewManager.GetView(ViewType.CollectionHallView)!;
        page.Node.SetActive(false);
        page.Node.SetParent(parent);
        ViewManager.viewDictionary[ViewType.CollectionHallView] = page;
        Assert.Empty(page._lineItemList); // loading it builds no row
        var done = false;
        for (var i = 0; i < slices && !done; i++)
        {
            // A deadline already passed still builds a row: a busy frame moves the build on.
            done = page.BuildAhead(0);
            Assert.Equal(i + 1, page._lineItemList.Count);
            Assert.All(page._lineItemList, l => Assert.Equal(4, l._itemList.Count));
            _f.Host.Step();
        }
        Assert.Equal(slices >= page._maxTypeItemLineNum, done);

        Assert.Same(page, Hall());
        Assert.Equal(shown, Describe(page));
        Assert.True(page.BuildAhead(0)); // nothing left, nothing more built
        Assert.Equal(page._maxTypeItemLineNum, page._lineItemList.Count);

        // Restored after a build ahead, the slot turns to its stars and the tab loses its red point, and a tap on the
        // slot opens the piece window, as after a build at the show.
        var slot = page._lineItemList[0]._itemList[0];
        Assert.Equal(1021, slot._msg!.Id);
        RestoreFirstPiece(page, slot);
        slot.OnClick();
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.CollectionDetailsView));
    }

    [Theory]
    [InlineData(7, true, false, "7/10")]
    [InlineData(10, false, true, "")]
    public void Fragments_short_of_the_restore_show_a_count_and_no_red_point(int held, bool countShown, bool restoreShown, string count)
    {
        WarehouseProxy.GetItem(1051011, held, "");
        var slot = Hall()._lineItemList[0]._itemList[0];
        Assert.Equal(1011, slot._msg!.Id);
        Assert.Equal(countShown, slot.FragmentNode!.ActiveSelf);
        Assert.Equal(restoreShown, slot.RestoreBtnNode!.ActiveSelf);
        Assert.Equal(restoreShown, slot.RedPointObj!.ActiveSelf);
        if (countShown) Assert.Equal(count, slot.FragmentNumText!.Content);
    }

    [Fact]
    public void A_restore_refreshes_its_slot_and_the_tab_red_point()
    {
        WarehouseProxy.GetItem(1051021, 20, "");
        var view = Hall();
        var slot = view._lineItemList[0]._itemList[0];
        Assert.True(view._typeItemList[0]!.RedPointObj!.ActiveSelf);
        RestoreFirstPiece(view, slot);
    }

    // Restores piece 1021 from its 20 fragments: its slot turns to its stars and the tab loses its red point.
    private void RestoreFirstPiece(CollectionHallView view, CollectionHallItem slot)
    {
        WarehouseProxy.ReduceItemCount(1051021, 20, "");
        CollectionProxy.Unlock(1021);
        _f.Host.Step();
        Assert.False(slot.LockText!.ActiveSelf);
        Assert.True(slot.StarsNode!.ActiveSelf);
        Assert.False(view._typeItemList[0]!.RedPointObj!.ActiveSelf);
    }

    [Fact]
    public void Bringing_the_page_up_again_returns_to_the_first_type()
    {
        var view = Hall();
        view.OnTypeBtnClick(3);
        Assert.Equal(EquipType.EquipType3, view._curEquipType);
        view.OnOpen(null);
        Assert.Equal(EquipType.EquipType1, view._curEquipType);
        Assert.True(view._typeItemList[0]!.SelImg!.ActiveSelf);
        Assert.False(view._typeItemList[2]!.SelImg!.ActiveSelf);
    }

    [Fact]
    public void A_second_panel_tap_while_it_slides_does_nothing()
    {
        var view = Hall();
        view.OnAttBtnClick();
        _f.Host.Step(0.2f);
        view.OnAttBtnClick();
        _f.Host.Step(0.3f);
        Assert.True(view._isOpen);
        Assert.Equal(CollectionHallView.OpenPosX, view.AttNode!.Transform.AnchoredPosition.X, 1f);
        view.OnAttBtnClick();
        _f.Host.Step(0.5f);
        Assert.False(view._isOpen);
        Assert.Equal(CollectionHallView._hidePosX, view.AttNode!.Transform.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void The_catalogue_button_opens_the_catalogue_window()
    {
        Hall().OnCatalogueBtnClick();
        Assert.True(ViewManager.IsViewOpened(ViewType.CollectionCatalogueView));
        Assert.Empty(_f.Toasts);
    }

    [Fact]
    public void The_vase_slot_is_marked_as_the_target_of_the_hall_tutorial_step()
    {
        var marks = new List<int>();
        Eraville.Progression.GuideHooks.DoMark = n =>
        {
            var btns = new List<Eraville.Progression.Guide.GuideBtn>();
            n.GetComponents(btns);
            marks.AddRange(btns.Select(b => (int)b.GuideStep));
        };
        try
        {
            WarehouseProxy.GetItem(1051021, 20, "");
            Hall();
            _f.Host.Advance(1f);
            Assert.Equal([2015], marks.Distinct()); // 2016 is the restore button of the piece window the slot opens
        }
        finally
        {
            Eraville.Progression.GuideHooks.Reset();
        }
    }

    [Fact]
    public void The_hall_booth_red_point_never_appears_while_the_page_stays_open_guarded()
    {
        CollectionProxy.Unlock(1021);
        _f.Game.Clock.Advance(3600 - 5);
        var view = Hall();
        Assert.False(view.BoothRedPointObj!.ActiveSelf);
        _f.Host.Advance(10);
        Assert.True(view.BoothRedPointObj.ActiveSelf);
    }
}
