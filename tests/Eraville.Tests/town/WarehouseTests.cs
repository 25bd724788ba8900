/*
 * Checks how warehouse stacks, rewards and drops behave when driven through the static
 * WarehouseProxy and CommonProxy. A test builds its save with Start or StartWith, calls a proxy,
 * then reads the result from the save, the raised events, the analytics reports or the log. Events
 * and reports from the setup would mix with those under test, so listeners are attached and
 * analytics cleared after the town has started.
 */
using Eraville.Engine;
using Eraville.Framework.Events;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg;
using Eraville.Town;

namespace Eraville.Tests.Town;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters because the proxies,
/// listeners and random generator are reached through static members.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WarehouseTests : IDisposable
{
    private const int Single = 500;
    private const int Several = 501;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own session over these rows. The
    /// last argument is the drop weight and the third the sub id; lists split by | pair up by
    /// position, so row 3 gives 4 timber and 3 of id 2.
    /// </summary>
    private readonly TownSession _town = new(("Drop", TownTables.Lines(
        TownTables.Drop(1, Single, 1, "2", $"{TownTables.Ore}", "5", 0),
        TownTables.Drop(2, Several, 1, "1", "1", "100", 0),
        TownTables.Drop(3, Several, 2, "2|1", $"{TownTables.Timber}|2", "4|3", 10),
        TownTables.Drop(4, Several, 3, "1", "2", "50", 0))));

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Returns the list that the handlers go on filling, so call it before the action and read it
    /// afterwards. One list serves every given type, which keeps the order between different
    /// events.
    /// </summary>
    private List<GEventType> Record(params GEventType[] types)
    {
        var seen = new List<GEventType>();
        foreach (var type in types) ListenerManager.Add(type, _ => seen.Add(type));
        return seen;
    }

    [Fact]
    public void Tickets_stop_at_their_cap_on_addition_and_on_load()
    {
        _town.StartWith(new UserData { warehouseItems = [new WarehouseItemInfo(TownTables.Ticket, 25)] });
        Assert.Equal(10, WarehouseProxy.GetItemCount(TownTables.Ticket));
        // Leaves 6 of 10, so the next gain has room for only 4 of its 15.
        WarehouseProxy.ReduceItemCount(TownTables.Ticket, 4, ItemReason.None);
        _town.Game.Analytics.Clear();

        WarehouseProxy.GetItem(TownTables.Ticket, 15, ItemReason.None);

        Assert.Equal(10, WarehouseProxy.GetItemCount(TownTables.Ticket));
        var report = Assert.Single(_town.Game.Analytics).Body;
        // The report carries the requested 15, not the 4 that fitted, while the count after the
        // change is the capped one.
        Assert.Contains("\"item_get_amount\":15", report, StringComparison.Ordinal);
        Assert.Contains("\"item_change_after\":10", report, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(1, int.MaxValue)]
    public void A_count_past_int_max_saturates_instead_of_wrapping_negative(int held, int added)
    {
        // Plain int addition would wrap here: int.MaxValue plus 1 is int.MinValue.
        _town.StartWith(new UserData { warehouseItems = [new WarehouseItemInfo(TownTables.Ore, held)] });
        WarehouseProxy.GetItem(TownTables.Ore, added, ItemReason.None);
        Assert.Equal(int.MaxValue, WarehouseProxy.GetItemCount(TownTables.Ore));
    }

    [Fact]
    public void Consuming_more_than_held_empties_the_stack_and_removes_it()
    {
        _town.Start();
        WarehouseProxy.GetItem(TownTables.Ore, 5, ItemReason.BuildingCollect);
        var deleted = new List<int>();
        ListenerManager.Add(GEventType.WarehouseItemDelete, d => deleted.Add(d!.intParameter));
        _town.Game.Analytics.Clear();

        WarehouseProxy.ReduceItemCount(TownTables.Ore, 7, ItemReason.ManufactureConsume);

        Assert.Equal(0, WarehouseProxy.GetItemCount(TownTables.Ore));
        Assert.DoesNotContain(_town.Save.warehouseItems, i => i.id == TownTables.Ore);
        Assert.Equal([TownTables.Ore], deleted);
        var report = Assert.Single(_town.Game.Analytics);
        Assert.Equal("item_consume", report.Name);
        // Only 5 were held, yet the report states the 7 asked for.
        Assert.Contains("\"item_consume_amount\":7", report.Body, StringComparison.Ordinal);
        Assert.Contains("\"item_change_after\":0", report.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void Zero_or_negative_amounts_and_unheld_items_change_and_raise_nothing()
    {
        _town.Start();
        var seen = Record(GEventType.WarehouseItemCountChanged, GEventType.WarehouseGetNewItem, GEventType.UpdateBuildingTips);
        using var log = new LogCapture();

        WarehouseProxy.GetItem(TownTables.Ore, 0, ItemReason.None);
        WarehouseProxy.ReduceItemCount(TownTables.Ore, -5, ItemReason.None);
        // Nothing was added before this, so timber has no stack; the call logs the item id and
        // raises none of the recorded events.
        WarehouseProxy.ReduceItemCount(TownTables.Timber, 1, ItemReason.None);

        Assert.Empty(seen);
        Assert.Empty(_town.Save.warehouseItems);
        Assert.Contains("删除仓库中没有的道具：10002", log.Lines);
    }

    [Fact]
    public void A_new_item_is_announced_once_and_only_order_deliveries_count_as_sales()
    {
        _town.Start();
        var seen = Record(GEventType.WarehouseGetNewItem);

        WarehouseProxy.GetItem(TownTables.Hoe, 3, ItemReason.ManufactureGet);
        WarehouseProxy.GetItem(TownTables.Hoe, 2, ItemReason.ManufactureGet);
        WarehouseProxy.ReduceItemCount(TownTables.Hoe, 2, ItemReason.OrderConsume);
        WarehouseProxy.ReduceItemCount(TownTables.Hoe, 1, ItemReason.TradeOrderConsume);

        Assert.Single(seen);
        Assert.Equal(2, WarehouseProxy.GetItemCount(TownTables.Hoe));
        // Of the 3 hoes consumed, only the 2 under OrderConsume are recorded as sold; the one
        // under TradeOrderConsume lowers the stock alone.
        Assert.Equal((TownTables.Hoe, 2), _town.Save.itemSellInfos.Select(i => (i.id, i.count)).Single());
        Assert.Equal((TownTables.Hoe, 2), _town.Save.dailyItemSellInfos.Select(i => (i.id, i.count)).Single());
    }

    [Fact]
    public void A_reward_list_is_granted_in_list_order_currencies_apart_from_items()
    {
        _town.Start();
        // Read before the grant because the check is on the gain of 5, whatever the save starts
        // with.
        var diamonds = _town.Save.diamond;
        var seen = Record(GEventType.GoldChange, GEventType.DiamondChange, GEventType.WarehouseItemCountChanged,
            GEventType.ShowGetGold);

        CommonProxy.GetReward(
            [new WarehouseItemInfo(1, 100), new WarehouseItemInfo(2, 5), new WarehouseItemInfo(TownTables.Ore, 3)],
            ItemReason.Secretary, true);

        Assert.Equal(100, _town.Save.gold);
        Assert.Equal(diamonds + 5, _town.Save.diamond);
        Assert.Equal(3, WarehouseProxy.GetItemCount(TownTables.Ore));
        // Id 1 is paid as gold and raises two events, id 2 as diamonds, and only the ore reaches
        // the warehouse.
        Assert.Equal(
            [GEventType.GoldChange, GEventType.ShowGetGold, GEventType.DiamondChange, GEventType.WarehouseItemCountChanged],
            seen);
        Assert.DoesNotContain(_town.Save.warehouseItems, i => i.id is 1 or 2);
    }

    [Fact]
    public void A_drop_id_with_one_row_gives_that_row_without_drawing()
    {
        _town.Start();
        GameRandom.Seed(7);
        var expectedNext = GameRandom.Range(0, 1_000_000);
        // Seeding again with 7 rewinds the generator, so the next draw equals expectedNext only if
        // the lookup consumed no random number.
        GameRandom.Seed(7);

        var row = CommonProxy.GetDropCfgByDropId(Single, 0);

        Assert.Equal(1, row!.Id);
        Assert.Equal(expectedNext, GameRandom.Range(0, 1_000_000));
    }

    [Fact]
    public void Several_rows_are_drawn_by_weight_and_an_exact_sub_id_ignores_weight()
    {
        _town.Start();

        // Sub id 0 asks for a weighted draw; fifty of them make a stray pick of a zero-weight row
        // likely to show.
        var drawn = Enumerable.Range(0, 50).Select(_ => CommonProxy.GetDropCfgByDropId(Several, 0)!.Id).Distinct();

        Assert.Equal([3], drawn); // the only row of positive weight
        Assert.Equal(4, CommonProxy.GetDropCfgByDropId(Several, 3)!.Id);
        var diamonds = _town.Save.diamond;
        // Sub id 2 selects row 3 exactly, so the amounts below are fixed.
        CommonProxy.DropItem(Several, 2, ItemReason.None);
        Assert.Equal(4, WarehouseProxy.GetItemCount(TownTables.Timber));
        Assert.Equal(diamonds + 3, _town.Save.diamond);
    }

    [Fact]
    public void A_drop_id_without_rows_gives_none_and_logs_both_texts()
    {
        _town.Start();
        using var log = new LogCapture();

        Assert.Null(CommonProxy.GetDropCfgByDropId(999, 0));
        // A non-zero sub id must match even when the drop id has a single row; this miss logs the
        // third text, the unknown id 999 the first two.
        Assert.Null(CommonProxy.GetDropCfgByDropId(Single, 9));

        Assert.Equal(["掉落配置错误！_dropId：999", "掉落物品失败！没有找到掉落数据，_dropId：999", "数据出错，请检查配置表"],
            log.Lines);
    }
}
