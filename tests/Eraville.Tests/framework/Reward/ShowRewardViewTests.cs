/*
 * Drives the shared reward window through a ScreenFixture: a test opens it with a list of item ids
 * and counts, moves time with Host.Advance, taps buttons by path and answers the video by hand.
 * Results are read from the save (gold, diamonds, pendingReward, free speed-ups) and from
 * WarehouseProxy, so a grant counts only when it reaches the player's data. Open and Shown carry
 * the common steps: the first returns a window whose pop-in has ended, the second reduces its rows
 * to comparable tuples. Timing matters, since a tap during the pop-in, during the pop-out or after
 * the countdown takes a different path.
 */
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Framework.Reward;

/// <summary>The shared reward window on its real prefab and the shipped tables (AdReward 1 = +100 % on everything,
/// 6 = +50 % and 7 = +30 % on gold only; Disorderly 29 = 3 s).</summary>
[Collection(GameCollection.Name)]
public sealed class ShowRewardViewTests : IDisposable
{
    private const int Ore = 10001;
    private const int Hoe = 20101;
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so gold starts at 0 and
    /// diamonds at 1 each time; the expected totals below rely on that.
    /// </summary>
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Opens the window and lets its pop-in end (0.4 s), as a player sees it before tapping.
    private ShowRewardView Open(AdRewardType adType, params (int Id, int Count)[] list)
    {
        // Id 1 is credited to the save's gold and id 2 to its diamonds, while ids such as Ore and
        // Hoe are counted by WarehouseProxy.
        var v = _f.Open<ShowRewardView>(ViewType.ShowRewardView,
            new ShowRewardVIewOpenData("恭喜获得", [.. list.Select(e => new WarehouseItemInfo(e.Id, e.Count))], adType));
        _f.Host.Advance(0.5f);
        return v;
    }

    /// <summary>
    /// Inactive row nodes are skipped, so leftover rows do not count as shown. Order is kept: the
    /// list's rows come first, then the bonus rows, which have IsVideoGet set.
    /// </summary>
    private static (int, int, bool)[] Shown(ShowRewardView v) =>
        [.. v.Rows.Where(r => r.Node.ActiveSelf).Select(r => (r.Id, r.Num, r.IsVideoGet))];

    private double Gold => _f.Save.gold;

    [Fact]
    public void A_bonus_less_window_confirms_itself_and_grants_with_the_empty_reason()
    {
        var v = Open(AdRewardType.None, (1, 500), (Ore, 3));
        Assert.False(v.VideoBtnObj!.ActiveSelf);
        Assert.Equal([(1, 500, false), (Ore, 3, false)], Shown(v));
        // Open has already used 0.5 s, so this reaches 2.9 s, just short of the 3 s countdown, and
        // nothing is granted yet. The next second takes it to 3.9 s.
        _f.Host.Advance(2.4f);
        Assert.Equal(0, Gold);
        _f.Host.Advance(1f);
        Assert.Equal(500, Gold);
        Assert.Equal(3, WarehouseProxy.GetItemCount(Ore));
        Assert.Contains(_f.Game.Analytics, e => e.Name == "item_get" && e.Body.Contains("\"reason\":\"\"", StringComparison.Ordinal));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Null(_f.Save.pendingReward);
    }

    /// <summary>Windows ignore a close while they pop in; this one has granted by then, so staying open would leave
    /// a window (and its dim mask) that has nothing more to give in front of the player.</summary>
    [Fact]
    public void OK_tapped_during_the_pop_in_grants_and_the_window_still_goes_and_opens_again_normally()
    {
        // Opened directly, because Open would advance 0.5 s and the 0.4 s pop-in would be over
        // before the tap.
        var v = _f.Open<ShowRewardView>(ViewType.ShowRewardView,
            new ShowRewardVIewOpenData("恭喜获得", [new WarehouseItemInfo(1, 500)], AdRewardType.CarTrade));
        _f.Host.Advance(0.1f);
        Assert.True(v.isPlayingWindowAni);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        Assert.Equal(500, Gold);
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));

        var again = Open(AdRewardType.CarTrade, (1, 200));
        // The first window was closed in the middle of its pop-in; a full scale here proves that
        // the cut-off animation leaves no shrunken panel for the next opening.
        Assert.Equal(1f, again.PopTarget.Transform.LocalScale.X, 3);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        _f.Host.Advance(1f);
        Assert.Equal(700, Gold);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    [Fact]
    public void A_trade_window_shows_marked_bonus_rows_and_OK_grants_only_the_list()
    {
        // CarTrade adds 50 % on gold only, so 1000 gold gives a bonus row of 500 and the hoes give
        // none.
        var v = Open(AdRewardType.CarTrade, (1, 1000), (Hoe, 3));
        Assert.True(v.VideoBtnObj!.ActiveSelf);
        Assert.Equal([(1, 1000, false), (Hoe, 3, false), (1, 500, true)], Shown(v));
        _f.Host.Advance(10f); // no auto-confirm while a bonus is offered
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        _f.Host.Advance(1f);
        Assert.Equal(1000, Gold);
        Assert.Equal(3, WarehouseProxy.GetItemCount(Hoe));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    [Fact]
    public void The_video_grants_the_list_at_once_and_the_bonus_and_a_speed_up_after_it()
    {
        // Windmill adds 100 % on everything, so both entries get a bonus row of equal size.
        var v = Open(AdRewardType.Windmill, (1, 1000), (Hoe, 3));
        Assert.Equal([(1, 1000, false), (Hoe, 3, false), (1, 1000, true), (Hoe, 3, true)], Shown(v));
        _f.Click("ShowRewardView/Panel/Buttons/VideoBtn");
        // The list is granted by the tap itself, before the video is answered; only the bonus and
        // the speed-up wait for a successful answer.
        Assert.Equal(1000, Gold);
        Assert.Equal(["时空屋，领取奖励结算"], _f.Video.Reasons);
        _f.Video.Answer(true);
        _f.Host.Advance(1f);
        Assert.Equal(2000, Gold);
        Assert.Equal(6, WarehouseProxy.GetItemCount(Hoe));
        Assert.Equal(1, _f.Save.FreeRapidManufactureTimes);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    /// <summary>A refused video leaves the window open with the list granted; OK then closes without a second grant.</summary>
    [Fact]
    public void OK_after_a_refused_video_does_not_grant_again()
    {
        // The tap on the video button already grants the 1000 gold, so the later OK must find the
        // list spent and only close the window.
        Open(AdRewardType.CarTrade, (1, 1000));
        _f.Click("ShowRewardView/Panel/Buttons/VideoBtn");
        _f.Video.Answer(false);
        _f.Host.Advance(1f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        _f.Host.Advance(1f);
        Assert.Equal(1000, Gold);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    /// <summary>
    /// Worked rows: 30 % of 100 is 30, 50 % of 3 is 1.5 and floors to 1, 100 % of 7 is 7, and 50 %
    /// of 10 is 5.
    /// </summary>
    [Theory]
    [InlineData(AdRewardType.ShipTrade, 100, 0, 30)]
    [InlineData(AdRewardType.CarTrade, 3, 0, 1)]
    [InlineData(AdRewardType.Windmill, 7, 0, 7)]
    [InlineData(AdRewardType.CarTrade, 10, 20, 5)] // 20 free speed-ups stay 20
    public void The_bonus_is_floored_in_single_precision_and_free_speed_ups_cap_at_20(AdRewardType type, int count, int freeBefore, int bonus)
    {
        _f.Save.FreeRapidManufactureTimes = freeBefore;
        var v = Open(type, (1, count));
        Assert.True(v.VideoBtnObj!.ActiveSelf);
        // The list has a single entry, so index 1 is the first bonus row.
        Assert.Equal((1, bonus, true), Shown(v)[1]);
        _f.Click("ShowRewardView/Panel/Buttons/VideoBtn");
        _f.Video.Answer(true);
        // No time is advanced after the answer: the bonus has to be granted inside the video's
        // callback, not when the window has finished closing.
        Assert.Equal(count + bonus, Gold);
        Assert.Equal(freeBefore == 20 ? 20 : freeBefore + 1, _f.Save.FreeRapidManufactureTimes);
    }

    /// <summary>A share that floors to nothing is not offered: no "x0" row (half of one chest), and no video when
    /// nothing is left to win. This replaces the rule that kept such an entry in the bonus list with count 0.</summary>
    [Fact]
    public void A_bonus_that_floors_to_nothing_shows_no_x0_row_and_no_video_guarded()
    {
        var v = Open(AdRewardType.Explore, (10401, 1), (10002, 100)); // an exploration's result: half a chest floors to 0, half of 100 is 50
        Assert.Equal([(10401, 1, false), (10002, 100, false), (10002, 50, true)], Shown(v));
        Assert.True(v.VideoBtnObj!.ActiveSelf);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        _f.Host.Advance(1f);

        // With the chest alone the only bonus floors to 0, so the video button goes as well;
        // above, the 50 from the second entry kept it.
        v = Open(AdRewardType.Explore, (10401, 1));
        Assert.Equal([(10401, 1, false)], Shown(v));
        Assert.False(v.VideoBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Thirty_entries_show_24_rows_and_no_bonus_row_and_grant_all_30()
    {
        // Ids run from 20101 to 20130 with counts 1 to 30. The differing counts make a skipped or
        // shifted entry visible in the final loop, and entries past the 24 rows must still be
        // granted.
        var list = Enumerable.Range(0, 30).Select(i => (20101 + i, i + 1)).ToArray();
        var v = Open(AdRewardType.CarTrade, list);
        var shown = Shown(v);
        Assert.Equal(24, shown.Length);
        Assert.DoesNotContain(shown, r => r.Item3);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        for (var i = 0; i < 30; i++) Assert.Equal(i + 1, WarehouseProxy.GetItemCount(20101 + i));
    }

    /// <summary>
    /// Each name needs a matching case in the switch of the test below. A name without one would
    /// exercise only the plain Close call that follows the switch.
    /// </summary>
    public static TheoryData<string> ClosePaths => new()
    {
        "ok", "auto-confirm", "mask tap", "trade close", "window manager", "close all windows", "replaced", "video",
    };

    /// <summary>Every way the window goes away grants its list once (mends the lost reward of a mask tap, a
    /// replacement, the trade close and the window manager hiding it, which the design granted nothing for).</summary>
    [Theory]
    [MemberData(nameof(ClosePaths))]
    public void Every_way_the_window_goes_away_grants_its_list_exactly_once(string path)
    {
        // The countdown runs only when no bonus is offered, so the auto-confirm path needs the
        // type None.
        var v = Open(path == "auto-confirm" ? AdRewardType.None : AdRewardType.CarTrade, (1, 700), (Ore, 5));
        // The list is recorded as pending as soon as the window is open, before any path has
        // closed it.
        Assert.NotNull(_f.Save.pendingReward);
        switch (path)
        {
            case "ok": _f.Click("ShowRewardView/Panel/Buttons/OkBtn"); break;
            case "auto-confirm": _f.Host.Advance(4f); break;
            case "mask tap": Assert.NotNull(_f.Host.Tap(20, 20)); break;
            case "trade close": v.tradeCloseVIiew(); break;
            case "window manager": ViewManager.CloseView(ViewType.ShowRewardView); break;
            case "close all windows": ViewManager.CloseAllWindows(); break;
            // The second list sees only 0.5 + 1 + 1 = 2.5 s, less than the 3 s countdown, so its 9
            // diamonds come from being closed and not from auto-confirm.
            case "replaced": Open(AdRewardType.None, (2, 9)); break;
            case "video":
                _f.Click("ShowRewardView/Panel/Buttons/VideoBtn");
                _f.Video.Answer(false);
                _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
                break;
        }
        _f.Host.Advance(1f);
        // On most paths the window has already gone, so this extra close would double the totals
        // if a grant could run twice.
        v.Close(false);
        _f.Host.Advance(1f);
        Assert.Equal(700, Gold);
        Assert.Equal(5, WarehouseProxy.GetItemCount(Ore));
        if (path == "replaced")
        {
            Assert.Equal(1 + 9, _f.Save.diamond); // the replacing list is granted as well, once
            Assert.Null(_f.Save.pendingReward);
        }
    }

    [Fact]
    public void A_list_opened_while_the_window_pops_out_after_OK_is_shown_not_hidden()
    {
        Open(AdRewardType.CarTrade, (1, 100));
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        // No time passes between OK and this opening, so the old pop-out is still running. Open
        // then advances 0.5 s, during which a pop-out left alive would hide the new list.
        var v = Open(AdRewardType.CarTrade, (2, 7));
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal((2, 7, false), Shown(v)[0]);
        Assert.Equal(1, _f.Save.diamond); // not granted before the player confirms
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        // The 100 gold came from the first OK; the diamonds are the starting 1 plus 7.
        Assert.Equal((100, 8), (Gold, _f.Save.diamond));
    }

    [Fact]
    public void The_list_is_in_the_save_while_open_and_leaves_it_in_the_granting_write()
    {
        Open(AdRewardType.CarTrade, (1, 300));
        // Saving and reading back the stored text checks what a restart would find, not just the
        // object in memory.
        PlayerPrefsManager.DoSave();
        var saved = UserDataJson.Deserialize(_f.Game.Store.GetString(PlayerPrefsManager.userDataKey));
        Assert.Equal(300, Assert.Single(saved.pendingReward!.list).count);
        Assert.Equal(6, saved.pendingReward.adType);
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        PlayerPrefsManager.DoSave();
        saved = UserDataJson.Deserialize(_f.Game.Store.GetString(PlayerPrefsManager.userDataKey));
        // A null entry and one with an empty list both mean that nothing is pending. Gold and the
        // cleared entry are read from the same write, so a restart can neither lose the reward nor
        // repeat it.
        Assert.True(saved.pendingReward is null or { list.Count: 0 });
        Assert.Equal(300, saved.gold);
    }

    [Theory]
    [InlineData(AdRewardType.Sign, false)]
    [InlineData(AdRewardType.CarTrade, true)]
    public void Only_a_sign_in_bonus_video_takes_the_sign_ins_extra_reward(AdRewardType type, bool extraLeft)
    {
        SignProxy.signMsg.dayCount = 3;
        Open(type, (1, 100));
        _f.Click("ShowRewardView/Panel/Buttons/VideoBtn");
        _f.Video.Answer(true);
        // Entry 1 turns false when the extra reward is taken. The CarTrade case watches the same
        // video to its end and must leave it true.
        Assert.Equal(extraLeft, SignProxy.signMsg.listExtra[1]);
    }

    [Fact]
    public void Closing_after_step_2012_shows_step_2013_half_a_second_later()
    {
        var shown = new List<int>();
        // Replaces the guide's display hook with a recorder, so the step numbers can be checked
        // without any guide window.
        GuideHooks.Show = shown.Add;
        GuideProxy._data.Add(GuideStepEnum.Guide2012);
        Open(AdRewardType.CarTrade, (1, 100));
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        // The two advances put step 2013 between 0.4 s and 0.6 s after the OK tap.
        _f.Host.Advance(0.4f);
        Assert.Empty(shown);
        _f.Host.Advance(0.2f);
        Assert.Equal([2013], shown);
    }
}
