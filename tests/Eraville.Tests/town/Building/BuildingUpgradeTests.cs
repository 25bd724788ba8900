/*
 * Drives the building upgrade window through its buttons and handlers and checks what was paid,
 * which level resulted and which views or toasts appeared. Each test sets levels, gold and items
 * on the fixture first, then opens the window for a building id, because the window works out its
 * prices for the building it shows. Expected prices come from the shipped tables, so a change to
 * those tables can change the numbers here. One test swaps in a fixture with an edited price
 * table.
 */
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Building;

namespace Eraville.Tests.Town.Building;

/// <summary>The upgrade window on the shipped tables: ore field level 6 costs 1371 gold or 30 diamonds plus 3 铁钉.</summary>
[Collection(GameCollection.Name)]
public sealed class BuildingUpgradeTests : IDisposable
{
    private const string Window = "Window/BuildingUpgrade/Panel/";
    private const int Nail = 10202;
    /// <summary>
    /// Not readonly, because the missing-row test replaces it; Dispose then releases whichever
    /// fixture is current.
    /// </summary>
    private TownWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private BuildingUpgrade Open(int id) => _f.Open<BuildingUpgrade>(ViewType.BuildingUpgrade, new ViewOpenData(id));

    /// <summary>
    /// Writes the level directly, with no payment and no upgrade steps.
    /// </summary>
    private static void SetLevel(int id, int level) => BuildingProxy.GetMsg(id)!.Lv = level;

    /// <summary>
    /// Brings the stock to exactly count, whatever the fixture starts with: holding 5 with count 2
    /// removes 3, holding 0 adds 2.
    /// </summary>
    private static void Hold(int item, int count)
    {
        var have = WarehouseProxy.GetItemCount(item);
        if (have > count) WarehouseProxy.ReduceItemCount(item, have - count, "");
        else WarehouseProxy.GetItem(item, count - have, "");
    }

    /// <summary>
    /// The step from level 6 takes 1116 gold (1500 leaves 384) or 30 diamonds, plus 3 nails either
    /// way. The short cases miss by one: 1115 gold, 29 diamonds, 2 nails. With both gold and nails
    /// short, only the gold toast shows, so currency is checked first.
    /// </summary>
    [Theory]
    [InlineData("enough of everything", 1500, 0, 5, "GoldBtn", 7, 384, 0, 2, null, false)]
    [InlineData("gold short", 1115, 0, 5, "GoldBtn", 6, 1115, 0, 5, "金币不够啦！", false)]
    [InlineData("item short: the not-enough window opens, nothing taken", 1500, 0, 2, "GoldBtn", 6, 1500, 0, 2, null, true)]
    [InlineData("gold and item short: only the gold toast", 10, 0, 0, "GoldBtn", 6, 10, 0, 0, "金币不够啦！", false)]
    [InlineData("diamonds path", 0, 30, 3, "DiamondBtn", 7, 0, 0, 0, null, false)]
    [InlineData("diamonds short", 0, 29, 3, "DiamondBtn", 6, 0, 29, 3, "钻石不够啦！", false)]
    public void Upgrade_payment_checks_currency_then_item_and_pays_before_the_level_rises(
        string _, int gold, int diamonds, int nails, string button, int level, int goldAfter, int diamondsAfter,
        int nailsAfter, string? toast, bool notEnoughOpens)
    {
        SetLevel(1, 6);
        Hold(Nail, nails);
        _f.Save.gold = gold;
        _f.Save.diamond = diamonds;
        Open(1);

        _f.Click(Window + "BtnNode/" + button);

        Assert.Equal(level, BuildingProxy.GetMsg(1)!.Lv);
        // All three balances are compared, so a refused upgrade that still took one part of the
        // price would fail.
        Assert.Equal((goldAfter, diamondsAfter, nailsAfter), ((int)_f.Save.gold, _f.Save.diamond, WarehouseProxy.GetItemCount(Nail)));
        if (toast is null) Assert.Empty(_f.Toasts());
        else Assert.Equal([toast], _f.Toasts());
        Assert.Equal(notEnoughOpens, ViewManager.IsViewOpened(ViewType.ItemNotEnoughView));
    }

    [Fact]
    public void An_upgrade_that_changes_the_look_closes_the_window_and_one_that_keeps_it_refreshes()
    {
        // Going from 2 to 3 keeps the look, so the window stays open and must show the new level
        // and the next price, 278.
        SetLevel(1, 2);
        _f.Save.gold = 10000;
        var view = Open(1);
        _f.Click(Window + "BtnNode/GoldBtn");
        _f.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.BuildingUpgrade));
        Assert.Equal("等级:3", view.LvMsgCtl!.CurText!.Content);
        Assert.Equal(278, view.goldCost);

        ViewManager.CloseView(ViewType.BuildingUpgradeTipsView);
        // Going from 5 to 6 changes the look, which closes the window.
        SetLevel(1, 5);
        Open(1).OnExplainBtnClick();
        _f.Host.Step();
        // Confirms the help tip is open first; otherwise the last check would pass without
        // anything having closed it.
        Assert.True(ViewManager.IsViewOpened(ViewType.ExplainView));
        _f.Click(Window + "BtnNode/GoldBtn");
        _f.Host.Advance(0.5f);
        Assert.Equal(6, BuildingProxy.GetMsg(1)!.Lv);
        Assert.False(ViewManager.IsViewOpened(ViewType.BuildingUpgrade));
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView)); // its help tip left over the town before
    }

    [Fact]
    public void At_the_top_level_only_current_values_show_and_nothing_can_be_bought()
    {
        SetLevel(1, 20);
        // Ample gold, so lack of money cannot be what stops the purchase.
        _f.Save.gold = 1_000_000;
        var view = Open(1);

        Assert.False(view.BtnNode!.ActiveSelf);
        Assert.True(view.MaxLvNode!.ActiveSelf);
        Assert.False(view.UpgradeGetNode!.ActiveSelf);
        Assert.False(view.LvMsgCtl!.NextText!.Enabled);
        Assert.False(view.AttMsgCtl[1]!.UpIcon!.ActiveSelf);
        // Calls the handler directly because the button node is hidden; the handler itself must
        // refuse at the top level.
        view.OnGoldLvUpBtnClick();
        Assert.Equal((20, 1_000_000), (BuildingProxy.GetMsg(1)!.Lv, (int)_f.Save.gold));
    }

    [Fact]
    public void Paging_to_another_building_charges_that_buildings_price()
    {
        // Different levels give the two buildings different prices, 60 and 278, so the gold left
        // shows whose price was charged: 1000 - 278 = 722.
        SetLevel(1, 1);
        SetLevel(2, 3);
        _f.Save.gold = 1000;
        var view = Open(1);
        Assert.Equal(60, view.goldCost);
        Assert.False(view.LeftBtn!.ActiveSelf);

        _f.Click(Window + "RightBtn");
        // Paging must switch both the building and its price, since the next click pays for what
        // is shown.
        Assert.Equal((2, 278), (view.msg!.Id, view.goldCost));
        Assert.True(view.LeftBtn.ActiveSelf);
        _f.Click(Window + "BtnNode/GoldBtn");

        Assert.Equal((1, 4, 722), (BuildingProxy.GetMsg(1)!.Lv, BuildingProxy.GetMsg(2)!.Lv, (int)_f.Save.gold));
    }

    /// <summary>Replaces the case where a missing price row kept the previous building's prices (and a first open
    /// charged 0): such a row now disables the upgrade.</summary>
    [Fact]
    public void A_missing_price_row_disables_the_upgrade_instead_of_keeping_another_buildings_price()
    {
        // Ends the default fixture before the next one starts, so the two never overlap.
        _f.Dispose();
        // Drops the price row that building 1 needs at level 1. The closing ^ in the prefix keeps
        // rows whose third column merely begins with 1, such as 10.
        var consume = string.Join("\n", TownWindowFixture.Shipped("Consume").Split('\n')
            .Where(line => !line.StartsWith("2^1001^1^", StringComparison.Ordinal)));
        _f = new TownWindowFixture(("Consume", consume));
        SetLevel(1, 1);
        SetLevel(2, 3);
        _f.Save.gold = 1000;

        // Opens building 2 first so that a real price, 278, is loaded and would show if paging
        // failed to clear it.
        var view = Open(2);
        Assert.Equal(278, view.goldCost);
        _f.Click(Window + "LeftBtn");
        Assert.Equal(1, view.msg!.Id);
        Assert.False(view.priceValid);
        Assert.Equal((0, "--"), (view.goldCost, view.GoldCost!.Content));
        Assert.False(view.GoldBtn!.Interactable);

        // Called directly since the gold button is disabled. The cost is now 0, which 1000 gold
        // would cover, so the handlers must refuse for the missing price and not for lack of
        // funds.
        view.OnGoldLvUpBtnClick();
        view.OnDiamondLvUpBtn();
        Assert.Equal((1, 1000), (BuildingProxy.GetMsg(1)!.Lv, (int)_f.Save.gold));
    }
}
