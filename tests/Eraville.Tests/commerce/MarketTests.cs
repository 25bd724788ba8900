/*
 * Checks the market's goods list: how entries are drawn, discounted, priced and bought, and how
 * refresh allowances, the timer and the day reset act on it. The constructor starts a session,
 * gives it one product and two materials, draws the first goods and then begins recording market
 * events. A test then drives MarketProxy and reads the outcome from the save, the current goods or
 * the recorded events. MarketProxy, ListenerManager and GameRandom are static, so the order of
 * starting, unlocking, seeding and refreshing decides what a test sees.
 */
using Eraville.Commerce;
using Eraville.Engine;
using Eraville.Framework.Events;
using Eraville.Tests.Services.Cfg;
using Eraville.Tests.Town;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

/// <summary>
/// The proxies are static, so these tests must not overlap with others that use them. xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MarketTests : IDisposable
{
    private const int Cheap = 30001;
    private const int Gem = 30002;

    /// <summary>
    /// Appends two rows to the default item table so that the price cases have known unit prices:
    /// 15 gold for Cheap and half a diamond for Gem.
    /// </summary>
    private static readonly string Items = TownTables.Default["Item"] +
        $"\n{Cheap}^{(int)ItemType.Material}^0^0^1^ic^15^0^0^0^0^0^0^0^0^0" +
        $"\n{Gem}^{(int)ItemType.Material}^0^0^1^ic^0^0.5^0^0^0^0^0^0^0^0";

    private readonly CommerceSession _s;
    /// <summary>
    /// Holds each event with its one number: the double parameter for the refresh timer, the int
    /// parameter for the others, and 0 when the event carries no data.
    /// </summary>
    private readonly List<(GEventType Type, double Value)> _events = [];

    public MarketTests() : this(new CommerceSession(("Item", Items)))
    {
    }

    /// <summary>
    /// The product and the materials must be in the save before the refresh, because rows draw
    /// their items from them. The listeners come last, so nothing raised during this setup lands in
    /// the recorded events.
    /// </summary>
    private MarketTests(CommerceSession session)
    {
        _s = session;
        _s.Start();
        _s.Unlock(Hoe);
        _s.Save.material.Add(new MaterialMsg { Type = Ore });
        _s.Save.material.Add(new MaterialMsg { Type = Timber });
        MarketProxy.RefreshGoodsIdList();
        foreach (var type in new[]
                 {
                     GEventType.UpdateRefreshCount, GEventType.UpdateAdResetCount, GEventType.AutoRefreshTime,
                     GEventType.BuyMarketItemSuccess,
                 })
            ListenerManager.Add(type, d => _events.Add((type, type == GEventType.AutoRefreshTime ? d!.doubleParameter : d?.intParameter ?? 0)));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Asks the proxy again at each use, so an index taken after a refresh refers to the new
    /// entries. Keep the entry itself, not its index, to compare across a refresh.
    /// </summary>
    private static List<GoodsInfo> Goods => MarketProxy.GetGoodsIdList();

    [Fact]
    public void Goods_follow_their_rows_counts_pay_kinds_and_discounts()
    {
        // The ranges are random, so fifty seeds are tried; fixed rows must give the same entry
        // under each of them.
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            MarketProxy.RefreshGoodsIdList();
            Assert.Equal([1, 2, 3, 4], Goods.Select(g => g.commonId));
            var (material, product, need, drop) = (Goods[0], Goods[1], Goods[2], Goods[3]);
            Assert.Contains(material.itemId, new[] { Ore, Timber });
            Assert.InRange(material.goodsCount, 3, 5); // [3, 6): the upper bound excluded
            Assert.Equal(RewardType.Gold, material.type);
            Assert.InRange(material.discountNum, 6, 9);
            Assert.Equal((Hoe, 5, RewardType.Dimond, true, 8), (product.itemId, product.goodsCount, product.type, product.isDiscount, product.discountNum));
            Assert.Equal((Timber, RewardType.Ad), (need.itemId, need.type)); // both held 0: the later one
            Assert.InRange(need.goodsCount, 2, 3);
            Assert.Equal((Timber, 7), (drop.itemId, drop.goodsCount));
            Assert.All(Goods, g => Assert.False(g.isUnlock));
        }
        // With Timber now held and Ore still at 0, the third row turns to Ore: it asks for the
        // material held least.
        _s.Stock(Timber, 5);
        MarketProxy.RefreshGoodsIdList();
        Assert.Equal(Ore, Goods[2].itemId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(99)]
    public void A_row_is_discounted_when_the_draw_is_at_most_its_chance(int chance)
    {
        using var s = new CommerceSession(("Commodity", Slot(1, 3, "1", "2|2", chance, "6|10")));
        s.Start();
        s.Unlock(Hoe);
        var discounted = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            // Replays the draws of a refresh in their order. The product pick uses up the first
            // number, so it must be drawn here too, or the second would not be the one compared
            // with the chance. Seeding again then gives the refresh the same sequence.
            GameRandom.Range(0, 1); // the product pick
            var draw = GameRandom.Range(0, 100);
            GameRandom.Seed(seed);
            MarketProxy.RefreshGoodsIdList();
            Assert.Equal(draw <= chance, Goods.Single().isDiscount);
            if (Goods.Single().isDiscount) discounted++;
        }
        // Draws run from 0 to 99 and the comparison includes equality, so 99 discounts the row in
        // every case, while a chance of 0 still lets a draw of 0 through.
        if (chance == 99) Assert.Equal(200, discounted);
    }

    [Fact]
    public void A_row_that_cannot_pick_an_item_yields_no_entry()
    {
        // Rows 1 and 3 choose among the materials in the save and drop out when there are none.
        // Row 2 takes a product and row 4 a drop, so both remain, with their own ids and not
        // renumbered.
        _s.Save.material.Clear();
        MarketProxy.RefreshGoodsIdList();
        Assert.Equal([2, 4], Goods.Select(g => g.commonId));
    }

    [Fact]
    public void Manual_refreshes_leave_the_automatic_schedule_alone()
    {
        var last = _s.Save.markeInfo.LastRefreshTime;
        _s.Game.Clock.Advance(100);
        MarketProxy.ReduceFreeRefreshCount();
        MarketProxy.RecuceAdResetCount();
        Assert.Equal(last, _s.Save.markeInfo.LastRefreshTime);
        // From 3 free and 10 video refreshes, one of each is used, leaving 2 and 9. Both kinds add
        // to the same two refresh counters, hence 2 and 2.
        Assert.Equal((2, 9, 2, 2), (_s.Save.markeInfo.freeFreshCount, _s.Save.markeInfo.adResetCount,
            _s.Save.markeInfo.refreshTodayCount, _s.Save.markeInfo.refreshTotalCount));
        Assert.Equal([(GEventType.UpdateRefreshCount, 2), (GEventType.UpdateAdResetCount, 9)], _events);

        _events.Clear();
        MarketProxy.AutoRefreshTime();
        // The event carries the seconds left of a 600 second interval: a refresh 100 seconds ago
        // would leave 500.
        Assert.Equal((GEventType.AutoRefreshTime, last + 600 - _s.Now), _events.Single());
        // Moves to the exact second the interval ends, which already counts as due. The old
        // entries are copied to a list first so that they can be compared with the new ones.
        _s.Game.Clock.Advance(last + 600 - _s.Now);
        var before = Goods.ToList();
        MarketProxy.AutoRefreshTime();
        Assert.Equal(0, _events[^1].Value);
        Assert.Equal(_s.Now, _s.Save.markeInfo.LastRefreshTime);
        Assert.NotSame(before[0], Goods[0]);
    }

    [Fact]
    public void Allowances_run_out_and_return_at_the_day_reset()
    {
        // One call more than each allowance holds, 3 and 10. The surplus calls neither go below 0
        // nor raise an event nor count as a refresh, so both the events and the total come to 13.
        for (var i = 0; i < 4; i++) MarketProxy.ReduceFreeRefreshCount();
        for (var i = 0; i < 11; i++) MarketProxy.RecuceAdResetCount();
        Assert.Equal((0, 0), (_s.Save.markeInfo.freeFreshCount, _s.Save.markeInfo.adResetCount));
        Assert.Equal(13, _events.Count);
        // Buys one entry so that the reset has a purchase count to clear and a bought mark to
        // lose.
        MarketProxy.ChangeGoodsState(Goods[0].commonId);

        MarketProxy.DayReset();
        var info = _s.Save.markeInfo;
        Assert.Equal((3, 10), (info.freeFreshCount, info.adResetCount));
        // Today's counters return to 0 while the running totals of 13 refreshes and 1 purchase
        // stay.
        Assert.Equal((0, 13, 0, 1), (info.refreshTodayCount, info.refreshTotalCount, info.buyTodayCount, info.buyTotalCount));
        Assert.DoesNotContain(Goods, g => g.isUnlock); // new goods
    }

    [Fact]
    public void A_purchase_marks_the_entry_and_counts_once_per_call()
    {
        // The second entry is the product row, which is discounted under every seed tried above,
        // so the discount check does not depend on luck.
        var entry = Goods[1];
        Assert.True(MarketProxy.HasDiscountGoods());
        MarketProxy.ChangeGoodsState(entry.commonId);
        Assert.True(entry.isUnlock);
        Assert.Equal((1, 1), (_s.Save.markeInfo.buyTodayCount, _s.Save.markeInfo.buyTotalCount));
        Assert.Contains((GEventType.BuyMarketItemSuccess, 0), _events);
        MarketProxy.ChangeGoodsState(999); // no such entry
        Assert.Equal(1, _s.Save.markeInfo.buyTotalCount);
    }

    /// <summary>
    /// Cheap: 15 × 7 = 105 in full, and eight tenths of that is 84. Gem: 0.5 × 3 = 1.5 becomes 2,
    /// and without the discount flag the tenths are ignored. An entry paid by video costs 0 both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(Cheap, RewardType.Gold, 7, true, 8, 105, 84)]
    [InlineData(Gem, RewardType.Dimond, 3, false, 8, 2, 2)] // 1.5 diamonds taken up
    [InlineData(Cheap, RewardType.Ad, 7, true, 8, 0, 0)]
    public void Prices(int item, RewardType pay, int count, bool discounted, int tenths, int full, int paid)
    {
        var goods = new GoodsInfo(1, item, false, count, discounted, tenths, pay);
        Assert.Equal((full, paid), (MarketProxy.GetFullPrice(goods), MarketProxy.GetPayPrice(goods)));
    }

    [Fact]
    public void The_bargain_video_halves_an_undiscounted_entry()
    {
        var entry = Goods[0];
        // The first row may have drawn a discount of its own, so it is cleared to give a known
        // start. The bargain must then set the flag as well as the five tenths.
        entry.isDiscount = false;
        MarketProxy.SetVideoDiscount(entry.commonId);
        Assert.True(entry is { IsVideoDiscount: true, isDiscount: true, discountNum: 5 });
    }

    [Fact]
    public void Unlocking_the_market_building_draws_new_goods()
    {
        // Compares object identity, since a new draw may well choose the same item and count
        // again.
        var before = Goods[0];
        ListenerManager.Trigger(GEventType.BuildingUnlock, new GEventData(MarketProxy.MarketBuilding));
        Assert.NotSame(before, Goods[0]);
    }

    [Fact]
    public void Without_a_shop_row_the_goods_are_kept_and_the_fault_logged_once()
    {
        using var s = new CommerceSession(("Shop", ""));
        using var log = new LogCapture();
        s.Start();
        s.Unlock(Hoe);
        MarketProxy.RefreshGoodsIdList();
        var goods = Goods[0];
        // Ten frames give the market repeated chances to look for its row. The entries must stay
        // the same objects, and the message must not be repeated with each frame.
        s.Game.Step(1f, 10);
        Assert.Same(goods, Goods[0]);
        Assert.Single(log.Lines, l => l.StartsWith("集市没有找到配置", StringComparison.Ordinal));
    }
}
