/*
 * Covers the rocket upgrade window and the rocket trade window. The static helpers for part slots,
 * tier locks, scroll offset and cost text are tested alone with plain numbers. The window tests
 * then set the rocket building's level, open a window on the shipped config data and compare
 * stock, currency and visible nodes with the config rows. The level drives both windows: it picks
 * the next upgrade's costs, the trade multiplier and the locked tiers.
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
public sealed class RocketWindowTests : IDisposable
{
    private readonly WindowSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Levels come in groups of three, and the group holding the current level is shown: level 8
    /// gives 7, 8, 9. A part is masked when its level is above the current one, so at 8 only the 9
    /// is. Levels 3 and 6 are the last of their groups and mask nothing; level 4 opens the next
    /// group.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 }, new[] { false, true, true })]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { false, false, false })]
    [InlineData(4, new[] { 4, 5, 6 }, new[] { false, true, true })]
    [InlineData(6, new[] { 4, 5, 6 }, new[] { false, false, false })]
    [InlineData(8, new[] { 7, 8, 9 }, new[] { false, false, true })]
    public void Part_slots_show_the_group_of_the_level_and_mask_the_parts_not_reached(int level, int[] levels, bool[] masked)
    {
        var slots = RocketUpgradeView.SlotLevels(level);
        Assert.Equal(levels, slots.Levels);
        Assert.Equal(masked, slots.Masked);
    }

    /// <summary>
    /// The second and third tiers are locked while the level is below their entry in hold. Reaching
    /// the entry unlocks it: 5 against { 1, 5, 10 } opens the second and leaves the third locked.
    /// Tiers without an entry, as in { 1 }, count as not locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5, 10 }, 5, false, true)]
    [InlineData(new[] { 1, 5, 10 }, 4, true, true)]
    [InlineData(new[] { 1, 4, 7 }, 7, false, false)]
    [InlineData(new[] { 1 }, 1, false, false)]
    public void Tier_locks_follow_the_rocket_level(int[] hold, int level, bool second, bool third) =>
        Assert.Equal((second, third), RocketTradeView.LockMarks(hold, level));

    /// <summary>Replaces the division by zero when the perk view is shorter than one row.</summary>
    [Theory]
    [InlineData(2, 50f, 76f, 76f)]
    [InlineData(3, 400f, 84f, 0f)]
    [InlineData(4, 400f, 84f, 0f)]
    [InlineData(5, 400f, 84f, 84f)]
    [InlineData(3, 400f, 0f, 0f)]
    public void Perk_scroll_offset_pages_by_the_visible_rows_and_survives_a_short_view(int index, float view, float row, float y) =>
        Assert.Equal(y, RocketUpgradeView.ScrollOffset(index, view, row));

    // Replaces "the needed count is wrapped in the green colour tags": a short need now reads in the shortage red.
    [Theory]
    [InlineData(5, 2, "<color=#E74C3C>5</color> /2")]
    [InlineData(5, 5, "5/5")]
    public void A_short_item_cost_showed_in_the_enough_green_guarded(int need, int stock, string text) =>
        Assert.Equal(text, RocketUpgradeView.CostText(need, stock));

    /// <summary>
    /// Sets the level before opening, so the window is built for that level.
    /// </summary>
    private RocketUpgradeView AtLevel(int level)
    {
        BuildingProxy.GetMsg(TrainTradeProxy.RocketBuilding)!.Lv = level;
        return _s.Open<RocketUpgradeView>(ViewType.RocketUpgradeView);
    }

    /// <summary>
    /// Works at the edges: one item short, then one gold short, then exactly enough. Each refusal
    /// must leave both currency and items as they were, which a payment made step by step would
    /// break.
    /// </summary>
    [ShippedDataFact]
    public void Upgrading_checks_the_currency_then_the_item_and_takes_nothing_unless_both_suffice()
    {
        // Costs are read from the row of the level to be reached, so going from 1 to 2 uses row 2.
        // In coinNum, index 0 is the gold price and index 1 the diamond price; both ways need the
        // same item.
        var next = CfgManager.GetCfg<RocketLevelCfg>(2)!;
        var view = AtLevel(1);
        var item = next.itemId[0];
        Assert.True(view.CostNode!.ActiveSelf);

        _s.Save.gold = next.coinNum[0];
        _s.Stock(item, next.itemNum[0] - 1);
        view.OnGoldLvUpBtnClick();
        Assert.Contains("消耗材料不足", _s.ShownToasts());
        Assert.Equal(next.coinNum[0], _s.Save.gold);
        Assert.Equal(next.itemNum[0] - 1, WarehouseProxy.GetItemCount(item));

        // Adds the one missing item, so from here on only the currency can be short.
        _s.Stock(item, 1);
        _s.Save.gold = next.coinNum[0] - 1;
        view.OnGoldLvUpBtnClick();
        Assert.Contains(CfgManager.GetLanguage(19190006), _s.ShownToasts());
        Assert.Equal(next.itemNum[0], WarehouseProxy.GetItemCount(item));
        Assert.Equal(1, TrainTradeProxy.RocketLevel);

        // Gold is still one short, so paying with diamonds must not look at it.
        _s.Save.diamond = next.coinNum[1];
        view.OnDiamondLvUpBtn();
        Assert.Equal(2, TrainTradeProxy.RocketLevel);
        Assert.Equal(0, _s.Save.diamond);
        Assert.Equal(0, WarehouseProxy.GetItemCount(item));
        // The config keeps efficiency in percent, and the multiplier is a hundredth of it, already
        // taken from the new level.
        Assert.Equal(next.efficiency / 100f, TrainTradeProxy.GetMultCount(TradeType.RocketTrade));
        Assert.Equal("2", view.CurrLevelText!.Content);
    }

    [ShippedDataFact]
    public void The_top_level_hides_the_buttons_and_shows_the_top_mark()
    {
        // Taken from the table, so the test still holds when levels are added.
        var top = CfgManager.GetCfgList<RocketLevelCfg>().Max(r => r.Id);
        var view = AtLevel(top);
        Assert.False(view.NodeBtn!.ActiveSelf);
        Assert.True(view.MaxLvNode!.ActiveSelf);
        Assert.All(view.listItemCtl, e => Assert.True(e.ChildText!.Node.Parent!.ActiveSelf));
    }

    [ShippedDataFact]
    public void The_rocket_window_takes_the_level_multiplier_and_marks_the_locked_tiers()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        BuildingProxy.GetMsg(TrainTradeProxy.RocketBuilding)!.Lv = 1;
        // The run must exist before the window is opened on it.
        OrderGroupProxy.CreateNewOrder(TradeType.RocketTrade);
        var view = _s.Open<RocketTradeView>(ViewType.RocketTradeView);
        var cfg = CfgManager.GetCfg<TradeCfg>(3)!;
        Assert.Equal(CfgManager.GetCfg<RocketLevelCfg>(1)!.efficiency / 100f, TrainTradeProxy.GetMultCount(TradeType.RocketTrade));
        Assert.Equal(cfg.techId.Length, view.listItemCtl.Count);
        // Expected marks come from LockMarks, itself tested above with fixed numbers, so this
        // checks only that the window passes the config's tiers and shows the result.
        var (second, third) = RocketTradeView.LockMarks(cfg.holdLevel, 1);
        Assert.Equal(second, view.NodeUnlock1!.ActiveSelf);
        Assert.Equal(third, view.NodeUnlock2!.ActiveSelf);
    }
}
