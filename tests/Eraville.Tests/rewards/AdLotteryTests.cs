using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>The ad lottery on a stepped clock: offers stay 600 s, 1800 s between offers, drop 47100000 (rows 1-5
/// with weights, row 6 of weight 0); the feature unlocks with the ore field, there from the start.</summary>
[Collection(GameCollection.Name)]
public sealed class AdLotteryTests : IDisposable
{
    private const int Keep = 600, Interval = 1800, Drop = 47100000, Limit = 4000004;
    private readonly TownSession _s;
    private readonly List<ShowRewardVIewOpenData> _windows = [];

    public AdLotteryTests() : this(6) { }

    private AdLotteryTests(int rows, int cap = 50)
    {
        GameSession.Disorderly[25] = [Limit, cap, Interval, 0, Keep];
        GameSession.Disorderly[32] = [Drop];
        var drops = Enumerable.Range(1, rows)
            .Select(i => TownTables.Drop(i, Drop, i, "1", "1", $"{i * 10}", i == 6 ? 0 : 10 * i)).ToArray();
        _s = new TownSession(("Drop", TownTables.Lines(drops)),
            ("Limit", TownTables.Lines(TownTables.Limit(Limit, (LimitType.ArchitectureLimit, 1, 0)))));
        RewardWindow.Opener = _windows.Add;
    }

    public void Dispose()
    {
        GameSession.Disorderly.Remove(25);
        GameSession.Disorderly.Remove(32);
        _s.Dispose();
    }

    private void Restart(double seconds)
    {
        var text = UserDataJson.Serialize(_s.Save);
        ScheduleHelper.Reset();
        ListenerManager.Reset();
        PlayerPrefsManager.Reset();
        _s.Game.Clock.Advance(seconds);
        _s.Game.Store.SetString(PlayerPrefsManager.userDataKey, text);
        _s.Game.Start();
    }

    private static bool ButtonShown => AdLotteryProxy.isUnlock && !AdLotteryProxy.IsShownTimesLimit() && AdLotteryProxy.canShowNewLottery;

    [Fact]
    public void An_offer_of_four_distinct_weighted_rows_stays_its_time_and_the_next_comes_an_interval_later()
    {
        _s.Start();
        _s.Game.Step(1, 2);
        Assert.True(ButtonShown);
        var rows = AdLotteryProxy.dropCfgs.Select(r => r.subId).ToList();
        Assert.Equal(4, rows.Distinct().Count());
        Assert.DoesNotContain(6, rows); // weight 0
        Assert.Equal(0, AdLotteryProxy.lotteryInfo.showNum); // the first offer is not counted

        _s.Game.Step(1, Keep);
        Assert.False(ButtonShown);
        _s.Game.Step(1, Interval - 5);
        Assert.False(ButtonShown);
        _s.Game.Step(1, 10);
        Assert.True(ButtonShown);
        Assert.Equal(1, AdLotteryProxy.lotteryInfo.showNum);
    }

    [Fact]
    public void With_a_cap_of_one_the_first_redraw_ends_the_lottery_for_good_also_in_later_runs()
    {
        Dispose();
        using var t = new AdLotteryTests(6, cap: 1);
        t._s.Start();
        t._s.Game.Step(1, 2);
        AdLotteryProxy.StartRefreshNew();
        t._s.Game.Step(1, Interval + 5);
        Assert.Equal(1, AdLotteryProxy.lotteryInfo.showNum);
        Assert.False(ButtonShown);
        t.Restart(10);
        t._s.Game.Step(1, Interval + Keep + 5);
        Assert.False(ButtonShown);
        Assert.Equal(1, AdLotteryProxy.lotteryInfo.showNum);
    }

    /// <summary>Before, every run dealt an uncounted fresh offer and the pick mark lived in the window, so a restart
    /// or a reopened window gave a second free pick or a video that paid all four after one.</summary>
    [Fact]
    public void A_free_pick_then_a_video_pays_exactly_the_other_three_also_after_a_restart_mid_offer()
    {
        _s.Start();
        _s.Game.Step(1, 2);
        var offer = AdLotteryProxy.dropCfgs.Select(r => r.Id).ToList();
        var picked = AdLotteryProxy.TakeFreePick();
        Assert.NotNull(picked);
        Assert.Null(AdLotteryProxy.TakeFreePick());

        Restart(60);
        _s.Game.Step(1, 2);
        Assert.True(ButtonShown);
        Assert.Equal(offer, AdLotteryProxy.dropCfgs.Select(r => r.Id));
        Assert.True(AdLotteryProxy.hasLottery);
        Assert.Null(AdLotteryProxy.TakeFreePick());
        Assert.InRange(AdLotteryProxy.remainTime, Keep - 70, Keep - 60);

        var paid = AdLotteryProxy.TakeVideoDraw().Select(r => r.Id).ToList();
        Assert.Equal(offer.Where(id => id != picked!.Id), paid);
        Assert.False(ButtonShown);
        _s.Game.Step(1, Interval + 5);
        Assert.True(ButtonShown);
        Assert.False(AdLotteryProxy.hasLottery); // a new offer starts without the mark
    }

    /// <summary>Before, a drop with fewer than four rows of weight looped forever.</summary>
    [Fact]
    public void A_drop_with_three_rows_deals_an_offer_of_three()
    {
        Dispose();
        using var t = new AdLotteryTests(3);
        t._s.Start();
        t._s.Game.Step(1, 2);
        Assert.Equal([1, 2, 3], AdLotteryProxy.dropCfgs.Select(r => r.subId).Order());
        Assert.Equal(3, AdLotteryProxy.TakeVideoDraw().Count);
    }

    /// <summary>A draw is taken when the chest is tapped or the video answers and shown once the chest has opened; a
    /// game that went away in between grants it at the next start instead of losing it.</summary>
    [Fact]
    public void A_draw_not_yet_shown_when_the_game_went_away_is_granted_at_the_next_start()
    {
        _s.Start();
        _s.Game.Step(1, 2);
        var picked = AdLotteryProxy.TakeFreePick()!;
        var gold = _s.Save.gold; // every row of this drop pays gold
        Restart(5);
        Assert.Empty(AdLotteryProxy.lotteryInfo.drawn);
        Assert.Equal(gold + picked.value2[0], _s.Save.gold);
        AdLotteryProxy.DeliverDrawn();
        Assert.Empty(_windows);
    }

    /// <summary>An offer pays one video: also when it ran out while the video played, and never twice.</summary>
    [Fact]
    public void A_video_answered_after_the_offer_ran_out_still_pays_it_once()
    {
        _s.Start();
        _s.Game.Step(1, 2);
        _s.Game.Step(1, Keep + 2);
        Assert.False(ButtonShown);
        Assert.Equal(4, AdLotteryProxy.TakeVideoDraw().Count);
        Assert.Empty(AdLotteryProxy.TakeVideoDraw());
        AdLotteryProxy.DeliverDrawn();
        AdLotteryProxy.DeliverDrawn();
        Assert.Equal(4, Assert.Single(_windows).List.Count);
    }

    /// <summary>The offer's rows weigh 10 to 50 when dealt; the free pick among them is uniform all the same.</summary>
    [Fact]
    public void The_free_pick_is_uniform_over_the_four_shown_whatever_their_weights()
    {
        _s.Start();
        _s.Game.Step(1, 2);
        var counts = new int[AdLotteryProxy.OfferSize];
        for (var i = 0; i < 800; i++)
        {
            AdLotteryProxy.lotteryInfo.freePick = -1; // as a fresh offer of the same rows
            Assert.NotNull(AdLotteryProxy.TakeFreePick());
            counts[AdLotteryProxy.lotteryInfo.freePick]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 140, 260));
    }
}
