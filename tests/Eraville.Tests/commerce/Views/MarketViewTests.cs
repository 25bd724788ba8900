/*
 * Checks the market window and its goods detail window against the shipped config data, with
 * WindowSession opening windows, clicking, answering videos and moving time. Each test writes its
 * goods straight into the list MarketProxy serves, then opens or refreshes the window and reads
 * the texts in the cells. A purchase, from the detail window or from a cell, shows up in the gold,
 * the warehouse count and the entry's isUnlock flag. Some tests swap the goods while a window or
 * video is pending, since a purchase may only count for the entry it began with.
 */
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Views;

[Collection(GameCollection.Name)]
public sealed class MarketViewTests : IDisposable
{
    private const int Planks = 10201; // 20 gold or 0.5 diamonds each
    private readonly WindowSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Refills the live list in place with new entries of row ids 1 to n, each 7 planks with a
    /// discount value of 8 that is switched off. An open window does not follow by itself: call
    /// this before opening, or call RefreshMarket after it.
    /// </summary>
    private static List<GoodsInfo> Goods(int n, RewardType pay = RewardType.Gold)
    {
        var list = MarketProxy.GetGoodsIdList();
        list.Clear();
        for (var i = 1; i <= n; i++) list.Add(new GoodsInfo(i, Planks, false, 7, false, 8, pay));
        return list;
    }

    private MarketView OpenMarket() => _s.Open<MarketView>(ViewType.MarketView, new ViewOpenData(1));

    /// <summary>
    /// Counts the filled cells per active row. A visible but empty row gives 0, while a hidden row
    /// is missing from the result.
    /// </summary>
    private static List<int> FilledCells(MarketView view) =>
        view.marketHListArray.Where(r => r.ActiveSelf)
            .Select(r => r.GetComponentsInChildren<GoodItem>().Count(c => c.goodsInfo != null)).ToList();

    [ShippedDataFact]
    public void The_grid_lays_goods_in_rows_of_four_with_at_least_four_rows()
    {
        Goods(20);
        var view = OpenMarket();
        Assert.Equal([4, 4, 4, 4, 4], FilledCells(view));
        Goods(9);
        view.RefreshMarket();
        // Nine goods need three rows, and the fourth stays visible and empty to keep the minimum.
        Assert.Equal([4, 4, 1, 0], FilledCells(view));
        // The fifth row was in use for the 20 goods before, so a refresh has to hide rows and not
        // just fill them.
        Assert.False(view.marketHListArray[4].ActiveSelf);
        Goods(2);
        view.RefreshMarket();
        Assert.Equal([2, 0, 0, 0], FilledCells(view));
    }

    [ShippedDataFact]
    public void Prices_show_the_discount_and_the_detail_charges_what_it_shows()
    {
        var goods = Goods(2);
        goods[0].isDiscount = true;
        goods[1].type = RewardType.Dimond;
        goods[1].goodsCount = 3;
        (goods[1].isDiscount, goods[1].discountNum) = (true, 9);
        var view = OpenMarket();
        var cells = view.marketHListArray[0].GetComponentsInChildren<GoodItem>();
        // 7 × 20 gold is 140, and a discount value of 8 means 80% of that, 112.
        Assert.Equal(("140", "112", "80%"), (cells[0].OriginPrice!.Content, cells[0].EndPrice!.Content, cells[0].DiscountNum!.Content));
        // 3 × 0.5 taken up to 2, and 90% of it taken up to 2 again: no discount to mark on a price that does not drop.
        Assert.Equal("2", cells[1].priceText!.Content);
        Assert.True(cells[1].priceText!.Node.ActiveSelf);
        Assert.False(cells[1].discountImage!.ActiveSelf);

        _s.Save.gold = 1000;
        var detail = _s.Open<GoodsDetailsView>(ViewType.GoodsDetailsView, new ViewOpenData(1));
        Assert.Equal("112", detail.GoldCostText!.Content);
        Assert.False(detail.VideoBtnObj!.ActiveSelf);
        _s.Click("GoodsDetailsView/Panel/GoldBtn");
        _s.Host.Advance(0.5f);
        // 1000 - 112: the discounted price is charged, not the 140 shown as the original.
        Assert.Equal(888, _s.Save.gold);
        Assert.Equal(7, WarehouseProxy.GetItemCount(Planks));
        Assert.True(goods[0].isUnlock);
        Assert.True(cells[0].ImageGet!.ActiveSelf);
    }

    [ShippedDataFact]
    public void The_bargain_video_halves_the_price_and_the_cell_shows_it()
    {
        Goods(1);
        var view = OpenMarket();
        var cell = view.marketHListArray[0].GetComponentsInChildren<GoodItem>()[0];
        var detail = _s.Open<GoodsDetailsView>(ViewType.GoodsDetailsView, new ViewOpenData(1));
        detail.OnVideoBtnClick();
        _s.AnswerVideo(true);
        // The regular discount is off here, so the video halves the full 140.
        Assert.Equal("70", detail.GoldCostText!.Content);
        Assert.Equal("50%", detail.DiscountText!.Content);
        Assert.False(detail.VideoBtnObj!.ActiveSelf);
        Assert.Equal("70", cell.EndPrice!.Content);
    }

    /// <summary>Replaces the fault where the detail window kept its entry after the goods regenerated, so buying paid
    /// for the old item and marked the new one bought.</summary>
    [ShippedDataFact]
    public void Goods_regenerated_under_the_detail_window_close_it_and_pay_for_nothing()
    {
        Goods(1);
        OpenMarket();
        _s.Save.gold = 1000;
        var detail = _s.Open<GoodsDetailsView>(ViewType.GoodsDetailsView, new ViewOpenData(1));
        Goods(1); // new goods with the same row id, as a refresh makes them
        // The window still holds the old entry. Matching by row id alone would accept the new
        // goods, so the click must notice that the entry itself was replaced.
        detail.OnGoldBtnClick();
        Assert.Equal(1000, _s.Save.gold);
        Assert.False(MarketProxy.GetGoodsIdList()[0].isUnlock);

        detail = _s.Open<GoodsDetailsView>(ViewType.GoodsDetailsView, new ViewOpenData(1));
        // This time nothing is clicked: spending a free refresh must close the window by itself
        // within the 0.6 s below.
        MarketProxy.ReduceFreeRefreshCount();
        _s.Host.Advance(0.6f);
        Assert.False(WindowSession.IsOpen(ViewType.GoodsDetailsView));
    }

    [ShippedDataFact]
    public void A_video_entry_is_bought_from_its_cell_and_only_if_still_for_sale()
    {
        var goods = Goods(2, RewardType.Ad);
        var view = OpenMarket();
        var cells = view.marketHListArray[0].GetComponentsInChildren<GoodItem>();
        cells[0].OnBuyingBtnClick();
        _s.AnswerVideo(true);
        Assert.True(goods[0].isUnlock);
        Assert.True(cells[0].ImageGet!.ActiveSelf);
        Assert.Equal(7, WarehouseProxy.GetItemCount(Planks));

        cells[1].OnBuyingBtnClick();
        // The video was started for an entry that is now gone from the list, so its answer may
        // neither deliver nor mark the new entry in the same place.
        Goods(2, RewardType.Ad); // regenerated before the answer came
        _s.AnswerVideo(true);
        // Still the 7 from the first cell.
        Assert.Equal(7, WarehouseProxy.GetItemCount(Planks));
        Assert.DoesNotContain(MarketProxy.GetGoodsIdList(), g => g.isUnlock);
    }

    [ShippedDataFact]
    public void The_last_free_refresh_turns_the_button_to_video_with_its_allowance()
    {
        Goods(3);
        // Set before opening, so the window starts on its last free refresh.
        MarketProxy.marketInfo.freeFreshCount = 1;
        var view = OpenMarket();
        Assert.Equal("1/3", view.FreeRefreshCount!.Content);
        _s.Click("MarketView/Panel/FreeBtn");
        Assert.False(view.ImageFreeReset!.ActiveSelf);
        Assert.True(view.ImageAdReset!.ActiveSelf);
        // With no free refresh left, the same counter shows the video allowance instead.
        Assert.Equal("10/10", view.FreeRefreshCount.Content);
    }
}
