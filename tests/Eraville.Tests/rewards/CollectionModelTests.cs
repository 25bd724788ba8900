/*
 * Checks the collection: restoring and levelling pieces, the booth clock, catalogue steps and the
 * red points. Unlock and Upgrade change the save and the role's attributes directly and go through
 * without fragments in stock, so most tests call them with none held; whether the player can pay
 * is answered by the HasCan methods and canUpgrade. Booth time is read from the game clock, which
 * the tests move by hand. Rewards are read from the windows that the session records.
 */
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Eraville.Town;
using Xunit;
using static Eraville.Tests.Rewards.CollectionTables;

namespace Eraville.Tests.Rewards;

[Collection(GameCollection.Name)]
public sealed class CollectionModelTests : IDisposable
{
    private readonly CollectionSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads the three attributes that pieces raise. The tests compare against a reading taken
    /// before the first unlock, so the role's own values don't matter.
    /// </summary>
    private static (int, int, int) Attributes() =>
        (RoleProxy.GetAttribute(11), RoleProxy.GetAttribute(12), RoleProxy.GetAttribute(13));

    [Fact]
    public void The_first_restore_adds_level_one_attributes_the_star_one_buff_and_starts_the_booth_clock_once()
    {
        _s.Start();
        var before = Attributes();
        Assert.Equal(0, CollectionProxy.GetProfitAccumulateTime());
        CollectionProxy.Unlock(Piece);
        // The first piece sets the booth clock. The second one, 100 s later, must leave it alone,
        // or the time accrued so far would be lost.
        var started = _s.Save.collection.LastGetProfitTime;
        Assert.True(started > 0);
        Assert.Equal((before.Item1 + 10, before.Item2 + 3, before.Item3 + 3), Attributes());
        Assert.Equal(10, RoleProxy.GetGain(3));
        Assert.True(CollectionProxy.IsCollectActiveByItemId(TownTables.Fragment));

        _s.Game.Clock.Advance(100);
        CollectionProxy.Unlock(2001);
        Assert.Equal(started, _s.Save.collection.LastGetProfitTime);
    }

    [Fact]
    public void A_level_up_swaps_the_totals_and_adds_at_most_one_star_with_its_first_buff()
    {
        _s.Start();
        var before = Attributes();
        CollectionProxy.Unlock(Piece);
        CollectionProxy.Upgrade(Piece);
        var msg = CollectionProxy.GetMsg(Piece)!;
        Assert.Equal((2, 2), (msg.Lv, msg.Star));
        // Level 2 replaces the share of level 1: the first attribute is 20 above the start, not 10
        // + 20 = 30.
        Assert.Equal((before.Item1 + 20, before.Item2 + 6, before.Item3 + 6), Attributes());
        Assert.Equal(20, RoleProxy.GetGain(1)); // star 2 is listed twice: only its first buff
        Assert.Equal(0, RoleProxy.GetGain(2));

        CollectionProxy.Upgrade(Piece); // passes the next threshold too, but one star per level
        Assert.Equal((3, 3), (msg.Lv, msg.Star));
        CollectionProxy.Upgrade(Piece);
        Assert.Equal((4, 3), (msg.Lv, msg.Star)); // at the top star no more stars
        CollectionProxy.Upgrade(Piece);
        Assert.Equal(4, msg.Lv); // at the top level nothing happens
        // Four upgrades were asked for and three happened; the one refused at the top level isn't
        // counted.
        Assert.Equal((3, 3), (_s.Save.collection.UpgradeTotalCount, _s.Save.collection.UpgradeTodayCount));
        Assert.Equal((before.Item1 + 40, before.Item2 + 12, before.Item3 + 12), Attributes());
    }

    [Fact]
    public void Booths_hold_the_owned_pieces_of_highest_rank_then_star_then_id()
    {
        _s.Start();
        for (var id = 2001; id <= 2007; id++) CollectionProxy.Unlock(id);
        CollectionProxy.Upgrade(2001);
        CollectionProxy.Upgrade(2004);
        // Seven pieces are owned for five places, so 2006 and 2007 are left out. 2004 stays behind
        // 2003 and 2002 in spite of its upgrade, because rank is compared before stars.
        Assert.Equal([2001, 2003, 2002, 2004, 2005], CollectionProxy.GetTop5());
    }

    [Theory]
    [InlineData(3599, 3599, false)]
    [InlineData(3600, 3600, true)]
    [InlineData(40 * 3600, 8 * 3600, true)]
    public void Booth_time_accrues_up_to_eight_hours(int seconds, int accrued, bool reward)
    {
        _s.Start();
        CollectionProxy.Unlock(Piece);
        _s.Game.Clock.Advance(seconds);
        Assert.Equal(accrued, CollectionProxy.GetProfitAccumulateTime());
        Assert.Equal(reward, CollectionProxy.HasBoothReward());
    }

    [Fact]
    public void A_clock_set_back_accrues_nothing_and_booth_time_runs_again_from_there()
    {
        _s.Start();
        CollectionProxy.Unlock(Piece);
        _s.Game.Clock.Advance(1800);
        _s.Game.Clock.Advance(-86400);
        Assert.Equal(0, CollectionProxy.GetProfitAccumulateTime());
        _s.Game.Clock.Advance(3600);
        // The full 3600 s count only if the start mark has moved back with the clock. Measured
        // from the old mark the difference would be 1800 - 86400 + 3600 = -81000 s.
        Assert.Equal(3600, CollectionProxy.GetProfitAccumulateTime());
    }

    [Fact]
    public void Catalogue_steps_pay_once_each_when_the_stars_reach_them()
    {
        _s.Start();
        for (var id = 2001; id <= 2002; id++) CollectionProxy.Unlock(id);
        Assert.False(CollectionProxy.HasCatalogueReward()); // 2 stars of 5
        // Each unlock gave one star. Two upgrades bring 2001 to 3 and one brings 2002 to 2, which
        // makes the 5 that the step asks for.
        CollectionProxy.Upgrade(2001);
        CollectionProxy.Upgrade(2001);
        CollectionProxy.Upgrade(2002);
        Assert.True(CollectionProxy.HasCatalogueReward()); // 5 stars
        CollectionProxy.GetCatalogueStepReward(2);
        Assert.Equal(1, CollectionProxy.GetCatalogueStep(2));
        Assert.False(CollectionProxy.HasCatalogueReward());
        Assert.Equal([(1, 60)], _s.Windows.Single().List.Select(i => (i.id, i.count)));
    }

    [Fact]
    public void A_catalogue_set_added_after_the_save_starts_at_step_zero()
    {
        // Replaces the case where such a set read step -1, whose reward did nothing and whose red point never cleared.
        var saved = new UserData();
        // The save knows one set while the tables have two; the start has to fill the list up with
        // a zero.
        saved.collection.CatalogueList.Add(0);
        _s.Start(saved);
        Assert.Equal(0, CollectionProxy.GetCatalogueStep(2));
        Assert.Equal(2, _s.Save.collection.CatalogueList.Count);
    }

    [Fact]
    public void A_catalogue_step_without_a_drop_row_is_not_marked_taken()
    {
        // The first step is reached with the one star of Piece, but its drop 40799999 has no row.
        // The step must stay at 0, since moving on would use it up without paying.
        using var s = new CollectionSession(("EquipCollect", "1^1021^1|3^40799999|40700012^0"));
        s.Start();
        CollectionProxy.Unlock(Piece);
        CollectionProxy.GetCatalogueStepReward(1);
        Assert.Equal(0, CollectionProxy.GetCatalogueStep(1));
        Assert.Empty(s.Windows);
    }

    [Fact]
    public void Red_points_follow_fragments_and_costs_and_the_hall_sorts_by_them()
    {
        _s.Start();
        var msg = CollectionProxy.GetMsg(Piece)!;
        // SortIndex isn't kept up to date by itself, so it is worked out again after each change
        // of stock: 3 with no fragments, 2 with 7 of the 10 needed, and 0 once the piece can be
        // restored.
        msg.CheckSortIndex();
        Assert.Equal(3, msg.SortIndex);
        WarehouseProxy.GetItem(TownTables.Fragment, 7, "");
        msg.CheckSortIndex();
        Assert.Equal(2, msg.SortIndex);
        Assert.False(CollectionProxy.HasCanRestore());
        WarehouseProxy.GetItem(TownTables.Fragment, 3, "");
        Assert.True(CollectionProxy.HasCanRestoreByType(Eraville.Services.Cfg.EquipType.EquipType1));
        msg.CheckSortIndex();
        Assert.Equal(0, msg.SortIndex);
        // Takes the 10 fragments away by hand so that the upgrade check starts from an empty
        // stock; 5 are then enough for the next level.
        WarehouseProxy.ReduceItemCount(TownTables.Fragment, 10, "");
        CollectionProxy.Unlock(Piece);
        Assert.False(CollectionProxy.HasCanUpgrade());
        WarehouseProxy.GetItem(TownTables.Fragment, 5, "");
        Assert.True(CollectionProxy.canUpgrade(Piece));
    }

    [Fact]
    public void The_day_rollover_zeroes_todays_counters_only()
    {
        _s.Start();
        CollectionProxy.Unlock(Piece);
        CollectionProxy.Upgrade(Piece);
        CollectionProxy.DayReset();
        // The total keeps its 1, and only the count for the day goes back to 0.
        Assert.Equal((1, 0), (_s.Save.collection.UpgradeTotalCount, _s.Save.collection.UpgradeTodayCount));
    }
}
