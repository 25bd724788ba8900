/*
 * Drives the purchase window by clicks and checks what a purchase spends, grants and counts.
 * Buying only opens the reward window; the material arrives when its OK button is clicked, so a
 * full purchase takes two clicks with time advanced between them. Tests that need other table rows
 * call Restart, which swaps the fixture and registers the success listener again. The building's
 * level picks the drop row, so it is set before the window opens.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Warehouse;

namespace Eraville.Tests.Town.Warehouse;

/// <summary>Buying raw material from the purchase window: drops 40810101-03 by level, the diamond price, the daily
/// video uses.</summary>
[Collection(GameCollection.Name)]
public sealed class MaterialPurchaseTests : IDisposable
{
    /// <summary>
    /// Relative to the main canvas, because the fixture's Click puts "MainCanvas/" in front.
    /// </summary>
    private const string Window = "Window/BuyMaterialView/Panel/";
    private const int Ore = 10001;
    private TownWindowFixture _f = new();
    private int _successes;

    public MaterialPurchaseTests() => Listen();

    public void Dispose() => _f.Dispose();

    private void Listen() => ListenerManager.Add(GEventType.BuyMaterialSuccess, _ => _successes++);

    private void Restart(params (string, string)[] overrides)
    {
        // The old game must be gone before the new one starts, as both work through the same
        // static managers. Save data set earlier belongs to the old game, so tests set levels and
        // diamonds after Restart.
        _f.Dispose();
        _f = new TownWindowFixture(overrides);
        Listen();
    }

    private BuyMaterialView Open(int building) => _f.Open<BuyMaterialView>(ViewType.BuyMaterialView, new ViewOpenData(building));

    [Fact]
    public void A_level_3_ore_field_buys_drop_40810101_sub_3_for_its_diamond_price()
    {
        BuildingProxy.GetMsg(1)!.Lv = 3;
        _f.Save.diamond = 100;
        var view = Open(1);
        // Level 3 selects sub row 3 with 139 units; 13.9 is rounded down to 13, which leaves 87 of
        // the 100 diamonds.
        Assert.Equal((Ore, 139, 13), (view._type, view._num, view._diamondCost)); // floor(0.1 × 139)

        _f.Click(Window + "BuyBtn");

        Assert.Equal(87, _f.Save.diamond);
        Assert.Equal(0, WarehouseProxy.GetItemCount(Ore)); // the reward window grants it
        _f.Host.Advance(0.5f);
        _f.Click("Window/ShowRewardView/Panel/Buttons/OkBtn");
        Assert.Equal(139, WarehouseProxy.GetItemCount(Ore));
        Assert.Equal((1, 1, 1), (_f.Save.materialBuyCount, _f.Save.materialTodayBuyCount, _successes));
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.BuyMaterialView));
    }

    [Fact]
    public void Twenty_five_units_at_half_a_diamond_cost_12()
    {
        // Replace changes nothing if the shipped row reads differently. The offer would then keep
        // the shipped 28 units or 0.1 price, and the assertion below would fail. With both edits
        // the price is 25 × 0.5 = 12.5, rounded down to 12.
        var items = TownWindowFixture.Shipped("Item").Replace("10001^1^0^0^1^item_10001^1^0.1^", "10001^1^0^0^1^item_10001^1^0.5^", StringComparison.Ordinal);
        var drops = TownWindowFixture.Shipped("Drop").Replace("456^40810101^1^2^10001^28^", "456^40810101^1^2^10001^25^", StringComparison.Ordinal);
        Restart(("Item", items), ("Drop", drops));
        BuildingProxy.GetMsg(1)!.Lv = 1;

        Assert.Equal(new MaterialPurchase.Offer(1, Ore, 25, 12), MaterialPurchase.GetOffer(1));
    }

    [Fact]
    public void The_last_video_use_buys_and_a_further_video_tap_is_refused()
    {
        BuildingProxy.GetMsg(1)!.Lv = 1;
        // One use left: the first video takes it to 0 and grants 28 units without touching the
        // diamonds. The second tap must leave all of that as it is and only show a toast.
        _f.Save.materialLeftTimes = 1;
        var diamonds = _f.Save.diamond;
        Open(1);

        _f.Click(Window + "VideoBtn");
        _f.Host.Advance(0.5f);
        _f.Click("Window/ShowRewardView/Panel/Buttons/OkBtn");
        Assert.Equal((0, 28, diamonds), (_f.Save.materialLeftTimes, WarehouseProxy.GetItemCount(Ore), _f.Save.diamond));
        _f.Host.Advance(0.5f);

        var view = Open(1);
        Assert.Equal("今日剩余：0/5", view.LimitText!.Content);
        _f.Click(Window + "VideoBtn");
        Assert.Equal([MaterialPurchase.NoUsesLeftToast], _f.Toasts());
        Assert.Equal((0, 28, 1), (_f.Save.materialLeftTimes, WarehouseProxy.GetItemCount(Ore), _successes));
    }

    /// <summary>Replaces the case where a missing drop row "bought" 0 units for 0 diamonds, counted the purchase,
    /// spent a daily video and said "购买成功".</summary>
    [Fact]
    public void A_missing_drop_row_refuses_the_purchase_with_nothing_spent_or_counted()
    {
        // Drops just the level 1 row and keeps the others, so the building is valid but has
        // nothing to offer.
        var drops = string.Join("\n", TownWindowFixture.Shipped("Drop").Split('\n')
            .Where(line => !line.StartsWith("456^40810101^1^", StringComparison.Ordinal)));
        Restart(("Drop", drops));
        BuildingProxy.GetMsg(1)!.Lv = 1;
        _f.Save.diamond = 50;
        _f.Save.materialLeftTimes = 3;
        Open(1);

        // Both ways to pay are tried, because each must refuse by itself before it spends
        // anything: two toasts, 50 diamonds, 3 uses, and the window still open.
        _f.Click(Window + "BuyBtn");
        _f.Click(Window + "VideoBtn");

        Assert.Equal([MaterialPurchase.UnavailableToast, MaterialPurchase.UnavailableToast], _f.Toasts());
        Assert.Equal((50, 3, 0, 0), (_f.Save.diamond, _f.Save.materialLeftTimes, _f.Save.materialBuyCount, _successes));
        Assert.Equal(0, WarehouseProxy.GetItemCount(Ore));
        Assert.True(ViewManager.IsViewOpened(ViewType.BuyMaterialView));
    }
}
