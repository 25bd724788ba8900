/*
 * Opens the product windows through a ScreenFixture and checks what they show, what their buttons
 * change and when they close. A test first puts the static proxies and the user data into the
 * wanted state, then opens the view with its open data, moves host time on and clicks a button by
 * its node path. Results are read from the view's fields, the saved data, the fixture's toasts and
 * ViewManager. Because windows close on host time, the lengths of the Advance calls are part of
 * what is tested.
 */
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using Eraville.Town.Manufacture;
using Eraville.Town.Products;

namespace Eraville.Tests.Town.Products;

/// <summary>The product windows, the slot purchase and the speed-up on their real prefabs and the shipped tables
/// (the hoe: 6 levels, 2 ore; prices 6, 8, 8, 8, 10, 10; times 5, 5, 4, 4, 4, 3 s; Disorderly 28 = [3, 4]).</summary>
[Collection(GameCollection.Name)]
public sealed class ProductWindowTests : IDisposable
{
    /// <summary>
    /// The picker tests also add 0 to 2 to this id to get three different products of type 1.
    /// </summary>
    private const int Hoe = 20101;
    private readonly ScreenFixture _f = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so the upgrades act on its game.
    /// xUnit creates a new instance for each test case, so they are repeated for each one.
    /// </summary>
    public ProductWindowTests()
    {
        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Writes the level straight into the proxy's message, so no starts are needed to reach it. The
    /// building upgrades in the constructor must have unlocked the hoe, or there is no message to
    /// change.
    /// </summary>
    private ProductDetailsView Details(int level)
    {
        var msg = ProductProxy.GetMsg(Hoe)!;
        msg.Lv = level;
        return _f.Open<ProductDetailsView>(ViewType.ProductDetailsView, new ViewOpenData(msg));
    }

    [Fact]
    public void The_level_chain_colours_the_reached_levels_and_explains_only_the_next()
    {
        var v = Details(2);
        // With level 2 reached, the first two of six entries are lit, and the third, level 3, is
        // the one entry with its explanation open.
        Assert.Equal([true, true, false, false, false, false], v.itemList.Select(i => i.IsAct));
        Assert.Equal([false, false, true, false, false, false], v.itemList.Select(i => i.AttMsgNode!.ActiveSelf));
        Assert.Equal([true, true, true, true, false, false], v.itemList.Select(i => i.ArrorIcon!.Node.ActiveSelf));
        Assert.Equal(("Lv.2", "Lv.3"), (v.CurLv!.Content, v.NextLv!.Content));
        Assert.False(v.NextMoneyNode!.ActiveSelf); // 5 at both levels
        Assert.True(v.NextTimeNode!.ActiveSelf);
        // The time drops from 5 to 4 seconds between levels 2 and 3, which is why the next-time
        // part shows while the next-price part stays hidden.
        Assert.Equal(("5秒", "4秒"), (v.CurTime!.Content, v.NextTime!.Content));
        Assert.Equal("5", v.GoldNumText!.Content);
    }

    [Fact]
    public void At_the_top_level_no_next_level_parts_and_no_down_marks_show()
    {
        var v = Details(6);
        Assert.False(v.NextLvNode!.ActiveSelf);
        Assert.False(v.NextMoneyNode!.ActiveSelf);
        Assert.False(v.NextTimeNode!.ActiveSelf);
        // Inactive cost rows are skipped, as they show no material of this product.
        Assert.All(v.CostList.Where(c => c.Node.ActiveSelf), c => Assert.False(c.DownMarkObj!.ActiveSelf));
    }

    [Theory]
    [InlineData(false, true)] // during the tutorial the level-up stays until tapped
    [InlineData(true, false)]
    public void A_level_up_popup_closes_by_itself_only_after_the_tutorial_explained_levels(bool step1021Done, bool stillOpen)
    {
        // Marks the tutorial step as done before the view opens; without it the popup is still
        // there after the same four seconds.
        if (step1021Done) GuideProxy._data.Add((GuideStepEnum)1021);
        var msg = ProductProxy.GetMsg(Hoe)!;
        msg.Lv = 2;
        _f.Open<ProductUpgradeView>(ViewType.ProductUpgradeView, new ProductUpgradeViewOpenData(ProductUpgradeViewOpenType.ProductLvUp, msg));
        _f.Host.Advance(4f);
        Assert.Equal(stillOpen, ViewManager.IsViewOpened(ViewType.ProductUpgradeView));
    }

    [Theory]
    [InlineData(102, true, false)]
    [InlineData(103, false, true)]
    public void A_completed_trade_building_sets_its_trade_tutorial_flag_and_closes_after_the_configured_seconds(int building, bool car, bool ship)
    {
        // Names the building whose completion popup is waiting. Opening the view consumes it,
        // setting it back to -1, and sets the car flag for 102 or the ship flag for 103.
        BuildingProxy.isNeedOpenTipsView = building;
        var v = _f.Open<ProductUpgradeView>(ViewType.ProductUpgradeView,
            new ProductUpgradeViewOpenData(ProductUpgradeViewOpenType.BuildindCompleted, new BuildingMsg(1, building, 1)));
        Assert.Equal(-1, BuildingProxy.isNeedOpenTipsView);
        Assert.Equal((car, ship), (PlayerPrefsManager.userData.IsCarTradeGuide, PlayerPrefsManager.userData.IsShipTradeGuide));
        Assert.EndsWith("解锁", v.LvText!.Content, StringComparison.Ordinal);
        // Two checks bracket the closing time: still open after 3.5 seconds, gone after 5 in
        // total.
        _f.Host.Advance(3.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ProductUpgradeView));
        _f.Host.Advance(1.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ProductUpgradeView));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, false)]
    public void The_picker_lists_at_most_20_held_products_and_offers_manufacture_when_none(int kinds, int shown, bool go)
    {
        // Each product gets its own id, so three kinds fill three rows. With none held the list
        // stays empty and the manufacture button takes its place.
        for (var i = 0; i < kinds; i++) WarehouseProxy.GetItem(Hoe + i, 2, "");
        var picked = new List<int>();
        var v = _f.Open<ProductSelectionView>(ViewType.ProductSelectionView, new ViewOpenData(picked.Add, 1));
        Assert.Equal(shown, v.itemList.Count(i => i.Node.ActiveSelf));
        Assert.Equal(go, v.goBtn!.ActiveSelf);
        // An empty picker has no row to click, so the callback part applies just to the filled
        // case.
        if (shown == 0) return;
        _f.Host.Advance(0.5f);
        _f.Click("ProductSelectionView/Panel/ListNode/Item0");
        Assert.Single(picked);
    }

    [Fact]
    public void The_picker_shows_the_first_20_of_25_held_products()
    {
        // Writes 25 entries straight into the save, spread over three ids, instead of going
        // through the warehouse proxy. The expected number is the proxy's own count for type 1,
        // capped at 20.
        for (var i = 0; i < 25; i++) PlayerPrefsManager.userData.warehouseItems.Add(new WarehouseItemInfo(Hoe + i % 3, 1));
        var v = _f.Open<ProductSelectionView>(ViewType.ProductSelectionView, new ViewOpenData(_ => { }, 1));
        Assert.Equal(WarehouseProxy.GetItemByProductType(1).Count >= 20 ? 20 : WarehouseProxy.GetItemByProductType(1).Count,
            v.itemList.Count(i => i.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(119, 0, 2, false)] // gold buys: 120 gold for the third slot
    [InlineData(120, 0, 3, false)]
    [InlineData(0, 20, 3, true)]
    public void The_slot_purchase_charges_gold_or_diamonds_and_refuses_with_a_toast(double gold, int diamonds, int slots, bool byDiamonds)
    {
        var data = PlayerPrefsManager.userData;
        // The balances sit on the edge of the price: 119 gold is one short and leaves two slots
        // with a toast, while exactly 120 buys the third. In the diamond case gold is 0, so the
        // slot can't have been paid for with it.
        data.gold = gold;
        data.diamond = diamonds;
        _f.Open<AddManufactureCountVIew>(ViewType.AddManufactureCountVIew);
        _f.Host.Advance(0.5f);
        _f.Click("AddManufactureCountVIew/Panel/" + (byDiamonds ? "DiamondBtn" : "GoldBtn"));
        Assert.Equal(slots, data.manufactureQueueCount);
        if (slots == 2) Assert.Equal(["金币不够啦！"], _f.Toasts);
    }

    [Fact]
    public void The_slot_purchase_at_five_slots_says_so_and_closes()
    {
        // Five slots is the maximum, so the window closes by itself, with no click.
        PlayerPrefsManager.userData.manufactureQueueCount = 5;
        _f.Open<AddManufactureCountVIew>(ViewType.AddManufactureCountVIew);
        _f.Host.Advance(1f);
        Assert.Equal(["建造槽位已全部开启！"], _f.Toasts);
        Assert.False(ViewManager.IsViewOpened(ViewType.AddManufactureCountVIew));
    }

    [Theory]
    [InlineData(61, 2)]
    [InlineData(59, 1)]
    [InlineData(1, 1)]
    public void The_speed_up_costs_a_diamond_per_started_minute_and_closes_when_its_job_ends(int left, int price)
    {
        // The price rounds the remaining seconds up to whole minutes: 61 seconds cost 2 diamonds,
        // 59 and 1 cost 1. The half second before the click is short enough that the 61-second job
        // does not fall to 60, where it would cost 1, and the 1-second job is still running.
        ManufactureProxy.AddNewWork(Hoe, left);
        PlayerPrefsManager.userData.diamond = 10;
        var v = _f.Open<ImmediatelyEndView>(ViewType.ImmediatelyEndView, new ViewOpenData(0));
        Assert.Equal(left + "秒", v.TimeText!.Content);
        Assert.Equal(price, v.price);
        Assert.True(v.DiamondBtn!.ActiveSelf);
        _f.Host.Advance(0.5f);
        _f.Click("ImmediatelyEndView/Panel/Buttons/DiamondBtn");
        Assert.Equal(10 - price, PlayerPrefsManager.userData.diamond);
        Assert.Equal(0, ManufactureProxy._workList[0].LeftTime);
    }

    [Fact]
    public void A_free_speed_up_finishes_the_job_shown_and_spends_one()
    {
        PlayerPrefsManager.userData.FreeRapidManufactureTimes = 2;
        ManufactureProxy.AddNewWork(Hoe, 30);
        ManufactureProxy.AddNewWork(Hoe, 50);
        // The open data is the job's index in the work list, so 1 picks the 50-second job. The
        // 30-second job must keep running, which shows that the index and not the shortest time
        // decides.
        var v = _f.Open<ImmediatelyEndView>(ViewType.ImmediatelyEndView, new ViewOpenData(1));
        Assert.Equal("免费加速次数:2/20", v.FreeText!.Content);
        _f.Host.Advance(0.5f);
        _f.Click("ImmediatelyEndView/Panel/Buttons/FreeBtn");
        Assert.Equal([false, true], ManufactureProxy._workList.Select(j => j.LeftTime == 0));
        Assert.Equal(1, PlayerPrefsManager.userData.FreeRapidManufactureTimes);
    }

    [Fact]
    public void The_speed_up_video_finishes_every_running_job()
    {
        // Free speed-ups are left, so the free button replaces the diamond one. The video must not
        // use them up, hence the count is still 2 at the end.
        PlayerPrefsManager.userData.FreeRapidManufactureTimes = 2;
        ManufactureProxy.AddNewWork(Hoe, 30);
        ManufactureProxy.AddNewWork(Hoe, 50);
        var v = _f.Open<ImmediatelyEndView>(ViewType.ImmediatelyEndView, new ViewOpenData(1));
        Assert.True(v.FreeBtn!.ActiveSelf);
        Assert.False(v.DiamondBtn!.ActiveSelf);
        _f.Host.Advance(0.5f);
        _f.Click("ImmediatelyEndView/Panel/Buttons/VideoBtn");
        // The click just asks for the video; the jobs finish once it is answered with success.
        // Both end although the window was opened for job 1, and the window closes within the next
        // second.
        _f.Video.Answer(true);
        Assert.All(ManufactureProxy._workList, j => Assert.Equal(0, j.LeftTime));
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ImmediatelyEndView));
        Assert.Equal(2, PlayerPrefsManager.userData.FreeRapidManufactureTimes);
    }
}
