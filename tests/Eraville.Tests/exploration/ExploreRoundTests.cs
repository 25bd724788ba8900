/*
 * Follows exploration rounds through ExploreProxy without a screen: dispatch a team, let seconds
 * pass, settle, then read the level, the team and the save. Each test starts the shared session
 * itself, because Start decides whether the save counts as past its first exploration, and that
 * first round behaves differently: it is complete at once and draws no events. Two tests build a
 * session of their own with replaced tables and leave the shared one unstarted. The state is
 * static behind the proxies, so the session is disposed after each test.
 */
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Services.Cfg;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Exploration;

[Collection(GameCollection.Name)]
public sealed class ExploreRoundTests : IDisposable
{
    private readonly ExploreSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_new_game_opens_level_one_with_team_one_at_home_and_lights_the_tab()
    {
        _s.Start(pastFirstExploration: false);
        Assert.True(ExploreProxy.IsLevelUnlock(1));
        Assert.False(ExploreProxy.IsLevelUnlock(2));
        // A levelId of -1 marks a team that is not out on any level.
        Assert.Equal(-1, ExploreProxy.GetExploreTeamInfo(1)!.levelId);
        Assert.True(ExploreProxy.IsShowBottomBarRedPoint());
        Assert.Contains(_s.Game.Analytics, e => e.Name == "gameplay_building");
    }

    [Fact]
    public void The_first_exploration_completes_at_once_with_an_hour_of_base_output_and_no_events()
    {
        _s.Start(pastFirstExploration: false);
        ExploreProxy.DispatchTeam(1, 1);
        var level = _s.Level(1);
        Assert.True(level.isFirstExplore);
        // The timer stands at the full 3600 seconds without any time passing. The 120 items below
        // are that hour's output, one per 30 seconds.
        Assert.Equal(3600, level.exploreTimer);
        Assert.Equal(120, level.itemCount);
        Assert.Empty(level.randomEventList);
    }

    [Fact]
    public void Settling_counts_once_unlocks_the_levels_game_once_and_resets_the_round()
    {
        _s.Start(pastFirstExploration: false);
        var finishes = 0;
        // Counts the settlement events, so the final check of 2 shows one event for each of the
        // two settlements.
        ListenerManager.AddListener(GEventType.ExploreFinish, _ => finishes++, this, false);
        ExploreProxy.DispatchTeam(1, 1);
        ExploreProxy.ExploreFinish(1);
        Assert.Equal(1, _s.Save.exploreCount);
        Assert.Equal(1, _s.Save.dailyExploreCount);
        Assert.Equal([2], _s.Save.ExploreGameId);
        Assert.Equal(120, Eraville.Town.WarehouseProxy.GetItemCount(TownTables.Ore));
        var level = _s.Level(1);
        Assert.False(level.isFirstExplore);
        Assert.Equal(0, level.exploreTimer);
        Assert.Equal(-1, ExploreProxy.GetExploreTeamInfo(1)!.levelId);

        ExploreProxy.DispatchTeam(1, 1);
        // The second round is an ordinary one, so its hour really has to pass before it is
        // settled. The unlocked game list must still hold a single 2 afterwards.
        _s.Seconds(3600);
        ExploreProxy.ExploreFinish(1);
        Assert.Equal([2], _s.Save.ExploreGameId);
        Assert.Equal(2, finishes);
    }

    [Fact]
    public void A_settlement_hands_its_reward_to_the_shared_reward_window_which_grants_it_without_a_screen()
    {
        _s.Start(pastFirstExploration: false);
        var shown = new List<Eraville.Framework.Reward.ShowRewardVIewOpenData>();
        // Records the reward data and then grants it, so both the title and the resulting balances
        // can be checked. An opener that only recorded would leave ticket and gold unchanged.
        Eraville.Framework.Reward.RewardWindow.Opener = data =>
        {
            shown.Add(data);
            Eraville.Framework.Reward.RewardWindow.GrantAtOnce(data);
        };
        var gold = _s.Save.gold;
        ExploreProxy.DispatchTeam(1, 1);
        ExploreProxy.ExploreFinish(1);
        Assert.Equal(ExploreProxy.FinishTitle, Assert.Single(shown).TitleStr);
        Assert.Equal(1, Eraville.Town.WarehouseProxy.GetItemCount(TownTables.Ticket));
        Assert.Equal(gold + 100, _s.Save.gold);
    }

    [Fact]
    public void A_fresh_round_draws_one_event_per_threshold_without_repeats_in_slot_order()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        var events = _s.Level(1).randomEventList;
        Assert.Equal(2, events.Count);
        Assert.NotEqual(events[0].eventId, events[1].eventId);
        Assert.Equal([0, 1], events.Select(e => e.posIndex));
        // The draw is random, so the test fixes its limits and not its result: two different ids
        // from the pool 1, 3 and 4, with positions 0 and 1.
        Assert.All(events, e => Assert.Contains(e.eventId, new[] { 1, 3, 4 }));
    }

    [Fact]
    public void Joining_a_running_round_draws_nothing_new()
    {
        _s.Start();
        // The test needs a second team for the later dispatch, so it is created before the round
        // begins.
        ExploreProxy.CreateNewExploreTeam();
        ExploreProxy.DispatchTeam(1, 1);
        // ToList takes a copy of the ids now. A lazy query would read the level's list again at
        // the comparison and agree with itself even after a new draw.
        var first = _s.Level(1).randomEventList.Select(e => e.eventId).ToList();
        _s.Seconds(5);
        ExploreProxy.DispatchTeam(2, 1);
        Assert.Equal(first, _s.Level(1).randomEventList.Select(e => e.eventId));
    }

    [Fact]
    public void A_help_event_drawn_with_no_product_type_unlocked_asks_for_farm_tools()
    {
        // One threshold and one listed event, 4, make the draw certain, and the empty product
        // tables leave no unlocked type to ask for.
        using var s = new ExploreSession(("ExploreLevel", ExploreTables.Level(1, 30001, "50", "4", "10", 3600, 0)),
            ("Product", ""), ("ProductLv", ""));
        s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        Assert.Equal(ProductType.FarmTools, s.Level(1).randomEventList.Single().productType);
    }

    [Fact]
    public void A_level_with_fewer_events_than_thresholds_draws_what_there_is_instead_of_hanging()
    {
        // Three thresholds face a list that names event 1 twice. Since events don't repeat within
        // a round, one can be drawn, and the draw must then stop instead of searching for a
        // second.
        using var s = new ExploreSession(("ExploreLevel", ExploreTables.Level(1, 30001, "20|50|80", "1|1", "10|10", 3600, 0)));
        s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        Assert.Single(s.Level(1).randomEventList);
    }

    [Fact]
    public void An_event_completes_once_and_a_ready_event_lights_the_tab()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        // The first event becomes ready between 1000 and 1100 seconds, so the red point is checked
        // on both sides of that moment.
        _s.Seconds(1000);
        Assert.False(ExploreProxy.IsShowBottomBarRedPoint());
        _s.Seconds(100);
        var ev = _s.Level(1).randomEventList[0];
        Assert.True(ExploreProxy.IsShowBottomBarRedPoint());
        ExploreProxy.ExplpreFinishRandomEvent(1, ev.eventId);
        // The repeated call must change nothing: the first event stays completed and the second
        // isn't completed in its place.
        ExploreProxy.ExplpreFinishRandomEvent(1, ev.eventId);
        Assert.True(ev.isCompleted);
        Assert.False(_s.Level(1).randomEventList[1].isCompleted);
    }

    [Fact]
    public void Beating_a_boss_opens_the_next_level_once_and_the_last_boss_opens_nothing()
    {
        _s.Start();
        ExploreProxy.ExplorePassLevel(1);
        Assert.True(ExploreProxy.IsLevelUnlock(2));
        var level2 = _s.Level(2);
        // 77 is a marker: if the second victory created level 2 anew, the timer would lose it.
        level2.exploreTimer = 77;
        ExploreProxy.ExplorePassLevel(1);
        Assert.Same(level2, _s.Level(2));
        Assert.Equal(77, _s.Level(2).exploreTimer);
        Assert.Equal(2, _s.Save.exploreLevelInfos.Count);

        // Level 2 is the last one here, so its victory counts as a kill but adds no third level
        // record.
        ExploreProxy.ExplorePassLevel(2);
        Assert.Equal(2, _s.Save.exploreLevelInfos.Count);
        Assert.Equal(1, _s.Level(2).killBossCount);
    }

    [Fact]
    public void The_day_rollover_zeroes_todays_settlements_and_keeps_the_lifetime_count()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(1, 1);
        _s.Seconds(3600);
        ExploreProxy.ExploreFinish(1);
        Assert.Equal(1, _s.Save.dailyExploreCount);
        _s.Game.Clock.Advance(86400);
        // Moving the clock by a day is not enough; the game has to run a tick to notice the new
        // day.
        _s.Seconds(1);
        Assert.Equal(0, _s.Save.dailyExploreCount);
        // Start already set the count to 1 and the settlement made it 2, while the daily count
        // went from 1 back to 0.
        Assert.Equal(2, _s.Save.exploreCount);
    }
}
