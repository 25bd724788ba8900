/*
 * Checks the rules for buying, upgrading and sending exploration teams through the static
 * ExploreProxy, against the small tables in ExploreTables. A test first calls Start on its own
 * ExploreSession, then changes the save directly, calls the proxy and reads the save back. xUnit
 * builds a new instance for each theory row and disposes it afterwards, so no row inherits
 * another's gold or teams.
 */
using Eraville.Exploration;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Exploration;

[Collection(GameCollection.Name)]
public sealed class ExploreTeamTests : IDisposable
{
    private readonly ExploreSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Team 1's next level by its current level: 2 costs 500 gold; 3 costs 800 gold or 40 diamonds plus 5 ore;
    /// 4 costs 60 diamonds only; there is no level 5.</summary>
    [Theory]
    [InlineData(1, 500, 0, 0, true)]
    [InlineData(1, 499, 999, 0, false)]
    [InlineData(2, 800, 0, 5, true)]
    [InlineData(2, 0, 40, 5, true)]
    [InlineData(2, 799, 39, 5, false)]
    [InlineData(2, 800, 40, 4, false)]
    [InlineData(3, 0, 60, 0, true)]
    [InlineData(3, 99999, 59, 0, false)]
    [InlineData(4, 99999, 9999, 99, false)]
    public void An_upgrade_is_affordable_with_one_of_its_prices_and_every_material(int lv, int gold, int diamonds,
        int ore, bool affordable)
    {
        _s.Start();
        _s.Save.gold = gold;
        _s.Save.diamond = diamonds;
        if (ore > 0) Eraville.Town.WarehouseProxy.GetItem(TownTables.Ore, ore, "");
        var team = ExploreProxy.GetExploreTeamInfo(1)!;
        // The level is written straight into the save, so no earlier upgrade has to be paid for.
        // With lv 2 the price checked is that of level 3: 799 gold and 39 diamonds fail, as two
        // part payments do not add up.
        team.lv = lv;
        Assert.Equal(affordable, ExploreProxy.CanUpgrade(team));
    }

    [Fact]
    public void Teams_are_numbered_in_purchase_order_and_a_sixth_is_refused()
    {
        _s.Start();
        // Start already provides team 1, so four of the six calls add teams 2 to 5 and the last
        // two change nothing.
        for (var i = 0; i < 6; i++) ExploreProxy.CreateNewExploreTeam();
        Assert.Equal([1, 2, 3, 4, 5], _s.Save.exploreTeamInfos.Select(t => t.id));
        Assert.False(ExploreProxy.CanCreateNewTeam());
    }

    [Fact]
    public void An_unknown_team_is_neither_sent_upgraded_nor_recalled()
    {
        _s.Start();
        ExploreProxy.DispatchTeam(9, 1);
        ExploreProxy.UpgradeExploreTeam(9, "x");
        ExploreProxy.RepatriateTeam(9);
        // No other team was sent, so an entry here could only come from the unknown id 9.
        Assert.Empty(ExploreProxy.GetExploreTeamInfosByLevelId(1));
        Assert.Empty(_s.Level(1).randomEventList);
    }
}
