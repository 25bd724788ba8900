/*
 * Checks how CommonProxy.CheckLimit judges a condition row. Each case writes its own Limit row,
 * starts a town on it, sets the progress it needs in the proxies and compares the verdict. Entries
 * are (kind, id, value) triples read in order, and the first that fails makes the row fail. A time
 * node is the exception: once reached, its own result ends the test.
 */
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Tests.Town;

/// <summary>
/// The proxies are static state, so the shared collection keeps these cases from running beside
/// other game tests.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CheckLimitTests
{
    private const int Row = 4999001;
    private const int Science = (int)LimitType.ScienceLimit;
    private const int Product = (int)LimitType.ProductLimit;
    private const int Building = (int)LimitType.ArchitectureLimit;
    private const int Role = (int)LimitType.RoleLimit;

    /// <summary>The town's state a case runs against.</summary>
    public sealed record State(int TechRank = 1, int[]? Nodes = null, int Att11 = 0, int HoeLv = 0, int Lv201 = 0);

    /// <summary>
    /// Example: with rank 2, node 9002 holds and the row passes at once, though building 201 is at
    /// 0 and the next entry asks for 3. With the two swapped, the building entry fails first and
    /// the result is false.
    /// </summary>
    public static TheoryData<string, (int, int, int)[]?, State, bool> Cases => new()
    {
        { "time node first decides at once: rank reached", [(Science, 9002, 0), (Building, 201, 3)], new(TechRank: 2), true },
        { "time node first decides at once: rank not reached", [(Science, 9002, 0), (Building, 201, 0)], new(), false },
        { "time node last: an earlier failing entry wins", [(Building, 201, 3), (Science, 9002, 0)], new(TechRank: 2), false },
        { "time node last: its own result ends the test", [(Building, 201, 0), (Science, 9003, 0)], new(TechRank: 2), false },
        { "ordinary node locked", [(Science, 100, 0)], new(), false },
        { "ordinary node unlocked", [(Science, 100, 0)], new(Nodes: [100]), true },
        { "ordinary node unlocked, later entries still tested", [(Science, 100, 0), (Building, 201, 3)], new(Nodes: [100]), false },
        { "attribute below", [(Role, 11, 10)], new(Att11: 9), false },
        { "attribute reached", [(Role, 11, 10)], new(Att11: 10), true },
        { "attribute of an unknown type", [(Role, 99, 0)], new(), false },
        { "product locked", [(Product, TownTables.Hoe, 1)], new(), false },
        { "product below its level", [(Product, TownTables.Hoe, 2)], new(HoeLv: 1), false },
        { "product at its level", [(Product, TownTables.Hoe, 2)], new(HoeLv: 2), true },
        { "building unbuilt", [(Building, 201, 1)], new(Lv201: 0), false },
        { "building built", [(Building, 201, 1)], new(Lv201: 1), true },
        { "building without a record", [(Building, 999, 0)], new(), false },
        { "unknown kind counts as held", [(7, 0, 0), (Building, 201, 1)], new(Lv201: 1), true },
        { "missing row", null, new(TechRank: 8), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Condition_rows_evaluate_entry_by_entry(string name, (int, int, int)[]? entries, State state, bool expected)
    {
        // Null entries leave the row out of the table, which is the missing-row case.
        var limit = entries == null ? "" : TownTables.Limit(Row, entries);
        using var town = new TownSession(("Limit", limit));
        town.Start();
        ScienceProxy.scienceInfo.techRank = state.TechRank;
        foreach (var node in state.Nodes ?? []) ScienceProxy.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = node });
        // The nodes were added straight to the saved list, so the proxy has to reload its unlocked
        // nodes from it.
        ScienceProxy.ReloadUnlocked();
        // This adds to the current value, so the cases 9 and 10 against a limit of 10 rely on the
        // attribute starting at 0.
        RoleProxy.AddAttributeVal(11, state.Att11);
        // At 0 no record is added, which tests a locked product rather than one below its level.
        if (state.HoeLv > 0) ProductProxy.AddNewMsg(new ProductMsg(1, TownTables.Hoe) { Lv = state.HoeLv });
        BuildingProxy.GetMsg(201)!.Lv = state.Lv201;

        // Assert.Equal has no message parameter here, so the comparison goes through Assert.True
        // to name the failing case.
        Assert.True(expected == CommonProxy.CheckLimit(Row), name);
    }

    [Fact]
    public void Limit_id_0_is_never_held()
    {
        // Id 0 is not read as "no condition": it gives false, like a missing row.
        using var town = new TownSession();
        town.Start();

        Assert.False(CommonProxy.CheckLimit(0));
    }
}
