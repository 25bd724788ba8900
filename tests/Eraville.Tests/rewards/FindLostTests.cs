/*
 * Plays the lost-object cycle on a stepped clock: a tick places an object, FinishFindLost picks it
 * up and opens a reward window, and the interval must pass before the next one. The constructor
 * sets the interval and the tables, a test starts the session and steps it, and Restart imitates
 * closing and reopening the game. Proxies and save are static, so the class sits in the
 * GameCollection, whose classes xunit does not run in parallel.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Town;
using Xunit;

namespace Eraville.Tests.Rewards;

/// <summary>Lost and found over three objects: 1 (rank 1, weight 0), 2 (rank 1, weight 10), 3 (rank 3, weight 1000);
/// 1800 s between a pickup and the next object; the feature unlocks with the ore field (building 1, there from the start).</summary>
[Collection(GameCollection.Name)]
public sealed class FindLostTests : IDisposable
{
    private const int Interval = 1800;
    private readonly TownSession _s;
    private readonly List<ShowRewardVIewOpenData> _windows = [];

    public FindLostTests()
    {
        // Disorderly is static: the entry is set before the session is built, and Dispose takes it
        // out again so that it does not reach other tests.
        GameSession.Disorderly[16] = [Interval];
        _s = new TownSession(
            ("LostProperty", TownTables.Lines(
                "1^1^lost_1^0^10|20^110|120^5|6^0^47000001",
                "2^1^lost_2^0^30|40^130|140^7|8^10^47000002",
                "3^3^lost_3^0^50|60^150|160^9|10^1000^47000003")),
            ("Drop", TownTables.Lines(
                TownTables.Drop(1, 47000001, 1, "1", "1", "10", 10),
                TownTables.Drop(2, 47000002, 1, "1", "1", "20", 10),
                TownTables.Drop(3, 47000003, 1, "1", "1", "30", 10))),
            ("Limit", TownTables.Lines(TownTables.Limit(FindLostProxy._limitId, (LimitType.ArchitectureLimit, 1, 0)))));
        RewardWindow.Opener = _windows.Add;
    }

    public void Dispose()
    {
        GameSession.Disorderly.Remove(16);
        _s.Dispose();
    }

    private FindLostMsg Msg => FindLostProxy.findLostMsg;

    /// <summary>
    /// Saves, wipes the static state, lets the given seconds pass while the game is down, and
    /// starts it from the saved text. The text has to be taken first, because the resets drop the
    /// state it is made from.
    /// </summary>
    private void Restart(double seconds)
    {
        var text = UserDataJson.Serialize(_s.Save);
        ScheduleHelper.Reset();
        ListenerManager.Reset();
        PlayerPrefsManager.Reset();
        _s.Game.Clock.Advance(seconds);
        _s.Game.Store.SetString(PlayerPrefsManager.userDataKey, text);
        _s.Game.Start();
    }

    /// <summary>
    /// Rank 1 leaves only row 2, as row 1 has weight 0 and row 3 needs rank 3; rank 3 lets row 3 in
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(3, new[] { 2, 3 })]
    public void Only_rows_the_rank_allows_with_a_weight_are_ever_chosen(int rank, int[] expected)
    {
        _s.Start();
        ScienceProxy.scienceInfo.techRank = rank;
        var seen = new SortedSet<int>();
        // The set must equal the expected ids, so the draws have to show the allowed rows as well
        // as never showing the others.
        for (var i = 0; i < 400; i++) seen.Add(FindLostProxy.GetRandomId());
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_next_object_comes_an_interval_after_the_pickup_also_across_a_restart()
    {
        _s.Start();
        _s.Game.Step(1, 3);
        Assert.True(Eraville.Town.CommonProxy.CheckLimit(FindLostProxy._limitId), "limit");
        Assert.True(Msg.isActive); // a new save: the first object at the first tick
        FindLostProxy.FinishFindLost();
        var reward = Assert.Single(_windows);
        Assert.Equal((FindLostProxy.RewardTitle, AdRewardType.FindLost), (reward.TitleStr, reward.AdType));
        var pickedAt = TimeHelper.GetNowSecond();

        // 1790 s pass while the game is down and five steps make 1795, still short of 1800; the
        // next six reach 1801.
        Restart(Interval - 10);
        _s.Game.Step(1, 5);
        Assert.False(Msg.isActive);
        _s.Game.Step(1, 6);
        Assert.True(Msg.isActive);
        Assert.True(TimeHelper.GetNowSecond() - pickedAt >= Interval);
    }

    [Fact]
    public void A_waiting_object_is_back_after_a_restart_at_its_era_position()
    {
        _s.Start();
        _s.Game.Step(1, 3);
        var id = Msg.FindId;
        var row = CfgManager.GetCfg<LostPropertyCfg>(id)!;
        // No step follows the restart, so the object must come from the save and not from a new
        // placement.
        Restart(60);
        Assert.True(FindLostProxy.GetIsActive());
        Assert.Equal(id, Msg.FindId);
        Assert.Equal(row.icon, FindLostProxy.GetIconName());
        Assert.Equal(((float)row.archPosition[0], (float)row.archPosition[1]), FindLostProxy.GetFindObjPosition());
        _s.Save.EraID = 2;
        Assert.Equal(((float)row.modernPosition[0], (float)row.modernPosition[1]), FindLostProxy.GetFindObjPosition());
        // Despite its name, linkType is read as a coordinate pair.
        Assert.Equal(((float)row.linkType[0], (float)row.linkType[1]), FindLostProxy.GetLookAtPosition());
    }

    /// <summary>Before, a saved object whose row had left the table was read through a missing row.</summary>
    [Fact]
    public void A_saved_object_whose_row_is_gone_is_dropped_and_the_interval_starts_again()
    {
        var saved = new UserData();
        saved.FindLostMsg.isActive = true;
        // The fixture has rows 1 to 3 only, so 99 finds none.
        saved.FindLostMsg.FindId = 99;
        _s.StartWith(saved);
        Assert.False(FindLostProxy.GetIsActive());
        Assert.Equal(0, Msg.FindId);
        // The start sets lastTime to now, so the five steps below fall well short of the 1800 s.
        Assert.Equal(TimeHelper.GetNowSecond(), Msg.lastTime);
        _s.Game.Step(1, 5);
        Assert.False(FindLostProxy.GetIsActive());
        FindLostProxy.FinishFindLost(); // nothing to pick up: no reward
        Assert.Empty(_windows);
    }

    [Fact]
    public void With_no_row_allowed_at_the_rank_no_object_is_placed()
    {
        _s.Start();
        // GetRandomId answers 0 when no row fits, which is unambiguous only as long as no row has
        // that id.
        foreach (var row in CfgManager.GetCfgList<LostPropertyCfg>()) Assert.NotEqual(0, row.Id);
        ScienceProxy.scienceInfo.techRank = 0;
        _s.Game.Step(1, 3);
        Assert.False(FindLostProxy.GetIsActive());
        Assert.Equal(0, FindLostProxy.GetRandomId());
    }

    [Fact]
    public void Nothing_is_placed_while_the_feature_is_locked_and_an_object_already_waiting_stays()
    {
        _s.Start();
        var ore = Eraville.Town.BuildingProxy.GetMsg(1)!;
        var built = ore.Lv;
        ore.Lv = -1; // the unlock condition no longer holds
        _s.Game.Step(1, 3);
        Assert.False(Msg.isActive);
        ore.Lv = built;
        // This save has no pickup to wait out, so the object comes as soon as the condition holds
        // again.
        _s.Game.Step(1, 2);
        Assert.True(Msg.isActive);
        var id = Msg.FindId;
        ore.Lv = -1;
        // A full interval goes by while locked: the lock holds back placing only, and neither
        // removes nor exchanges the waiting object.
        _s.Game.Step(1, Interval + 5);
        Assert.True(FindLostProxy.GetIsActive());
        Assert.Equal(id, Msg.FindId);
    }
}
