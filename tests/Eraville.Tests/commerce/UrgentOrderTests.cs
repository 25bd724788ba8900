/*
 * Drives urgent orders and surprise rewards through OrderProxy on a CommerceSession whose clock
 * moves only when a test moves it. An urgent order begins as a pending offer in the save's
 * toBeAcceptedOrderInfo slot, then either lapses there or is accepted into orderInfos, where it is
 * delivered or runs out. The tests push it along those paths by advancing time and calling the
 * order schedule, then read the save to see where it ended. The surprise tests seed the random
 * source twice alike, so the draw made inside OrderProxy is known beforehand.
 */
using Eraville.Commerce;
using Eraville.Engine;
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// OrderProxy, ScienceProxy and PlayerPrefsManager hold static state that parallel tests would
/// overwrite for each other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class UrgentOrderTests : IDisposable
{
    private readonly CommerceSession _s = new();

    /// <summary>
    /// Runs before each test, as xUnit builds a new instance per test. Finishing the guide up to
    /// OrderTickStep is what lets the tick act on orders at all: with the guide cleared, the
    /// schedule leaves even a late order untouched.
    /// </summary>
    public UrgentOrderTests()
    {
        _s.Start();
        _s.Unlock(Hoe);
        _s.UnlockTech100();
        _s.FinishGuide(OrderProxy.OrderTickStep);
    }

    public void Dispose() => _s.Dispose();

    private OrderInfo? Offer => _s.Save.toBeAcceptedOrderInfo;

    /// <summary>
    /// Runs the schedule once per simulated second. A single Advance(seconds) would run it only
    /// once, and the tests of the exact second of expiry would no longer see each step.
    /// </summary>
    private void Tick(int seconds = 1)
    {
        for (var i = 0; i < seconds; i++)
        {
            _s.Game.Clock.Advance(1);
            OrderProxy.CreateOrderSchedule();
        }
    }

    [Fact]
    public void An_offer_may_pop_up_only_after_the_start_delay_with_allowance_and_past_the_gap()
    {
        Assert.False(OrderProxy.IsReadayCreateUrgencyOrder()); // under 5 s since start
        PlayerPrefsManager.gameStartTimer = 5;
        Assert.True(OrderProxy.IsReadayCreateUrgencyOrder());
        // A successful check stamps the time itself, so asking is not free of side effects: the
        // very next call is refused.
        Assert.Equal(_s.Now, _s.Save.lastShowUrgencyOrderTime);
        Assert.False(OrderProxy.IsReadayCreateUrgencyOrder()); // the 600 s gap starts again

        // With the gap over, each refusal below can come only from the one condition just changed.
        _s.Game.Clock.Advance(600);
        OrderProxy.IsGuiding = () => true;
        Assert.False(OrderProxy.IsReadayCreateUrgencyOrder());
        OrderProxy.IsGuiding = () => false;
        _s.Save.urgencyOrderRemainCount = 0;
        Assert.False(OrderProxy.IsReadayCreateUrgencyOrder());
        _s.Save.urgencyOrderRemainCount = 1;
        _s.Save.scienceInfo.scienceItemInfos.Clear(); // the unlock condition fails
        ScienceProxy.ReloadUnlocked();
        Assert.False(OrderProxy.IsReadayCreateUrgencyOrder());
        _s.UnlockTech100();
        // No time has passed since the gap ended, so this also shows that refused checks do not
        // restart it.
        Assert.True(OrderProxy.IsReadayCreateUrgencyOrder());
    }

    [Fact]
    public void An_offer_lapses_sixty_seconds_after_it_was_made_while_the_tick_runs()
    {
        var offer = OrderProxy.GetOrCreateUrgencyOffer()!;
        Assert.True(offer is { isUrgencey: true, isToAccept: true, needCount: 2, itemId: Hoe });
        Assert.Same(offer, OrderProxy.GetOrCreateUrgencyOffer()); // a pending offer is shown again
        Tick(60);
        Assert.True(offer.isToAccept);
        // Zero still counts as alive: tick 60 brings the time to 0 with the offer standing, and
        // tick 61 ends it.
        Assert.Equal(0, offer.remainTime);
        Assert.Equal(_s.Now, _s.Save.lastShowUrgencyOrderTime); // the gap counts from the offer's end
        Tick();
        Assert.False(offer.isToAccept);
        Assert.Null(OrderProxy.GetUrgencyInfo());
        Assert.False(OrderProxy.AcceptUrgencyOffer());
        Assert.DoesNotContain(offer, _s.Save.orderInfos);
    }

    /// <summary>
    /// The limit is inclusive: 60 s away keeps the offer, 61 s ends it. A lapsed offer stays in its
    /// slot with isToAccept off, so the slot is not null in either case.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(61, false)]
    public void An_offer_lapses_at_start_once_its_time_has_passed(int away, bool stillOffered)
    {
        var offer = OrderProxy.GetOrCreateUrgencyOffer()!;
        _s.Restart(away);
        Assert.Equal(stillOffered, _s.Save.toBeAcceptedOrderInfo!.isToAccept);
        // Compared by id because the restart may leave another object in the slot than the one
        // held here.
        Assert.Equal(offer.orderId, _s.Save.toBeAcceptedOrderInfo.orderId);
    }

    [Fact]
    public void An_accepted_order_expires_three_hundred_seconds_after_acceptance_and_costs_no_allowance()
    {
        var offer = OrderProxy.GetOrCreateUrgencyOffer()!;
        // Twenty seconds of the offer are used up first, to show that acceptance starts a full 300
        // s instead of carrying on the old countdown.
        Tick(20);
        var created = new List<double>();
        var deleted = new List<(double, bool)>();
        // Both listeners must be in place before the acceptance, or the create event would be
        // missed. The events carry the order id in doubleParameter.
        ListenerManager.Add(GEventType.OrderCreate, d => created.Add(d!.doubleParameter));
        ListenerManager.Add(GEventType.OrderDelete, d => deleted.Add((d!.doubleParameter, d.boolParameter)));
        Assert.True(OrderProxy.AcceptUrgencyOffer());
        Assert.Equal([offer.orderId], created);
        Assert.Same(offer, OrderProxy.GetUrgencyInfo());
        Assert.Equal(_s.Now, offer.orderStartTime);

        Tick(300);
        Assert.Contains(offer, _s.Save.orderInfos);
        Assert.Equal(0, offer.remainTime);
        Tick();
        Assert.Equal([(offer.orderId, false)], deleted);
        // Running out leaves the allowance at 10; only a delivery lowers it, as the delivery test
        // below shows with 9.
        Assert.Equal(10, _s.Save.urgencyOrderRemainCount);
    }

    [Fact]
    public void An_accepted_order_past_its_time_is_dropped_at_start_and_kept_before_the_tutorial_step()
    {
        OrderProxy.GetOrCreateUrgencyOffer();
        OrderProxy.AcceptUrgencyOffer();
        var order = OrderProxy.GetUrgencyInfo()!;

        // Before the tutorial step the tick leaves it alone, however late.
        _s.Save.Guide.Clear();
        Tick(400);
        Assert.Contains(order, _s.Save.orderInfos);
        // The countdown did not move either: 400 ticks passed and the full 300 s still stand.
        Assert.Equal(300, order.remainTime);

        // The start goes by elapsed time and not by remainTime: 400 + 10 s since acceptance is
        // beyond 300, so the order is dropped although its countdown still reads 300.
        _s.Restart(10);
        Assert.DoesNotContain(_s.Save.orderInfos, o => o.orderId == order.orderId);
    }

    [Fact]
    public void Delivering_an_urgent_order_lowers_the_allowance_and_pays_the_multiplier()
    {
        OrderProxy.GetOrCreateUrgencyOffer();
        OrderProxy.AcceptUrgencyOffer();
        var order = OrderProxy.GetUrgencyInfo()!;
        _s.Stock(Hoe, 2);
        var gold = _s.Save.gold;
        Assert.True(OrderProxy.DeliverOrder(order.orderId));
        // The order needs 2 pieces, and the whole product comes to 40 gold on top of what was
        // there.
        Assert.Equal(gold + 2 * 2 * 10, _s.Save.gold);
        Assert.Equal(9, _s.Save.urgencyOrderRemainCount);
    }

    [Fact]
    public void Without_an_urgent_row_for_the_rank_no_offer_is_made()
    {
        // The test tables hold no urgent order for rank 2, so the result is null plus a log line,
        // not an exception.
        _s.Save.scienceInfo.techRank = 2;
        using var log = new LogCapture();
        Assert.Null(OrderProxy.GetOrCreateUrgencyOffer());
        Assert.Contains("未找到订单配置 ： 402", log.Lines);
        Assert.Null(OrderProxy.GetUrgencyInfo());
    }
}

[Collection(GameCollection.Name)]
public sealed class SurpriseRewardTests
{
    /// <summary>
    /// Builds a new order on each read, so no two calls share one. Id 3 is what the stored reward
    /// is checked for later.
    /// </summary>
    private static OrderInfo Served => new() { orderId = 3, itemId = Hoe, needCount = 1 };

    /// <summary>
    /// Writes the threshold into row 17 of the Disorderly table before the session starts. Row 18
    /// lists two drop ids, which is why rank 3 finds none.
    /// </summary>
    private static CommerceSession Session(int threshold)
    {
        var s = new CommerceSession(("Disorderly", $"17^{threshold}|20\n18^88501|88502"));
        s.Start();
        s.UnlockTech100();
        return s;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(99)]
    public void A_surprise_drops_when_the_draw_is_at_most_the_threshold(int threshold)
    {
        using var s = Session(threshold);
        var dropped = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            // Seeding, drawing and seeding again makes ProcessRandomReward draw the same number as
            // the line below, so the expected outcome is known for each seed.
            GameRandom.Seed(seed);
            var draw = GameRandom.Range(0, 100);
            GameRandom.Seed(seed);
            // A waiting reward blocks the next one, so without this the first drop would end all
            // later ones.
            s.Save.orderRandomRewardInfos.Clear();
            OrderProxy.ProcessRandomReward(Served, 1, 2);
            var has = s.Save.orderRandomRewardInfos.Count == 1;
            // The threshold itself drops: with 0 only a draw of 0 does, with 99 every draw from 0
            // to 99.
            Assert.Equal(draw <= threshold, has);
            if (has) dropped++;
        }
        if (threshold == 99) Assert.Equal(200, dropped);
        var info = s.Save.orderRandomRewardInfos.FirstOrDefault();
        // Reads the last seed's result, which can be absent under a low threshold.
        if (info != null) Assert.Equal((1f, 2f, 88501, 3.0), (info.PosX, info.PosY, info.dropId, info.orderInfo.orderId));
    }

    [Fact]
    public void At_most_one_surprise_waits_and_none_without_allowance_condition_or_drop_for_the_rank()
    {
        // Threshold 99 takes chance out, so each missing reward is due to the condition being
        // tested.
        using var s = Session(99);
        var placed = new List<OrderRandomRewardInfo>();
        OrderProxy.PlaceRandomReward = placed.Add;
        try
        {
            OrderProxy.ProcessRandomReward(null, 0, 0);
            Assert.Empty(s.Save.orderRandomRewardInfos);
            OrderProxy.ProcessRandomReward(Served, 0, 0);
            OrderProxy.ProcessRandomReward(Served, 0, 0);
            Assert.Single(s.Save.orderRandomRewardInfos);
            Assert.Single(placed);

            // Emptied so that the used-up allowance, not the waiting reward, is what stops the
            // next call.
            s.Save.orderRandomRewardInfos.Clear();
            s.Save.orderRandomRemainCount = 0;
            OrderProxy.ProcessRandomReward(Served, 0, 0);
            Assert.Empty(s.Save.orderRandomRewardInfos);

            s.Save.orderRandomRemainCount = 1;
            s.Save.scienceInfo.scienceItemInfos.Clear();
            ScienceProxy.ReloadUnlocked();
            OrderProxy.ProcessRandomReward(Served, 0, 0);
            Assert.Empty(s.Save.orderRandomRewardInfos);

            s.UnlockTech100();
            s.Save.scienceInfo.techRank = 3;
            using var log = new LogCapture();
            OrderProxy.ProcessRandomReward(Served, 0, 0);
            Assert.Empty(s.Save.orderRandomRewardInfos);
            Assert.Contains("配置出错 : 没有当前时代订单随机奖励dropId ", log.Lines);
        }
        finally
        {
            // The hook is static and would otherwise go on filling this test's list in later
            // tests.
            OrderProxy.PlaceRandomReward = null;
        }
    }
}
