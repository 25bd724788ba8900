/*
 * Drives the battle window from opening to reported outcome. A test sets the player's attributes
 * first, opens the window through the Open helper, then moves the host's time forward and clicks
 * real buttons, because rounds and result buttons appear only as time passes. Outcomes reach
 * _reports through the open data's callback, so its contents show both what was reported and how
 * often. The fixture, the attributes and the view registry are game-wide state, which is why the
 * class joins the game collection and disposes the fixture after each test.
 */
using Eraville.Exploration;
using Eraville.Exploration.Battle;
using Eraville.Exploration.Views;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.Battle;

/// <summary>The battle window on its real prefab over the shipped tables: the forest wolf (event 31: 2, 1, 1, 1, 1, 1;
/// reward drop 40302031 of two rows, 修复工具 ×3 or 许愿币 ×7).</summary>
[Collection(GameCollection.Name)]
public sealed class ExploreBattleWindowTests : IDisposable
{
    private const int Wolf = 31;
    private const string View = "ExploreBattleView/";
    private readonly ScreenFixture _f = new(d => d.exploreCount = 1);
    private readonly List<ExploreEventCBState> _reports = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A null preview leaves the open data without a chosen reward row; the victory test passes one
    /// so that the expected reward doesn't depend on a draw.
    /// </summary>
    private ExploreBattleView Open(int eventId, DropCfg? preview = null)
    {
        var data = new ExploreEventOpenData(_reports.Add, eventId, 0) { PreviewDrop = preview };
        return _f.Open<ExploreBattleView>(ViewType.ExploreBattleView, data);
    }

    /// <summary>
    /// AddAttributeVal adds to the present value, so the helper passes the difference: with 4 in
    /// place and 10 wanted it adds 6. The outcome is therefore independent of what the save already
    /// held.
    /// </summary>
    private static void Attributes(int each)
    {
        foreach (var t in ExploreBattle.TypList) RoleProxy.AddAttributeVal((int)t, each - RoleProxy.GetAttribute((int)t));
    }

    [Fact]
    public void A_victory_grants_the_row_the_preview_showed_and_reports_success_once()
    {
        Attributes(10);
        // Single throws unless exactly one row has subId 2, so a change to the shipped drop shows
        // up here and not as a wrong count later.
        var shown = CommonProxy.GetDropCfgListByDropId(40302031)!.Single(r => r.subId == 2);
        var (tools, coins) = (WarehouseProxy.GetItemCount(10301), WarehouseProxy.GetItemCount(10302));
        var v = Open(Wolf, shown);
        Assert.NotNull(v.Battle);
        _f.Host.Advance(4f); // the entry, then round 0 empties the wolf and the next tick calls it
        Assert.True(v._isEnd);
        Assert.True(v._isWin);
        Assert.Single(v._hurtList);
        // The totals are sums over six attributes: 6 × 10 = 60 for the player and 2 + 1 + 1 + 1 +
        // 1 + 1 = 7 for the wolf.
        Assert.Equal("文明:60", v.ResultSelfText!.Content);
        Assert.Equal("文明:7", v.ResultEnemyText!.Content);
        _f.Host.Advance(1f);
        _f.Click(View + "ResultNode/ResultBg/ResultPassBtn");
        Assert.Equal([ExploreEventCBState.Success], _reports);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreBattleView));
        // Calls the handler directly after the window has closed, as a late second press would.
        // Neither another report nor another seven coins may follow, which the last two assertions
        // check.
        v.OnResultPassBtnClick();
        _f.Host.Advance(0.5f);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        _f.Host.Advance(0.5f);
        Assert.Equal([ExploreEventCBState.Success], _reports);
        Assert.Equal((tools, coins + 7), (WarehouseProxy.GetItemCount(10301), WarehouseProxy.GetItemCount(10302)));
    }

    [Fact]
    public void A_skip_during_the_entry_fights_all_six_rounds_once_and_a_defeat_reports_fail_without_a_reward()
    {
        // With 1 in each attribute the player has 6 HP against the wolf's 7, and loses the first
        // comparison, 1 against 2.
        Attributes(1);
        var v = Open(Wolf);
        // Half a second is still inside the entry, so the skip arrives before any round was played
        // by the timer.
        _f.Host.Advance(0.5f);
        _f.Click(View + "PassBtn");
        Assert.False(v.ResultPassBtn!.ActiveSelf); // the way on waits for the result show
        _f.Host.Advance(0.5f);
        Assert.False(v.ResultPassBtn!.ActiveSelf);
        Assert.True(v._isEnd);
        Assert.False(v._isWin);
        Assert.Equal([0, 1, 2, 3, 4, 5], v._hurtList.Select(m => m.Round));
        _f.Host.Advance(12f); // the entry's end and any tick afterwards add nothing
        Assert.Equal(6, v._hurtList.Count);
        // Counts active nodes, so an inactive item left in the list would not pass for a shown
        // round.
        Assert.Equal(6, v._hurtItemList.Count(i => i.Node.ActiveSelf));
        Assert.Equal("0/6", v.SelfActor!.HpText!.Content);
        // The wolf drops from 7 to 2. Its hurt text is hidden in round 0, where 2 beats 1, so the
        // five lost points belong to the five later rounds of 1 against 1.
        Assert.Equal("2/7", v.EnemyActor!.HpText!.Content);
        Assert.Equal("血量-1", v._hurtItemList[0].SelfHurtText!.Content);
        Assert.False(v._hurtItemList[0].EnemyHurtText!.Node.ActiveSelf);
        v.SelfActor.ReduceHp(3);
        Assert.False(v.SelfActor.HurtJumpStr!.Node.ActiveSelf); // nothing floats over a fallen fighter
        _f.Click(View + "ResultNode/ResultBg/ResultPassBtn");
        Assert.Equal([ExploreEventCBState.Fail], _reports);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    /// <summary>
    /// The second opening must discard the first fight's rounds and timers. One recorded round and
    /// one Success at the end show that the abandoned fight neither adds rounds nor reports an
    /// outcome.
    /// </summary>
    [Fact]
    public void Opening_again_mid_fight_starts_a_fresh_battle_that_still_reaches_its_result()
    {
        Attributes(10);
        Open(Wolf);
        _f.Host.Advance(2.2f); // entry done, the first round under way
        var v = Open(Wolf);
        Assert.Empty(v._hurtList);
        _f.Host.Advance(4f);
        Assert.True(v._isWin);
        Assert.Single(v._hurtList);
        _f.Host.Advance(1f);
        _f.Click(View + "ResultNode/ResultBg/ResultPassBtn");
        Assert.Equal([ExploreEventCBState.Success], _reports);
    }

    [Fact]
    public void The_battle_music_plays_while_the_window_is_shown_and_the_town_music_comes_back_after()
    {
        var device = new Framework.Audio.RecordingAudioDevice();
        // The device is static, so it is replaced before the audio manager is created and put back
        // in the finally block, even when an assertion throws; otherwise later tests would play
        // into this recorder.
        Eraville.Engine.Audio.AudioDevice.Current = device;
        var audio = Eraville.Framework.Audio.AudioManager.Create(_f.Host.Scene,
            new Eraville.Engine.Assets.ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));
        try
        {
            Attributes(1);
            Open(Wolf);
            Assert.Equal("Sound102", audio.musicAudioSource!.Clip!.Name);
            _f.Click(View + "PassBtn");
            _f.Host.Advance(1f);
            _f.Click(View + "ResultNode/ResultBg/ResultPassBtn");
            Assert.Equal("Sound101", audio.musicAudioSource.Clip!.Name);
            Assert.True(audio.musicAudioSource.Loop);
        }
        finally
        {
            audio.Node.Destroy();
            _f.Host.Step(); // gone at the frame's end, and with it the manager's instance
            Eraville.Engine.Audio.AudioDevice.Current = Eraville.Engine.Audio.NullAudioDevice.Instance;
        }
    }

    [Fact]
    public void An_event_that_cannot_be_fought_is_not_fought_but_closed_reporting_close_once()
    {
        // High attributes rule out weakness as the reason for the missing fight: event 1 has no
        // monster, so Battle stays null and the window closes by itself.
        Attributes(10);
        var v = Open(1); // a treasure box, no monster
        _f.Host.Advance(1f);
        Assert.Null(v.Battle);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreBattleView));
        Assert.Equal([ExploreEventCBState.Close], _reports);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }
}
