/*
 * Checks the catalogue rows: a set's star total against its next step, the button's label and grey
 * state, and the payment of a step. Pieces are raised through CollectionProxy before the window
 * opens, which shows one CollectionCatalogueTeamItem per set. Taking a step raises
 * GetCatalogueStep, leaves a pending reward in the save and moves the row on to the next total.
 */
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Hall;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Rewards.Hall;

/// <summary>The catalogue window on its real prefab and the shipped tables (set 2: the vase 1021 and its five
/// neighbours, steps at 6, 15 and 30 stars).</summary>
[Collection(GameCollection.Name)]
public sealed class CollectionCatalogueViewTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CollectionCatalogueView Catalogue() => _f.Open<CollectionCatalogueView>(ViewType.CollectionCatalogueView);

    /// <summary>
    /// Unlock comes first, as the loop relies on the piece's message. Each Upgrade has to add a
    /// level or the loop does not end, so lv must be one the piece can reach.
    /// </summary>
    private static void Raise(int id, int lv)
    {
        CollectionProxy.Unlock(id);
        while (CollectionProxy.GetMsg(id)!.Lv < lv) CollectionProxy.Upgrade(id);
    }

    private static (string Stars, bool Shown, string Label, bool Grey) Face(CollectionCatalogueTeamItem row) =>
        (row.StartsText!.Content, row.GetBtn!.ActiveSelf, row.GetBtnText!.Content, row.GetBtnBg!.Grey);

    [Fact]
    public void Rows_follow_the_sets_in_id_order_with_one_cell_per_piece()
    {
        var view = Catalogue();
        Assert.Equal([1, 2, 3, 4], view._rows.Select(r => r._cfg!.Id));
        var vase = view._rows[1];
        Assert.Equal(6, vase._itemList.Count);
        Assert.Equal(1021, vase._itemList[0]._msg!.Id);
        Assert.True(vase._itemList[0].Icon!.Grey);
        Assert.All(view._rows[0]._itemList, i => Assert.True(i.Icon!.Grey));
        // Four sets of six pieces, each cell with an icon object of its own.
        Assert.Equal(24, view._rows.SelectMany(r => r._itemList).Select(i => i.Icon).Distinct().Count());
        // each row keeps its own cells, not the template's list
        Assert.NotSame(view._rows[0]._itemList, vase._itemList);
    }

    [Fact]
    public void A_step_is_offered_at_its_star_total_taken_once_and_then_the_next_one_shows()
    {
        // Level 5 gives the vase 3 stars (levels 1, 3 and 5) and 2021 adds 2, one short of the
        // step at 6.
        Raise(1021, 5);
        Raise(2021, 3);
        var view = Catalogue();
        var row = view._rows[1];
        Assert.Equal(("5/6", true, CollectionCatalogueTeamItem.NotReachedText, true), Face(row));
        row.OnGetBtnClick();
        Assert.Equal(0, CollectionProxy.GetCatalogueStep(2));

        // A new piece brings the sixth star; the window is closed, given a second to finish and
        // opened again to show it.
        CollectionProxy.Unlock(3021);
        _f.Host.Advance(1f);
        view.Close(false);
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.CollectionCatalogueView));
        view = Catalogue();
        // The row was fetched before the close, so the reopened window must still be using the
        // same row objects.
        Assert.Equal(("6/6", true, CollectionCatalogueTeamItem.TakeText, false), Face(row));
        Assert.False(row._itemList[2].Icon!.Grey);

        _f.Click("CollectionCatalogueView/Panel/Scroll/Viewport/Content/Team2/GetBtn");
        Assert.Equal(1, CollectionProxy.GetCatalogueStep(2));
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.NotNull(_f.Save.pendingReward);
        Assert.Equal(("6/15", true, CollectionCatalogueTeamItem.NotReachedText, true), Face(row));
    }

    [Fact]
    public void Every_step_taken_shows_the_last_total_and_a_tap_pays_nothing_more()
    {
        // Index 0 is set 1, and 3 means that its three steps are taken; the row then keeps the
        // last total, 30, even with no star owned.
        CollectionProxy._catalogueList[0] = 3;
        var row = Catalogue()._rows[0];
        Assert.Equal(("0/30", true, CollectionCatalogueTeamItem.TakenText, false), Face(row));
        row.OnGetBtnClick();
        Assert.Equal(3, CollectionProxy.GetCatalogueStep(1));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }
}
