/*
 * Tests the rewards for time played today by setting the played seconds by hand and reading back
 * what OnlineProxy derives from them. The constructor builds the tables and catches reward windows
 * in a list; a test then starts the session from a new or prepared save, calls PlayedSoFar and
 * checks the result. The Disorderly settings are static and shared, so Dispose takes this class's
 * entry out again.
 */
using Eraville.Framework.Reward;
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>Online-time rungs at 300, 900, 1,800 and 3,600 s of today's play; rung i pays drop 46700000 row i + 1.</summary>
[Collection(GameCollection.Name)]
public sealed class OnlineTests : IDisposable
{
    private readonly TownSession _s;
    private readonly List<ShowRewardVIewOpenData> _windows = [];

    public OnlineTests()
    {
        GameSession.Disorderly[23] = [46700000];
        // Row i pays i × 100, so a count tells which rung paid: rung 0 gives 100, rung 3 gives
        // 400.
        _s = new TownSession(("Drop", TownTables.Lines(
            Enumerable.Range(1, 4).Select(i => TownTables.Drop(i, 46700000, i, "1", "1", $"{i * 100}", 10)).ToArray())));
        RewardWindow.Opener = _windows.Add;
    }

    public void Dispose()
    {
        GameSession.Disorderly.Remove(23);
        _s.Dispose();
    }

    private OnlineInfo Info => OnlineProxy.onlineInfo;

    private void PlayedSoFar(double seconds)
    {
        // The seconds must be set before CountDown, which works out the bar, rung states and texts
        // from them.
        Info.DailyStartTimer = seconds;
        OnlineProxy.CountDown();
    }

    /// <summary>
    /// The bar is not proportional to time: 1,350 s, midway between the rungs at 900 and 1,800,
    /// fills 0.485, not 1,350 / 3,600 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(150, 0.07f)]
    [InlineData(1350, 0.485f)]
    [InlineData(5400, 1f)]
    [InlineData(6000, 1f)] // past the bar's end: held at full
    public void The_bar_follows_todays_play_rung_by_rung(double seconds, float bar)
    {
        _s.Start();
        PlayedSoFar(seconds);
        Assert.Equal(bar, OnlineProxy.scrollbar, 3);
    }

    [Fact]
    public void A_rung_is_claimable_at_its_exact_threshold_and_the_countdown_names_the_next_one()
    {
        _s.Start();
        PlayedSoFar(0);
        Assert.Equal(301, OnlineProxy.nextNotRecive());
        PlayedSoFar(299);
        Assert.Empty(OnlineProxy.canReciveList());
        PlayedSoFar(300);
        Assert.Equal([0], OnlineProxy.canReciveList());
        // This text is the time played, 300 s, not the wait for the 900 s rung.
        Assert.Equal("05:00", OnlineProxy.txtTimevalue);
        PlayedSoFar(3600);
        Assert.Equal([0, 1, 2, 3], OnlineProxy.canReciveList());
        Assert.Null(OnlineProxy.nextNotRecive()); // every rung reached: nothing left to count down
    }

    [Fact]
    public void Claims_pay_their_rows_the_last_with_its_bonus_and_the_day_rollover_starts_again()
    {
        _s.Start();
        PlayedSoFar(3600);
        // Rung 3 is claimed twice; the repeat opens no window, so three calls leave two.
        foreach (var i in new[] { 0, 3, 3 }) OnlineProxy.ReceiveOnlineReward(i);
        Assert.Equal([(100, AdRewardType.None), (400, AdRewardType.OnlineReward)], _windows.Select(w => (w.List.Single().count, w.AdType)));
        Assert.Equal([1, 2], OnlineProxy.canReciveList());

        OnlineProxy.DailyReset();
        Assert.True(Info.RewardList.TrueForAll(r => r.RewardState == OnlineRewardState.NotReceive));
        Assert.Equal(0, Info.DailyStartTimer);
    }

    [Fact]
    public void A_save_with_fewer_rungs_than_thresholds_keeps_their_states_and_adds_the_new_ones()
    {
        var saved = new UserData();
        for (var i = 0; i < 3; i++) saved.onlineInfo.RewardList.Add(new OnlineRewardInfo(i, OnlineRewardState.HashReceive));
        saved.onlineInfo.DailyStartTimer = 2000;
        // Both marks name the session's start day, so the saved claims count as today's; a day
        // change would set them back to NotReceive.
        saved.markDay = GameSession.DefaultStart.Day;
        saved.markDate = GameSession.DefaultStart.Year * 10000 + GameSession.DefaultStart.Month * 100 + GameSession.DefaultStart.Day;
        _s.StartWith(saved);
        Assert.Equal(4, Info.RewardList.Count);
        Assert.Equal(OnlineRewardState.HashReceive, Info.RewardList[2].RewardState);
        Assert.Equal(OnlineRewardState.NotReceive, Info.RewardList[3].RewardState);
        PlayedSoFar(3600);
        Assert.Equal([3], OnlineProxy.canReciveList());
    }
}
