/*
 * Tests the windmill's production rules: gold batches, product units, catch-up after time away,
 * collecting and bad configuration. Build raises the windmill from level 0 to 1, after which a
 * test overwrites the countdowns it cares about and lets time pass, either by stepping the game or
 * by Restart with the seconds away. Before a restart the offline mark is usually set to now, so
 * that the time away is exact. A countdown of 100000 lies beyond the eight hours that count and
 * keeps that side of the production out of the result.
 */
using Eraville.Commerce;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

[Collection(GameCollection.Name)]
public sealed class WindmillTests : IDisposable
{
    private readonly CommerceSession _s;
    private readonly List<(string Title, List<WarehouseItemInfo> List, AdRewardType Type)> _windows = [];

    /// <summary>
    /// xUnit creates the class through this public constructor, which hands a fresh session to the
    /// private one.
    /// </summary>
    public WindmillTests() : this(new CommerceSession())
    {
    }

    private WindmillTests(CommerceSession session)
    {
        _s = session;
        _s.Start();
        // Replaces the reward window with a recorder, so a test can read title, items and ad type
        // without any UI.
        RewardWindow.Opener = d => _windows.Add((d.TitleStr, d.List, d.AdType));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Read through the session each time, so that after a Restart it gives the data of the save
    /// then in use.
    /// </summary>
    private WindmillMsg Mill => _s.Save.WindmillMsg;

    /// <summary>
    /// Products are unlocked before the upgrade because reaching level 1 already picks the first
    /// product to make.
    /// </summary>
    private void Build(params int[] products)
    {
        _s.Unlock(products);
        BuildingProxy.GetMsg(Windmill)!.Lv = 0;
        BuildingProxy.Upgrade(Windmill, true);
    }

    [Fact]
    public void Building_it_starts_the_gold_hour_and_a_unit_of_make_time_over_speed()
    {
        Assert.Equal(-1, WindmillProxy.GetWindmillCurrLevel());
        WindmillProxy.refreshCountdown();
        Assert.Equal(0, Mill.currProductId); // locked: nothing runs

        Build(Hoe);
        Assert.Equal((500d, 125), (Mill.addGold, Mill.ProductTimePercent));
        Assert.Equal(3600, Mill.GoldCountDown);
        Assert.Equal(Hoe, Mill.currProductId);
        Assert.Equal(48, Mill.ProductCountDown); // 60 s at 125 %
        Assert.Equal(_s.Now, Mill.OffLineTimeSecond);

        // The unit under way keeps its 48 s although the speed is now 200 %; a new hoe at that
        // speed would take 60 * 100 / 200 = 30 s.
        BuildingProxy.Upgrade(Windmill, true); // a later level changes only the values
        Assert.Equal((800d, 200, 48), (Mill.addGold, Mill.ProductTimePercent, Mill.ProductCountDown));
    }

    [Fact]
    public void Online_it_makes_a_unit_when_the_countdown_ends_and_gold_every_hour()
    {
        Build(Hoe);
        _s.Game.Step(1f, 50); // the 1 s tick starts about 2 s after start-up
        Assert.Equal([(Hoe, 1)], Mill.ListWindmillProduct.Select(s => (s.ProductId, s.Value)));
        Assert.InRange(_s.Now - Mill.OffLineTimeSecond, 0, 10); // the 10 s mark runs
        // Together with the 50 steps above this makes 3610 s, enough for the 3600 s countdown plus
        // the late start of the tick.
        _s.Game.Step(1f, 3560);
        Assert.Equal(500, Mill.totalGold);
        // True with a single batch of 500, although other tests reach 4000 uncut, so this does not
        // test for the MaxGold cap.
        Assert.True(WindmillProxy.GetWindmillGoldIsMax());
    }

    [Theory]
    [InlineData(7200, 1200, 1000, 1200)] // one due batch plus one whole hour
    [InlineData(36000, 1200, 4000, 1200)] // 10 h count as 8 h
    [InlineData(600, 1200, 0, 600)] // shorter than the countdown: no gold
    public void The_catch_up_at_start_pays_the_batches_that_fell_due(int away, int countdown, double gold, int after)
    {
        // First row: 7200 - 1200 leaves 6000 s after the due batch, which is one more hour and
        // 2400 s, so the countdown becomes 3600 - 2400 = 1200. Second row: 28800 - 1200 = 27600 s
        // gives seven more hours and the same 2400 s, so 8 * 500 = 4000.
        Build(Hoe);
        Mill.GoldCountDown = countdown;
        Mill.ProductCountDown = 100000;
        Mill.OffLineTimeSecond = _s.Now;
        Mill.addGold = 500;
        _s.Restart(away);
        Assert.Equal(gold, Mill.totalGold);
        Assert.Equal(after, Mill.GoldCountDown);
        Assert.Empty(Mill.ListWindmillProduct);
        Assert.Equal(_s.Now, Mill.OffLineTimeSecond);
    }

    [Fact]
    public void The_catch_up_makes_ten_units_of_100_s_in_1000_s_with_40_s_left_on_the_current_one()
    {
        Build(Sickle);
        Mill.ProductTimePercent = 100;
        Mill.currProductId = Sickle;
        Mill.ProductCountDown = 40;
        Mill.GoldCountDown = 100000;
        Mill.OffLineTimeSecond = _s.Now;
        // The current unit takes the first 40 s. The other 960 s make nine units of 100 s and
        // leave 60 s, so the next unit still needs 40 s.
        _s.Restart(1000);
        Assert.Equal([(Sickle, 10)], Mill.ListWindmillProduct.Select(s => (s.ProductId, s.Value)));
        Assert.Equal(40, Mill.ProductCountDown);
    }

    [Fact]
    public void The_catch_up_stops_after_one_unit_per_ten_seconds_and_fills_stacks_of_99()
    {
        Build(Hoe);
        Mill.ProductTimePercent = 1200; // 5 s a unit
        Mill.currProductId = Hoe;
        Mill.ProductCountDown = 5;
        Mill.GoldCountDown = 100000;
        Mill.OffLineTimeSecond = _s.Now;
        // After the first unit 28795 s remain, enough for 5759 units of 5 s, but the limit ends
        // the loop at 2880. The 2881 units fill 29 stacks of 99 and leave 10 in the thirtieth.
        _s.Restart(8 * 3600);
        Assert.Equal(2881, Mill.ListWindmillProduct.Sum(s => s.Value)); // 1 + the 2880 that passed 28795 / 10
        Assert.Equal(30, Mill.ListWindmillProduct.Count);
        Assert.All(Mill.ListWindmillProduct.SkipLast(1), s => Assert.Equal(99, s.Value));
        Assert.Equal(5, Mill.ProductCountDown); // the time left over is not carried
    }

    [Fact]
    public void The_hundredth_unit_starts_a_new_stack_and_earlier_stacks_fill_first()
    {
        Build(Hoe);
        Mill.currProductId = Hoe;
        Mill.ListWindmillProduct.Add(new WindmillItem { ProductId = Hoe, Value = 99 });
        var added = new List<object?>();
        ListenerManager.Add(GEventType.WindmillAddProductDta, d => added.Add(d?.objectReferenceParameter));
        WindmillProxy.addProductItem();
        Assert.Equal([99, 1], Mill.ListWindmillProduct.Select(s => s.Value));
        // The event carries the stack object itself, not a product id, so a listener can tell
        // which stack is new.
        Assert.Same(Mill.ListWindmillProduct[1], added.Single());
        Mill.ListWindmillProduct[0].Value = 98;
        // Set again so the second unit is a hoe whatever the first call left as the current
        // product.
        Mill.currProductId = Hoe;
        WindmillProxy.addProductItem();
        Assert.Equal([99, 1], Mill.ListWindmillProduct.Select(s => s.Value));
    }

    [Fact]
    public void Gold_is_cut_to_the_cap_online_and_offline()
    {
        Build(Hoe);
        Mill.totalGold = WindmillProxy.MaxGold;
        WindmillProxy.addCountDownGold();
        Assert.Equal(WindmillProxy.MaxGold, Mill.totalGold);
        Mill.OffLineTimeSecond = _s.Now;
        Mill.ProductCountDown = 100000;
        _s.Restart(8 * 3600);
        Assert.Equal(WindmillProxy.MaxGold, Mill.totalGold);
    }

    [Fact]
    public void A_clock_set_back_only_moves_the_mark()
    {
        Build(Hoe);
        // A mark 5000 s ahead makes the elapsed time negative: nothing is paid and the gold
        // countdown stays at 10, but the mark returns to now so later time counts again.
        Mill.OffLineTimeSecond = _s.Now + 5000;
        Mill.GoldCountDown = 10;
        WindmillProxy.calcOffLineReward();
        Assert.Equal((_s.Now, 0d, 10), (Mill.OffLineTimeSecond, Mill.totalGold, Mill.GoldCountDown));
    }

    [Fact]
    public void Collecting_hands_gold_and_every_stack_to_the_reward_window_and_counts_the_day()
    {
        Build(Hoe, Sickle);
        Mill.totalGold = 1234.0;
        Mill.ListWindmillProduct.Add(new WindmillItem { ProductId = Hoe, Value = 3 });
        Mill.ListWindmillProduct.Add(new WindmillItem { ProductId = Sickle, Value = 99 });
        WindmillProxy.GetReward(1);
        var (title, list, type) = _windows.Single();
        Assert.Equal(("时空屋", AdRewardType.Windmill), (title, type));
        // Gold comes first as item id 1, then one entry per stack in list order. The entries
        // outlive the emptying of the windmill's own list, checked next.
        Assert.Equal([(1, 1234), (Hoe, 3), (Sickle, 99)], list.Select(i => (i.id, i.count)));
        Assert.Equal((0d, 0), (Mill.totalGold, Mill.ListWindmillProduct.Count));
        Assert.Equal((1, 1), (Mill.receiveTotalCount, Mill.receiveTodayCount));
        Assert.False(WindmillProxy.GetWindmillGoldIsMax());

        // The day reset clears only today's count; the total stays.
        PlayerPrefsManager.dayReset();
        Assert.Equal((1, 0), (Mill.receiveTotalCount, Mill.receiveTodayCount));
    }

    [Fact]
    public void The_tutorial_empties_the_windmill_and_then_gives_exactly_eight_hours()
    {
        Build(Hoe);
        Mill.totalGold = 77;
        Mill.GoldCountDown = 3600;
        Mill.ProductCountDown = 100000;
        WindmillProxy.ResetReward();
        Assert.Equal(0, Mill.totalGold);
        WindmillProxy.MaxReward();
        // With 3600 s on the countdown, eight hours hold 1 + 25200 / 3600 = 8 batches with nothing
        // over, so the countdown ends at 3600 again.
        Assert.Equal(8 * 500, Mill.totalGold);
        Assert.Equal(3600, Mill.GoldCountDown);
    }

    /// <summary>Bad data must neither hand out a unit nor request a save every second.</summary>
    [Theory]
    [InlineData("speed 0", "风车速度配置错误")]
    [InlineData("no product-level row", "没有找到产品等级配置信息")]
    public void Bad_data_makes_no_unit_and_no_save_each_second_and_is_logged_once(string fault, string logged)
    {
        // The speed fault needs its own Att row, whose last field gives 500 gold and speed 0; the
        // other fault keeps the usual tables and moves the hoe to product level 3.
        using var s = fault == "speed 0"
            ? new CommerceSession(("Att", Att(20, 10105, 1, "4|5", "0|0", "500|0")))
            : new CommerceSession();
        s.Start();
        s.Unlock(Hoe);
        if (fault == "no product-level row") ProductProxy.GetMsg(Hoe)!.Lv = 3;
        // Opened before the upgrade, so the single expected line covers the build and all 60 ticks
        // together.
        using var log = new LogCapture();
        BuildingProxy.GetMsg(Windmill)!.Lv = 0;
        BuildingProxy.Upgrade(Windmill, true);
        Assert.Equal(GameConfig.minProductCountDown, s.Save.WindmillMsg.ProductCountDown);

        var saves = 0;
        for (var second = 0; second < 60; second++)
        {
            // Cleared on each pass so that every second is judged on its own; otherwise one early
            // request would count for all later ones.
            PlayerPrefsManager.needSave = false;
            s.Game.Clock.Advance(1);
            WindmillProxy.refreshCountdown();
            if (PlayerPrefsManager.needSave) saves++;
        }
        Assert.Empty(s.Save.WindmillMsg.ListWindmillProduct);
        Assert.Equal(0, s.Save.WindmillMsg.currProductId);
        Assert.Equal(0, saves);
        Assert.Single(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_two_values_keeps_the_previous_ones()
    {
        Build(Hoe);
        BuildingProxy.Upgrade(Windmill, true);
        using var log = new LogCapture();
        BuildingProxy.Upgrade(Windmill, true); // level 3 has one value
        // Level 2 gave 800 and 200; level 3 is refused as a whole, so neither value changes.
        Assert.Equal((800d, 200), (Mill.addGold, Mill.ProductTimePercent));
        Assert.Contains("风车建筑属性数值错误！,id:10105,lv:3", log.Lines);
    }
}
