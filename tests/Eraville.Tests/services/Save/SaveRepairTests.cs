/*
 * Feeds damaged save records through loading and checks both the repaired value and the log line
 * that reports it. Each entry in Cases holds a JSON fragment, the text expected in the log and a
 * check on the loaded record. The theory wraps the fragment in a minimal save, puts it in the
 * session's store and starts the game, so the repair runs on the same path as in play. The last
 * test calls SaveRepair directly on sound town saves and expects no change. The shipped tables
 * must be in place before either runs, since they decide which ids and levels exist.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Exploration;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Services.Save;

/// <summary>Saves that parse but hold values no play reaches, each a small fixture of the few keys it damages: read
/// with the shipped tables, the value is brought into range or the entry dropped, with one log line.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveRepairTests : IDisposable
{
    private readonly GameSession _session = new();
    /// <summary>
    /// Reads and writes both lock the list itself, so a line logged from another thread cannot
    /// change it during an assertion.
    /// </summary>
    private readonly List<string> _log = [];

    public SaveRepairTests()
    {
        // The tables are static state shared with other tests, so Dispose has to put the empty
        // store back.
        CfgManager.Use(ShippedTables.Store);
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        CfgManager.Use(CfgStore.Empty);
        _session.Dispose();
    }

    private void Collect(string line)
    {
        lock (_log) _log.Add(line);
    }

    /// <summary>A fixture; <see cref="Logged"/> null for a value that is sound and must be kept without a repair.</summary>
    private sealed record Case(string Save, string? Logged, Action<UserData> Check);

    /// <summary>
    /// Rows with dayTask 0 are the main tasks. The id one past the highest means all of them are
    /// done, so it is kept without a log line, while 999 is brought down to it. This reads
    /// ShippedTables directly because Cases is built during type initialisation, when the
    /// constructor may not yet have handed the tables to CfgManager.
    /// </summary>
    private static int LastMainTask() => ShippedTables.Store.GetCfgList<TaskCfg>().Where(t => t.dayTask == 0).Max(t => t.Id);

    /// <summary>
    /// The key is the test's name; a repeated key would silently replace the earlier case. Save is
    /// JSON without its outer braces, as the theory adds further keys beside it. Checks run after
    /// the game has started, so they see the repair plus what start-up did: a NaN online time is
    /// read as 0 and then counts one second to 1. With the pending reward, the entry of -500 gold
    /// is dropped and gold stays at 1000, yet the 2 of item 10001 in the same list are still paid
    /// out.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["era 0 showed an empty field"] = new("\"EraID\":0", "era 0", d => Assert.Equal(1, d.EraID)),
        ["era 7 showed an empty field"] = new("\"EraID\":7", "era 7", d => Assert.Equal(2, d.EraID)),
        ["a building level past its table"] = new("\"building\":[{\"Type\":1,\"Id\":1,\"Lv\":99}]", "level of building 1 99",
            d => Assert.Equal(CfgManager.GetCfg<ArchitectureCfg>(1)!.maxLv, d.building.Single(b => b.Id == 1).Lv)),
        ["a tech rank past the tree"] = new("\"scienceInfo\":{\"techRank\":99}", "tech rank 99",
            d => Assert.Equal(CfgManager.GetCfgList<TechTreeCfg>().Max(r => r.techRank), d.scienceInfo.techRank)),
        ["a team sent to a level that does not exist explored for ever"] = new(
            "\"exploreTeamInfos\":[{\"id\":1,\"lv\":1,\"levelId\":999,\"isExplpring\":true}]", "exploration level of team 1 999",
            d => Assert.Equal((-1, false), (d.exploreTeamInfos.Single().levelId, d.exploreTeamInfos.Single().isExplpring))),
        ["an exploration level that does not exist"] = new("\"exploreLevelInfos\":[{\"levelId\":999}]", "level 999",
            d => Assert.DoesNotContain(d.exploreLevelInfos, l => l.levelId == 999)),
        ["an item no table names landed in the warehouse"] = new(
            "\"warehouseItems\":[{\"id\":10999,\"count\":5},{\"id\":10001,\"count\":3}]", "item 10999",
            d => Assert.Equal([(10001, 3)], d.warehouseItems.Select(i => (i.id, i.count)))),
        ["a negative warehouse count"] = new("\"warehouseItems\":[{\"id\":10001,\"count\":-5}]", "-5 of item 10001",
            d => Assert.Equal(0, WarehouseProxy.GetItemCount(10001))),
        ["forty manufacture slots"] = new("\"manufactureQueueCount\":40", "manufacture slots 40", d => Assert.Equal(5, d.manufactureQueueCount)),
        ["no chest slot"] = new("\"boxInfo\":{\"BoxQueueCount\":0}", "chest slots 0", d => Assert.Equal(1, d.boxInfo.BoxQueueCount)),
        ["sign-in day 0"] = new("\"signMsg\":{\"dayCount\":0}", "sign-in day 0", d => Assert.Equal(1, d.signMsg.dayCount)),
        ["sign-in day 9"] = new("\"signMsg\":{\"dayCount\":9}", "sign-in day 9", d => Assert.Equal(7, d.signMsg.dayCount)),
        ["online time that is no number"] = new("\"onlineInfo\":{\"DailyStartTimer\":\"NaN\"}", "online time today NaN",
            d => Assert.Equal(1, d.onlineInfo.DailyStartTimer)), // read as 0, then the first clock second
        ["online time past the day's last reward"] = new("\"onlineInfo\":{\"DailyStartTimer\":99999}", "online time today 99999",
            d => Assert.Equal(6000, d.onlineInfo.DailyStartTimer)),
        ["a chest start that is no number opened for 0 diamonds"] = new(
            "\"boxInfo\":{\"boxDataList\":[{\"unlocBoxData\":{\"boxId\":10401,\"dropIdList\":[40401001,40401002,40401003],\"unlockTime\":600},\"unlockBoxStartTime\":\"NaN\"}]}",
            "start of chest 10401 NaN",
            d => Assert.Equal(600, BoxProxy.GetBoxColdTime(0))),
        ["a pending reward of -500 gold took 500 gold"] = new(
            "\"gold\":1000,\"pendingReward\":{\"adType\":0,\"list\":[{\"id\":1,\"count\":-500},{\"id\":10001,\"count\":2}]}",
            "-500 of item 1",
            d => Assert.Equal((1000d, 2), (d.gold, WarehouseProxy.GetItemCount(10001)))),
        ["a pending reward of an item no table names"] = new(
            "\"pendingReward\":{\"adType\":0,\"list\":[{\"id\":10999,\"count\":2}]}", "item 10999",
            d => Assert.Equal(0, WarehouseProxy.GetItemCount(10999))),
        ["a collection piece level past its table"] = new("\"collection\":{\"MsgList\":[{\"Id\":1011,\"Star\":9,\"Lv\":999}]}",
            "level of collection piece 1011 999",
            d => Assert.Equal((10, 5), (d.collection.MsgList.Single().Lv, d.collection.MsgList.Single().Star))),
        ["a trade run's gold that is no number"] = new("\"TrainTradeMsg\":{\"totalGold\":\"-Infinity\"}", "car trade gold -Infinity",
            d => Assert.Equal(0, d.TrainTradeMsg.totalGold)),
        ["a surprise reward of a drop no table names"] = new("\"orderRandomRewardInfos\":[{\"PosX\":1,\"PosY\":2,\"dropId\":999}]",
            "drop 999", d => Assert.Empty(d.orderRandomRewardInfos)),
        ["market goods of an item no table names"] = new(
            "\"markeInfo\":{\"goodsIdList\":[{\"commonId\":1,\"itemId\":10999,\"goodsCount\":3}]}", "goods of item 10999",
            d => Assert.DoesNotContain(d.markeInfo.goodsIdList, g => g.itemId == 10999)),
        ["a main task before the first"] = new("\"mainTaskInfo\":{\"id\":5}", "main task 5", d => Assert.Equal(100, d.mainTaskInfo.id)),
        ["a main task far past the last"] = new("\"mainTaskInfo\":{\"id\":999}", "main task 999",
            d => Assert.Equal(LastMainTask() + 1, d.mainTaskInfo.id)),
        ["every main task done is no damage"] = new("\"mainTaskInfo\":{\"id\":" + (LastMainTask() + 1) + "}", null,
            d => Assert.Equal(LastMainTask() + 1, d.mainTaskInfo.id)),
        ["a wish pool no table names"] = new("\"wishInfo\":{\"wishPoolId\":99}", "wish pool 99", d => Assert.Equal(1, d.wishInfo.wishPoolId)),
        ["a lottery offer of a drop row no table names"] = new(
            "\"lotteryInfo\":{\"showNum\":1,\"offerRows\":[999],\"offerStart\":1,\"freePick\":0}", "drop row 999",
            d => Assert.DoesNotContain(999, d.lotteryInfo.offerRows)),
        ["a player attribute of no type"] = new(
            "\"role\":{\"Attribute\":[{\"Type\":3,\"Value\":50},{\"Type\":11,\"Value\":4}]}", "attribute type 3",
            d => Assert.Equal([(11, 4), (12, 0), (13, 0), (14, 0), (15, 0), (16, 0)], d.role.Attribute.OrderBy(a => a.Type).Select(a => (a.Type, a.Value)))),
        ["a player attribute held twice"] = new(
            "\"role\":{\"Attribute\":[{\"Type\":11,\"Value\":4},{\"Type\":11,\"Value\":900}]}", "attribute type 11 twice",
            d => Assert.Equal(4, d.role.Attribute.Single(a => a.Type == 11).Value)),
        ["a negative player attribute"] = new("\"role\":{\"Attribute\":[{\"Type\":12,\"Value\":-7}]}", "player attribute 12 -7",
            d => Assert.Equal(0, d.role.Attribute.Single(a => a.Type == 12).Value)),
        ["a rollover date that is no date"] = new("\"markDate\":20261399", "date of the last rollover 20261399",
            d => Assert.Equal(20260310, d.markDate)), // mended to none, the day of the month decides, then the full date is kept
    };

    /// <summary>
    /// Only the names are handed to xUnit, because strings can be serialised and so each case is
    /// listed as its own test; a Case holds a delegate, which cannot.
    /// </summary>
    public static TheoryData<string> Faults => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_save_value_is_brought_into_range_at_load_with_one_log_line(string fault)
    {
        var (save, logged, check) = Cases[fault];
        // The session's clock starts on 10 March 2026, so the usual markers match it and no
        // rollover runs. A rollover would hide repairs of daily values: online time 99999 must
        // come out as 6000, but a new day would set it to 0. The markDate case brings its own
        // date, so adding another would duplicate the key. There markDay 9 differs from 10, so
        // once the bad date is dropped the rollover runs and stores 20260310.
        var day = save.Contains("markDate", StringComparison.Ordinal) ? "\"markDay\":9" : "\"markDay\":10,\"markDate\":20260310";
        _session.Store.SetString(PlayerPrefsManager.userDataKey, $"{{\"isAgreeUserAgreementUrl\":true,\"isFirstLogin\":false,{day},{save}}}");

        _session.Start();

        check(PlayerPrefsManager.userData);
        lock (_log)
        {
            // Start-up may log other lines, so only those with the repair prefix count. A damaged
            // value needs exactly one such line containing its text; a sound one allows no repair
            // line whatsoever.
            if (logged is null) Assert.DoesNotContain(_log, line => line.StartsWith("The saved", StringComparison.Ordinal));
            else Assert.Single(_log, line => line.StartsWith("The saved", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>A save the game wrote itself needs no repair: nothing is changed and nothing logged.</summary>
    [Theory]
    [InlineData("town-novice")]
    [InlineData("town-rank4")]
    [InlineData("town-era2")]
    [InlineData("town-returning")]
    public void A_sound_town_save_is_read_without_a_repair(string fixture)
    {
        // No session is started here, so nothing but the repair can touch the record and its
        // returned count can be checked.
        var record = UserDataJson.Deserialize(Town.Map.TownScreenSession.Fixture(fixture));

        var repairs = SaveRepair.Repair(record, 1_800_000_000);

        string[] repaired;
        lock (_log) repaired = [.. _log.Where(line => line.StartsWith("The saved", StringComparison.Ordinal))];
        // Compared before the count, so that a failure shows the text of the unwanted repairs and
        // not just how many there were.
        Assert.Equal([], repaired);
        Assert.Equal(0, repairs);
    }
}
