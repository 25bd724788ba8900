/*
 * Checks when technology nodes can be unlocked, when the red dots show and when the era may
 * advance, by driving the static ScienceProxy over small test tables. xUnit builds a new instance
 * for each test, so each starts from a fresh town session, sets gold, attributes or rank, and then
 * reads the proxy's answers, the save, the events and the analytics. The session's save and
 * ScienceProxy.scienceInfo show the same data, so a test may write through one and read through
 * the other.
 */
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg;
using Eraville.Tests.Town;
using Eraville.Town;

namespace Eraville.Tests.Progression;

/// <summary>
/// Classes in one collection do not run in parallel, which matters because the proxies and
/// ListenerManager hold static state that two sessions at once would overwrite.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ScienceProxyTests : IDisposable
{
    private readonly TownSession _town = ProgressionTables.Session();
    private readonly List<GEventType> _events = [];

    public ScienceProxyTests()
    {
        _town.Start();
        // The listeners are added after Start, so events raised during start-up do not disturb
        // tests that expect exactly one.
        foreach (var type in new[] { GEventType.ScienceTechItemUnlock, GEventType.UpgradeTechRank })
            ListenerManager.Add(type, _ => _events.Add(type));
    }

    public void Dispose() => _town.Dispose();

    private static void Unlock(params int[] ids)
    {
        foreach (var id in ids) ScienceProxy.UnlockTechItem(id, "n" + id);
    }

    /// <summary>
    /// Node 101 costs 50 and needs node 100, so 50 gold passes and 49 does not. Node 103 still has
    /// a locked parent when 100 and 101 are open, so even 1000 gold is refused. An unlocked node
    /// still gets true, so this answer alone does not say whether a node is already open.
    /// </summary>
    public static TheoryData<string, int[], int, int, bool> UnlockCases => new()
    {
        { "gold equal to the price passes", [100], 50, 101, true },
        { "one gold less fails", [100], 49, 101, false },
        { "a locked parent fails", [], 1000, 101, false },
        { "an unlocked node answers as a locked one", [100, 101], 50, 101, true },
        { "an unmet attribute condition is not tested", [], 100, 100, true },
        { "one of two parents locked fails", [100, 101], 1000, 103, false },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Unlock_test_reads_conditions_and_price(string name, int[] unlocked, int gold, int node, bool expected)
    {
        // Gold is set after the unlocks, so the balance being checked is exactly the one in the
        // row.
        Unlock(unlocked);
        _town.Save.gold = gold;

        Assert.True(expected == ScienceProxy.CanUnlockScienceNode(node), name);
    }

    [Fact]
    public void Unlocking_a_node_twice_records_reports_and_raises_once()
    {
        Unlock(100, 100);

        Assert.Single(_town.Save.scienceInfo.scienceItemInfos);
        Assert.Single(_events);
        Assert.Single(_town.Game.Analytics, a => a.Name == "gameplay_tech");
        Assert.True(ScienceProxy.IsTechItemUnlock(100));
    }

    [Fact]
    public void Tech_tab_red_dot_shows_for_an_affordable_root_with_nothing_unlocked()
    {
        _town.Save.gold = 99;
        Assert.False(ScienceProxy.HaveCanUnlockNewScienceNode());
        _town.Save.gold = 100;
        Assert.True(ScienceProxy.HaveCanUnlockNewScienceNode());
    }

    [Fact]
    public void Tech_tab_red_dot_follows_unlocked_nodes_and_never_looks_up_node_0()
    {
        _town.Save.gold = 1000;
        Unlock(100);
        Assert.True(ScienceProxy.HaveCanUnlockNewScienceNode()); // 101 and 102 now open
        // At rank 2 with the remaining nodes unlocked nothing is left to buy, so 1000 gold must
        // not light the dot. Only lookups made after the capture begins are searched for id 0.
        ScienceProxy.scienceInfo.techRank = 2;
        using var log = new LogCapture();
        Unlock(101, 102, 103, 200);

        Assert.False(ScienceProxy.HaveCanUnlockNewScienceNode());
        Assert.DoesNotContain(log.Lines, l => l.Contains("can not find by id : 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Era_red_dot_needs_a_complete_rank_below_the_top_and_the_gate_condition()
    {
        _town.Save.gold = 1000;
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 5);
        Unlock(100, 101, 102);
        Assert.False(ScienceProxy.CheckUnlockAgeRedPoint()); // 103 still locked
        Unlock(103);
        Assert.True(ScienceProxy.CheckUnlockAgeRedPoint());
        Assert.True(ScienceProxy.CanAdvanceAge());

        ScienceProxy.UpgradeTechRank();
        Unlock(200);
        Assert.False(ScienceProxy.CheckUnlockAgeRedPoint()); // top rank, every node unlocked
        Assert.False(ScienceProxy.CanAdvanceAge());
    }

    [Fact]
    public void Era_advance_rule_refuses_an_attribute_below_the_gate()
    {
        _town.Save.gold = 1000;
        // The same four nodes are unlocked as in the test above and only the attribute differs: 4
        // is refused where 5 was accepted.
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 4);
        Unlock(100, 101, 102, 103);

        Assert.False(ScienceProxy.CanAdvanceAge());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    public void Advancing_to_ranks_2_to_4_asks_for_the_camera_show_and_later_ranks_do_not(int from, bool flag)
    {
        // Starting at 3 reaches rank 4 and sets the camera flag; starting at 4 reaches 5 and does
        // not. needSave is cleared first, so finding it true proves that the upgrade asked for a
        // save.
        ScienceProxy.scienceInfo.techRank = from;
        PlayerPrefsManager.needSave = false;

        ScienceProxy.UpgradeTechRank();

        Assert.Equal((from + 1, flag, true), (_town.Save.scienceInfo.techRank, ScienceProxy.GetIsCameraChangeByUnlockAge(),
            PlayerPrefsManager.needSave));
        Assert.Equal([GEventType.UpgradeTechRank], _events);
    }

    [Fact]
    public void Start_reports_the_highest_unlocked_node_or_0()
    {
        Assert.Contains(_town.Game.Analytics, a => a.Name == "game_process" && a.Body.Contains("\"process_id\":0", StringComparison.Ordinal));
        var saved = new UserData();
        // The ids are stored as 103 and then 101, so a report of 103 shows that the highest id is
        // taken and not the last one added.
        saved.scienceInfo.scienceItemInfos.AddRange([new ScienceItemInfo { id = 103 }, new ScienceItemInfo { id = 101 }]);
        using var again = ProgressionTables.Session();
        again.StartWith(saved);

        Assert.Contains(again.Game.Analytics, a => a.Name == "game_process" && a.Body.Contains("\"process_id\":103", StringComparison.Ordinal));
        Assert.True(ScienceProxy.IsTechItemUnlock(101));
    }
}
