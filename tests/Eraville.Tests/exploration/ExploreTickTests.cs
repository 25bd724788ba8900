/*
 * Checks how ExploreProxy turns elapsed time into progress and ore on level 1, which gives 2 ore a
 * minute and lasts 3,600 team-seconds. Tests dispatch teams, move the session's clock and then
 * read itemCount and exploreTimer from the level. Some step through the time with Seconds, others
 * jump the clock and run a single update by hand, as after a long absence. Progress counts seconds
 * per team, while output counts whole minutes scaled by the teams' summed efficiency.
 */
using Eraville.Exploration;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Exploration;

[Collection(GameCollection.Name)]
public sealed class ExploreTickTests : IDisposable
{
    private readonly ExploreSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Only full minutes pay: 59 s give 0, and 90 s give the 2 ore of one minute, though the
    /// progress timer counts all 90.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(90, 2)]
    [InlineData(120, 4)]
    [InlineData(600, 20)]
    public void One_neutral_team_yields_the_base_output_per_whole_minute(int seconds, float items)
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        _s.Seconds(seconds);
        Assert.Equal(items, _s.Level(1).itemCount);
        Assert.Equal(120, ExploreProxy.exploreHourOutPutSpeedDic[1]);
        Assert.Equal(seconds, _s.Level(1).exploreTimer);
    }

    [Fact]
    public void A_second_team_adds_its_efficiency_to_the_output_and_a_team_second_to_the_progress()
    {
        _s.Start();
        ExploreProxy.CreateNewExploreTeam();
        ExploreProxy.DispatchTeam(1, 1);
        ExploreProxy.DispatchTeam(2, 1);
        _s.Seconds(60);
        // Two teams of efficiency 10 give 20 %, so a minute yields 2 × 1.2 = 2.4 ore, while
        // progress grows by 2 × 60 = 120.
        Assert.Equal(20, ExploreProxy.GetTotalTeamEfficiency(1));
        Assert.Equal(2.4f, _s.Level(1).itemCount, 3);
        Assert.Equal(120, _s.Level(1).exploreTimer);
        Assert.Equal(2, _s.Level(1).teamCount);
    }

    [Fact]
    public void Three_hours_closed_complete_a_fresh_round_and_credit_its_minutes_rounded_up()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        var saved = UserDataJson.Deserialize(UserDataJson.Serialize(_s.Save));
        // The first session must end before the second starts, because both work through the same
        // static proxy. xUnit disposes it once more after the test.
        _s.Dispose();

        using var later = new ExploreSession();
        // The clock moves before the save is loaded, so the save wakes up three hours after it was
        // written.
        later.Game.Clock.Advance(3 * 3600);
        later.StartWith(saved!);
        ExploreProxy.ProcessAllLevelInfoSeondUpdate();
        Assert.Equal(10_800, later.Level(1).exploreTimer);
        // Output is bounded by the 60-minute round and not by the 180 minutes away: 61 credited
        // minutes at 2 ore make 122, while the timer keeps all 10,800 s.
        Assert.Equal(61 * 2, later.Level(1).itemCount);
    }

    [Fact]
    public void Thirty_days_closed_are_caught_up_in_one_tick_and_output_stops_at_the_round()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        _s.Game.Clock.Advance(30 * 86400);
        ExploreProxy.ProcessAllLevelInfoSeondUpdate();
        var items = _s.Level(1).itemCount;
        Assert.Equal(61 * 2, items);
        _s.Seconds(600);
        Assert.Equal(items, _s.Level(1).itemCount);
        Assert.True(_s.Level(1).exploreTimer >= 3600);
    }

    [Theory]
    [InlineData(3600)]
    [InlineData(86400)]
    public void A_clock_set_back_credits_nothing_and_the_level_produces_again_within_a_minute(int back)
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        _s.Seconds(120);
        var items = _s.Level(1).itemCount;
        var progress = _s.Level(1).exploreTimer;
        _s.Game.Clock.Advance(-back);
        // The first tick after the jump credits nothing but takes the earlier time as its new
        // starting point. Without that, the level would stand still until the clock had caught up
        // the 3,600 or 86,400 s.
        _s.Seconds(1);
        Assert.Equal(items, _s.Level(1).itemCount);
        Assert.Equal(progress, _s.Level(1).exploreTimer);
        _s.Seconds(60);
        Assert.Equal(items + 2, _s.Level(1).itemCount);
        Assert.Equal(progress + 60, _s.Level(1).exploreTimer);
    }

    [Fact]
    public void Time_without_teams_is_discarded()
    {
        _s.Start();
        _s.Seconds(600);
        ExploreProxy.DispatchTeam(1, 1);
        _s.Seconds(30);
        // Had the 600 idle seconds counted, the timer would read 630 and ten minutes of ore would
        // be waiting.
        Assert.Equal(0, _s.Level(1).itemCount);
        Assert.Equal(30, _s.Level(1).exploreTimer);
    }

    [Fact]
    public void A_speed_up_adds_minutes_per_team_and_clamps_the_progress_to_the_base_time()
    {
        // The table is static and outlives the test, so the entry is removed in the finally block
        // even when an assertion fails.
        GameSession.Disorderly[30] = [30];
        try
        {
            _s.Start();
            ExploreProxy.CreateNewExploreTeam();
            ExploreProxy.DispatchTeam(1, 1);
            ExploreProxy.DispatchTeam(2, 1);
            _s.Seconds(10);
            ExploreProxy.ExploreSpeedUp(1);
            // Ten seconds with two teams give 20, and 30 minutes for each of two teams add 3,600.
            // The sum of 3,620 is cut to 3,600, but the ore is paid for the full 60 minutes at
            // 2.4.
            Assert.Equal(3600, _s.Level(1).exploreTimer);
            Assert.Equal(60 * 2.4f, _s.Level(1).itemCount, 2);
        }
        finally
        {
            GameSession.Disorderly.Remove(30);
        }
    }

    [Fact]
    public void Collecting_moves_the_whole_items_into_the_warehouse_and_drops_the_fraction()
    {
        _s.Start();
        ExploreProxy.CreateNewExploreTeam();
        ExploreProxy.DispatchTeam(1, 1);
        ExploreProxy.DispatchTeam(2, 1);
        _s.Seconds(60);
        ExploreProxy.GetLevelItem(1);
        // Of the 2.4 ore waiting, 2 reach the warehouse and the remaining 0.4 is lost, not kept
        // for the next collection.
        Assert.Equal(2, Eraville.Town.WarehouseProxy.GetItemCount(TownTables.Ore));
        Assert.Equal(0, _s.Level(1).itemCount);
    }
}
