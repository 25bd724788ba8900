/*
 * Checks how BuildingProxy turns a building's level and the save's era into a look name, an icon
 * name and a tips id, and how it finds built neighbours. The constructor starts a town on a
 * two-row ArchitectureShow table before each case. Tests then set levels on the live objects from
 * GetMsg and query the proxy, which reads the new values at once.
 */
using Eraville.Town;

namespace Eraville.Tests.Town.Building;

/// <summary>Which map look and icon band a building's level picks, per era, and the built-neighbour lookups.</summary>
[Collection(GameCollection.Name)]
public sealed class BuildingLookTests : IDisposable
{
    /// <summary>
    /// After the id come four columns for era 1 (level thresholds, looks, icons, tips ids) and four
    /// for era 2. Entries split by | match by position: 201 at level 5 in era 2 passes threshold 4,
    /// giving n4, j4 and 24.
    /// </summary>
    private readonly TownSession _town = new(("ArchitectureShow", TownTables.Lines(
        "201^1|4|8^m1|m4|m8^i1|i4|i8^11|14|18^1|4^n1|n4^j1|j4^21|24",
        "101^1^solo^icon^31^1^solo2^icon2^41")));

    public BuildingLookTests() => _town.Start();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Level 0 has no look but already shows the first icon; 3 stays in the band from 1, 4 enters
    /// the next, and 9 stays in the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "", "i1", 11)]
    [InlineData(1, 1, "m1", "i1", 11)]
    [InlineData(3, 1, "m1", "i1", 11)]
    [InlineData(4, 1, "m4", "i4", 14)]
    [InlineData(9, 1, "m8", "i8", 18)]
    [InlineData(5, 2, "n4", "j4", 24)]
    public void Level_bands_pick_the_last_threshold_reached(int level, int era, string look, string icon, int tips)
    {
        _town.Save.EraID = era;
        BuildingProxy.GetMsg(201)!.Lv = level;

        Assert.Equal(look, BuildingProxy.GetPrefabResName(201));
        Assert.Equal(icon, BuildingProxy.GetIconResName(201, out var tipsId, false));
        Assert.Equal(tips, tipsId);
    }

    [Theory]
    [InlineData(1, "i4", 14)]
    [InlineData(8, "i8", 18)]
    public void The_next_band_is_the_following_one_except_at_the_last(int level, string icon, int tips)
    {
        // Level 1 looks ahead to the band from 4; level 8 is in the last band, so it gets its own
        // icon.
        BuildingProxy.GetMsg(201)!.Lv = level;

        Assert.Equal(icon, BuildingProxy.GetIconResName(201, out var tipsId, true));
        Assert.Equal(tips, tipsId);
    }

    [Fact]
    public void A_single_band_look_holds_at_every_level_and_a_missing_row_gives_nothing()
    {
        Assert.Equal("solo", BuildingProxy.GetPrefabResName(101));
        // Building 1 has no row in this table.
        Assert.Equal("", BuildingProxy.GetPrefabResName(1));
        Assert.Equal("", BuildingProxy.GetIconResName(1, out var tips, false));
        Assert.Equal(0, tips);
    }

    [Fact]
    public void Neighbour_lookups_skip_unbuilt_buildings_and_other_kinds()
    {
        BuildingProxy.Upgrade(201, true);
        // Level 0 counts as unbuilt, so the search passes 202 and returns -1 for no neighbour.
        BuildingProxy.GetMsg(202)!.Lv = 0;
        Assert.Equal(-1, BuildingProxy.GetNextId((int)ArchitectureType.ProductionBuilding, 201));
        BuildingProxy.GetMsg(202)!.Lv = 2;

        Assert.Equal(202, BuildingProxy.GetNextId((int)ArchitectureType.ProductionBuilding, 201));
        Assert.Equal(201, BuildingProxy.GetLastId((int)ArchitectureType.ProductionBuilding, 202));
        Assert.Equal(-1, BuildingProxy.GetLastId((int)ArchitectureType.ProductionBuilding, 201));
        Assert.Equal(202, BuildingProxy.GetMsgByProductType(2)!.Id);
    }
}
