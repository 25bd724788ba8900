/*
 * Tests the boost earned by watching videos: how it stacks, runs down in play and while the game
 * is closed, and what its milestones pay. The constructor puts the settings and tables in place
 * and starts a new save, so a test begins with Videos and then moves time with Step, Restart or
 * the clock. Boost time, stacks and the day's milestone count are separate values, and they end at
 * different moments. Dispose removes the shared setting again.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Eraville.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>The secretary boost: 5 stacks of 10 %, 1800 s a video, milestones paying 2, 3, 5, 8 and 12 diamonds; the
/// feature unlocks with the ore field, there from the start.</summary>
[Collection(GameCollection.Name)]
public sealed class SecretaryTests : IDisposable
{
    private const int PerVideo = 1800;
    private readonly TownSession _s;

    public SecretaryTests()
    {
        // In order: the most stacks, percent per stack, the drop whose rows pay the milestones,
        // and seconds per video.
        GameSession.Disorderly[31] = [5, 10, 40811001, PerVideo];
        int[] diamonds = [2, 3, 5, 8, 12];
        _s = new TownSession(
            ("Drop", TownTables.Lines(diamonds.Select((d, i) => TownTables.Drop(i + 1, 40811001, i + 1, "1", "2", $"{d}", 100)).ToArray())),
            ("Limit", TownTables.Lines(TownTables.Limit(SecretaryProxy.unlockId, (LimitType.ArchitectureLimit, 1, 0)))));
        _s.Start();
    }

    public void Dispose()
    {
        GameSession.Disorderly.Remove(31);
        _s.Dispose();
    }

    private static SecretaryInfo Info => SecretaryProxy.secretaryInfo;

    private static void Videos(int count)
    {
        for (var i = 0; i < count; i++) SecretaryProxy.OnVideoWatched();
    }

    private void Restart(double closedSeconds)
    {
        // The save is turned into text before the resets, which clear the static state a real
        // shutdown would lose. The clock moves while nothing is running, so the time counts as
        // closed, and the text must be back in the store before Start loads it.
        var text = UserDataJson.Serialize(_s.Save);
        ScheduleHelper.Reset();
        ListenerManager.Reset();
        PlayerPrefsManager.Reset();
        _s.Game.Clock.Advance(closedSeconds);
        _s.Game.Store.SetString(PlayerPrefsManager.userDataKey, text);
        _s.Game.Start();
    }

    [Fact]
    public void Stacks_stop_at_five_while_every_video_still_adds_time()
    {
        Assert.True(SecretaryProxy.IsSecetUnlock());
        Videos(3);
        Assert.Equal(30, SecretaryProxy.GetSecreataryIncentive());
        Assert.Equal(3 * PerVideo, SecretaryProxy.GetColdTime());
        Videos(3);
        // Six videos give 6 × 1,800 = 10,800 s, but both the stacks and the milestone count stop
        // at 5, which is enough to unlock the last milestone.
        Assert.Equal((50, 5, 6 * PerVideo), (SecretaryProxy.GetSecreataryIncentive(), Info.totalRwardNum, SecretaryProxy.GetColdTime()));
        Assert.All(Info.unlockRewardList, Assert.True);
    }

    [Fact]
    public void When_the_time_runs_out_in_play_the_stacks_go_in_the_same_tick_and_the_next_job_gets_no_boost()
    {
        Videos(2);
        var refreshed = 0;
        ListenerManager.Add(GEventType.RefreshSecrectaryView, _ => refreshed++, this);
        // Two videos last 3,600 s; 3,599 steps of one second leave exactly 1, so the next step is
        // the one that ends the boost.
        _s.Game.Step(1, 2 * PerVideo - 1);
        Assert.Equal((1, 20), (SecretaryProxy.GetColdTime(), SecretaryProxy.GetSecreataryIncentive()));
        _s.Game.Step(1);
        Assert.Equal((0, 0, 1), (SecretaryProxy.GetColdTime(), SecretaryProxy.GetSecreataryIncentive(), refreshed));
        Assert.Equal(100, MakeAction.GetJobTime(100, 100, SecretaryProxy.GetSecreataryIncentive()));
        Assert.Equal(2, Info.totalRwardNum); // today's videos stay for the milestones
    }

    /// <summary>
    /// Three videos give 5,400 s. Closed for 3,600 s, 1,800 s remain and the boost stays at the
    /// full 30 %, since stacks do not shrink with the time; closed for 5,460 s, both are gone.
    /// </summary>
    [Theory]
    [InlineData(3600, 3 * PerVideo - 3600, 30)]
    [InlineData(3 * PerVideo + 60, 0, 0)]
    public void A_boost_running_at_shutdown_resumes_with_the_closed_time_counted_against_it(int closed, int left, int boost)
    {
        Videos(3);
        Restart(closed);
        Assert.Equal((left, boost), (SecretaryProxy.GetColdTime(), SecretaryProxy.GetSecreataryIncentive()));
    }

    [Fact]
    public void A_claim_pays_diamonds_at_once_and_survives_a_save_and_reload()
    {
        Videos(2);
        var diamonds = _s.Save.diamond;
        Assert.False(SecretaryProxy.ClaimMilestone(2)); // not reached
        Assert.True(SecretaryProxy.ClaimMilestone(1));
        // Milestones are indexed from 0 and may be claimed in any order once reached: index 1 pays
        // 3 here, and index 0 later adds 2, which makes the 5 checked after the restart.
        Assert.Equal(diamonds + 3, _s.Save.diamond);
        Assert.True(SecretaryProxy.IsRwardCanGot()); // milestone 0 is still waiting
        Assert.True(SecretaryProxy.ClaimMilestone(0));
        Assert.False(SecretaryProxy.IsRwardCanGot());

        Restart(10);
        Assert.Equal(diamonds + 5, _s.Save.diamond);
        Assert.False(SecretaryProxy.ClaimMilestone(0));
        Assert.False(SecretaryProxy.IsRwardCanGot());
    }

    [Fact]
    public void Midnight_ends_the_boost_and_clears_the_milestones()
    {
        Videos(4);
        SecretaryProxy.ClaimMilestone(0);
        _s.Game.Clock.Advance(86400);
        _s.Game.Step(1, 2);
        // Unlike a boost that runs out during the day, which keeps the video count, a new day sets
        // the count to 0 as well.
        Assert.Equal((0, 0, 0), (SecretaryProxy.GetColdTime(), SecretaryProxy.GetSectaryIncentiveNum(), SecretaryProxy.GetRewardTotalNum()));
        Assert.Empty(Info.rewardedList);
        Assert.All(Info.unlockRewardList, Assert.False);
    }
}
