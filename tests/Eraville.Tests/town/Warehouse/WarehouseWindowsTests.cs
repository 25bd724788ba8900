/*
 * Runs the warehouse page and two item windows on the shipped tables, changing stock through
 * WarehouseProxy and reading what the cells and texts show. OpenPage and Cell serve the page
 * tests; the item windows are opened through the fixture. A changed count shows at once, but a
 * stack that appears or runs out relists the page only on a later step, so those tests call Step
 * before they read cells.
 */
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Warehouse;

namespace Eraville.Tests.Town.Warehouse;

/// <summary>The warehouse page's tabs and cells, and selling from the item details window.</summary>
[Collection(GameCollection.Name)]
public sealed class WarehouseWindowsTests : IDisposable
{
    private const int Ore = 10001;
    private const int Timber = 10002;
    private readonly TownWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Opens the page without the fixture's half-second wait and steps the host twice before a test
    /// reads the list.
    /// </summary>
    private WarehouseView OpenPage()
    {
        ViewManager.OpenView(ViewType.WarehouseView);
        _f.Host.Step();
        _f.Host.Step();
        return (WarehouseView)ViewManager.viewDictionary[ViewType.WarehouseView];
    }

    private static WarehouseViewItem Cell(WarehouseView page, int index)
    {
        var list = page.dynamicVScrollView!;
        // rowCount is the number of cells in one row, not the number of rows. With five cells a
        // row, index 7 is row 1, child 2. The row is found by its list index, not by its place in
        // RowNodes, and First throws when no node shows that row.
        var row = list.RowNodes.First(r => list.IndexOf(r) == index / WarehouseView.rowCount);
        return row.GetChild(index % WarehouseView.rowCount).GetComponent<WarehouseViewItem>()!;
    }

    [Fact]
    public void A_tab_relists_after_a_new_item_and_after_an_item_runs_out_while_counts_only_touch_their_cell()
    {
        WarehouseProxy.GetItem(Timber, 5, "");
        var page = OpenPage();
        Assert.Equal([Timber], page.curWarehouseItems.Select(i => i.id));
        Assert.Equal(20, page.dynamicVScrollView!.RowCount);

        WarehouseProxy.GetItem(Ore, 7, "");
        _f.Host.Step();
        // Ore comes first although it was added last, so the list does not follow the order of
        // arrival.
        Assert.Equal([Ore, Timber], page.curWarehouseItems.Select(i => i.id));
        Assert.Equal("7", Cell(page, 0).countTextPro!.Content);
        Assert.Equal("5", Cell(page, 1).countTextPro!.Content);

        WarehouseProxy.GetItem(Timber, 3, "");
        // No step before this read: a count change in an existing stack must reach its cell
        // directly.
        Assert.Equal("8", Cell(page, 1).countTextPro!.Content);

        // Taking all 7 removes the stack, so timber moves to cell 0. Cell 1 must then be emptied,
        // or it would go on showing timber as well.
        WarehouseProxy.ReduceItemCount(Ore, 7, "");
        _f.Host.Step();
        Assert.Equal([Timber], page.curWarehouseItems.Select(i => i.id));
        Assert.Equal(Timber, Cell(page, 0).warehouseItemInfo!.id);
        Assert.Null(Cell(page, 1).warehouseItemInfo);
        Assert.False(Cell(page, 1).iconIamge!.Node.ActiveSelf);
    }

    [Fact]
    public void The_products_tab_has_room_for_500_and_each_activation_returns_to_materials()
    {
        WarehouseProxy.GetItem(20101, 2, "");
        var page = OpenPage();
        _f.Click("Content/WarehouseView/Panel/Tabs/productBtn");
        // 500 places at five a row make 100 rows, against 20 rows on the materials tab.
        Assert.Equal((2, 100), (page.curShowType, page.dynamicVScrollView!.RowCount));
        Assert.Equal([20101], page.curWarehouseItems.Select(i => i.id));
        Assert.False(page.tabBtns[1]!.Interactable);

        // Closed while the products tab is chosen, so that a return to type 1 can only come from
        // opening the page again.
        ViewManager.CloseView(ViewType.WarehouseView);
        _f.Host.Step();
        OpenPage();
        Assert.Equal(1, page.curShowType);
    }

    [Fact]
    public void Selling_pays_the_chosen_amount_and_selling_nothing_does_nothing()
    {
        WarehouseProxy.GetItem(Ore, 10, "");
        _f.Save.gold = 100;
        var view = _f.Open<ItemDetailsView>(ViewType.ItemDetailsView, new ViewOpenData(Ore));
        Assert.Equal("0/10", view.maxCountText!.Content);

        // The chosen amount starts at 0, so this click must sell nothing, pay nothing and leave
        // the window open.
        _f.Click("Window/ItemDetailsView/Panel/SellBtn");
        Assert.Equal((10, 100), (WarehouseProxy.GetItemCount(Ore), (int)_f.Save.gold));
        Assert.True(ViewManager.IsViewOpened(ViewType.ItemDetailsView));

        // Setting the bar updates both texts. Ore sells for 1 gold each, so 4 units take the gold
        // from 100 to 104, and the last 6 bring it to 110.
        view.sellCountProgressBar!.Value = 4;
        Assert.Equal(("4/10", "4"), (view.maxCountText.Content, view.totalSellPriceText!.Content));
        _f.Click("Window/ItemDetailsView/Panel/SellBtn");
        Assert.Equal((6, 104), (WarehouseProxy.GetItemCount(Ore), (int)_f.Save.gold));
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ItemDetailsView));

        // Selling all removes the item.
        var again = _f.Open<ItemDetailsView>(ViewType.ItemDetailsView, new ViewOpenData(Ore));
        again.sellCountProgressBar!.Value = 6;
        _f.Click("Window/ItemDetailsView/Panel/SellBtn");
        // Checks the dictionary itself, since a count of 0 could also come from an empty stack
        // left behind.
        Assert.False(WarehouseProxy.itemDic.ContainsKey(Ore));
        Assert.Equal(110, (int)_f.Save.gold);
    }

    [Fact]
    public void The_missing_item_window_shows_held_against_needed_and_a_video_adds_one()
    {
        WarehouseProxy.GetItem(10202, 2, "");
        // The open data carries the item id and then the amount needed: 2 held against 6.
        var view = _f.Open<ItemNotEnoughView>(ViewType.ItemNotEnoughView, new ViewOpenData(10202, 6));
        // Only the end is compared, because the held count is wrapped in a colour tag.
        Assert.EndsWith("2</color>/6", view.ItemCountText!.Content, StringComparison.Ordinal);
        Assert.True(view.JumpItemList[0]!.ActiveSelf);
        Assert.True(view.JumpItemList[1]!.ActiveSelf);

        // Each video adds one, so 2 becomes 4. That is still short of 6, and the window stays open
        // with its text updated.
        _f.Click("Window/ItemNotEnoughView/Panel/VideoBtn");
        _f.Click("Window/ItemNotEnoughView/Panel/VideoBtn");
        Assert.Equal(4, WarehouseProxy.GetItemCount(10202));
        Assert.EndsWith("4</color>/6", view.ItemCountText.Content, StringComparison.Ordinal);
        Assert.True(ViewManager.IsViewOpened(ViewType.ItemNotEnoughView));
    }
}
