/*
 * Plays the event windows through real clicks and checks what they show, pay and report. Data
 * builds open data whose callback writes to _outcomes and _order, while the constructor redirects
 * the reward window into _rewards and the same _order, so a test can compare the sequence of
 * payment and report. Windows animate, so tests advance the host after opening and before checking
 * that a window is gone. Later tests go one level up, through ExploreEventWindows and the debug
 * buttons, to check what the supplied callbacks do to the level's state.
 */
using Eraville.Engine.UI.Texts;
using Eraville.Exploration;
using Eraville.Exploration.Events;
using Eraville.Exploration.Views;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.Events;

/// <summary>The random-event windows on their real prefabs over the shipped tables (box 1 draws one of three rows,
/// quiz 21's third answer needs attribute 12 at 10, help 11, fight 31 draws one of two rows).</summary>
[Collection(GameCollection.Name)]
public sealed class EventWindowTests : IDisposable
{
    /// <summary>
    /// The save starts with one exploration already counted, so the session is past the special
    /// first round.
    /// </summary>
    private readonly ScreenFixture _f = new(d => d.exploreCount = 1);
    /// <summary>
    /// Holds rewards and callbacks in one sequence; two separate lists could not show that the
    /// reward came before the report.
    /// </summary>
    private readonly List<string> _order = [];
    private readonly List<ShowRewardVIewOpenData> _rewards = [];
    private readonly List<ExploreEventCBState> _outcomes = [];

    /// <summary>
    /// Field initialisers run before this body, so the fixture exists already and this opener
    /// replaces whatever it set up. The opener only records: no reward window opens and nothing is
    /// granted, so tests judge payments by _rewards and not by warehouse counts.
    /// </summary>
    public EventWindowTests()
    {
        RewardWindow.Opener = d =>
        {
            _rewards.Add(d);
            _order.Add("reward");
        };
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Tests that compare object identity call this directly and keep the result; the others go
    /// through Open.
    /// </summary>
    private ExploreEventOpenData Data(int eventId, int type = 0) => new(s =>
    {
        _outcomes.Add(s);
        _order.Add("callback " + s);
    }, eventId, type);

    /// <summary>
    /// Advances half a second after opening so that the following clicks meet a window that has
    /// finished appearing.
    /// </summary>
    private T Open<T>(ViewType type, int eventId, int productType = 0) where T : ExploreEventWindow
    {
        var v = _f.Open<T>(type, Data(eventId, productType));
        _f.Host.Advance(0.5f);
        return v;
    }

    /// <summary>
    /// Pairs ids with counts by position: value1 5|6 and value2 1|2 give (5, 1) and (6, 2). Zip
    /// stops at the shorter list, so an id without a count would drop out.
    /// </summary>
    private static List<(int, int)> Pairs(DropCfg row) => row.value1.Zip(row.value2).Select(p => (p.First, p.Second)).ToList();

    /// <summary>
    /// Skips inactive items, so slots the current row doesn't need are not read as rewards.
    /// </summary>
    private List<string> ShownNums(ExploreEventDropView v) =>
        v._rewardList.Where(i => i.Node.ActiveSelf).Select(i => i.NumText!.Content).ToList();

    [Fact]
    public void A_box_grants_exactly_the_row_it_showed_then_reports_success_then_closes()
    {
        // Several seeds are tried because a box that paid a fixed row, or drew again on the click,
        // could match the shown row by luck once.
        for (var seed = 0; seed < 6; seed++)
        {
            // Both lists live as long as the test, so each seed starts by emptying them; Single
            // and the order check below would otherwise see earlier rounds.
            _rewards.Clear();
            _order.Clear();
            // Seeding has to come before Open, since the row is already drawn when the window is
            // up.
            Eraville.Engine.GameRandom.Seed(seed);
            var v = Open<ExploreEvenBoxView>(ViewType.ExploreEvenBoxView, 1);
            var shown = v._dCfg!;
            Assert.Equal(shown.value2.Select(n => "x" + n), ShownNums(v));
            _f.Click("ExploreEvenBoxView/Panel/GetBtn");
            Assert.Null(_f.Host.Click("MainCanvas/Window/ExploreEvenBoxView/Panel/GetBtn")); // swallowed during the pop-out
            Assert.Equal(Pairs(shown), _rewards.Single().List.Select(r => (r.id, r.count)));
            Assert.Equal(["reward", "callback Success"], _order);
            // Lets the pop-out end, so that the next seed opens a closed window and not one still
            // on its way out.
            _f.Host.Advance(0.6f);
            Assert.False(ViewManager.IsViewOpened(ViewType.ExploreEvenBoxView));
        }
    }

    [Fact]
    public void The_pre_battle_preview_is_the_row_the_battle_will_grant_and_the_battle_takes_over_its_open_data()
    {
        var rows = new HashSet<int>();
        for (var seed = 0; seed < 8; seed++)
        {
            Eraville.Engine.GameRandom.Seed(seed);
            var data = Data(31);
            var v = _f.Open<ExploreEventBattleView>(ViewType.ExploreEventBattleView, data);
            // Checks for the same object, not equal content: the battle reads PreviewDrop from the
            // open data, so this reference is what carries the draw across.
            Assert.Same(v._dCfg, data.PreviewDrop);
            Assert.Equal(data.PreviewDrop!.value2.Select(n => "x" + n), ShownNums(v));
            rows.Add(data.PreviewDrop.subId);
            v.Close(false);
            _f.Host.Advance(0.6f);
        }
        // Without this check a preview stuck on one row would satisfy the assertions in the loop.
        Assert.True(rows.Count > 1, "the fight's drop has several rows; the preview must follow the draw");

        var data2 = Data(31);
        _f.Open<ExploreEventBattleView>(ViewType.ExploreEventBattleView, data2);
        _f.Host.Advance(0.5f);
        _f.Click("ExploreEventBattleView/Panel/BattleBtn");
        var battle = (Eraville.Exploration.Battle.ExploreBattleView)ViewManager.viewDictionary[ViewType.ExploreBattleView];
        // The same open data moves on to the battle, callback included, so the battle is now the
        // one to report the outcome.
        Assert.Same(data2, battle._openData);
        Assert.Same(data2.PreviewDrop, battle.RewardRow);
        _f.Host.Advance(0.6f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreEventBattleView));
        Assert.Empty(_f.Toasts);
        // Handing over to the battle is not a closing. A Close reported here would give the caller
        // an outcome before the fight had one.
        Assert.Empty(_outcomes);
    }

    /// <summary>
    /// Each case gives the window, an event that fits it and the prefab name from which the button
    /// path is built.
    /// </summary>
    public static TheoryData<ViewType, int, string> Closers => new()
    {
        { ViewType.ExploreEvenBoxView, 1, "ExploreEvenBoxView" },
        { ViewType.ExploreEventAnswerView, 21, "ExploreEventAnswerView" },
        { ViewType.ExploreEventHelpView, 11, "ExploreEventHelpView" },
        { ViewType.ExploreEventBattleView, 31, "ExploreEventBattleView" },
    };

    [Theory]
    [MemberData(nameof(Closers))]
    public void Closing_an_event_window_reports_close_once_and_grants_nothing(ViewType type, int eventId, string name)
    {
        ViewManager.OpenView(type, Data(eventId, 12));
        _f.Host.Advance(0.5f);
        // The window is closed twice in a row, by its button and then by a direct call to the mask
        // handler while it is still popping out; the callback may still run only once.
        _f.Click(name + "/Panel/CloseBtn");
        ((ExploreEventWindow)ViewManager.viewDictionary[type]).OnBlcakMaskTouchClose(false);
        _f.Host.Advance(0.6f);
        Assert.Equal([ExploreEventCBState.Close], _outcomes);
        Assert.Empty(_rewards);
        Assert.False(ViewManager.IsViewOpened(type));
    }

    [Fact]
    public void A_locked_answer_shows_its_condition_and_keeps_the_earlier_choice_which_pays_its_own_reward()
    {
        var v = Open<ExploreEventAnswerView>(ViewType.ExploreEventAnswerView, 21);
        const string rows = "ExploreEventAnswerView/Panel/Answers/";
        Assert.Equal(["1", "2", "3"], v._itemList.Select(i => i.IndexText!.Content));
        Assert.True(v._itemList[2].LimitText!.Node.ActiveSelf);
        // Confirming with nothing chosen must give a toast and leave the window usable, since the
        // same button pays out further down.
        _f.Click("ExploreEventAnswerView/Panel/SureBtn");
        Assert.Equal(["请先选择答案"], _f.Toasts);
        _f.Click(rows + "Item1");
        // Item2 is the locked third answer, as indexes start at 0. The click adds a second toast
        // with the item's own condition and leaves _selIndex at 1.
        _f.Click(rows + "Item2");
        Assert.Equal(2, _f.Toasts.Count);
        Assert.Equal(v._itemList[2]._limitDes, _f.Toasts[1]);
        Assert.NotEmpty(_f.Toasts[1]);
        Assert.Equal(1, v._selIndex);
        Assert.Equal([false, true, false], v._itemList.Select(i => i.SelObj!.ActiveSelf));
        _f.Click("ExploreEventAnswerView/Panel/SureBtn");
        var answer = CfgManager.GetCfg<AnswerCfg>(1)!;
        var paid = _rewards.Single().List.Select(r => (r.id, r.count)).ToList();
        // The rewards are indexed like the answers, so choice 1 pays from reward[1]. That drop may
        // have several rows and one is drawn, so the payment has to equal one of them and not a
        // particular one.
        Assert.Contains(CfgManager.GetCfgList<DropCfg>().Where(d => d.dropId == answer.reward[1]), d => Pairs(d).SequenceEqual(paid));
        Assert.Equal(["reward", "callback Success"], _order);
    }

    [Fact]
    public void A_help_event_takes_one_unit_of_the_picked_product_and_without_one_takes_nothing()
    {
        // Three units are stocked so that a refused gift (still 3) and an accepted one (2) can be
        // told apart.
        WarehouseProxy.GetItem(20136, 3, "");
        var v = Open<ExploreEventHelpView>(ViewType.ExploreEventHelpView, 11, 12);
        Assert.Contains(CfgManager.GetLanguageByProductType((ProductType)12), v.HelpText!.Content, StringComparison.Ordinal);
        _f.Click("ExploreEventHelpView/Panel/GiveBtn");
        Assert.Equal(["请选择对应产物"], _f.Toasts);
        Assert.Equal(3, WarehouseProxy.GetItemCount(20136));
        _f.Click("ExploreEventHelpView/Panel/Slot");
        // The picker opens as a separate window and needs time to appear before its list is
        // clicked, and again to hand the choice back.
        _f.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ProductSelectionView));
        _f.Click("ProductSelectionView/Panel/ListNode/Item0");
        _f.Host.Advance(0.5f);
        Assert.Equal(20136, v._giveId);
        Assert.True(v.Icon!.Node.ActiveSelf);
        _f.Click("ExploreEventHelpView/Panel/GiveBtn");
        Assert.Equal(2, WarehouseProxy.GetItemCount(20136));
        // The opener in the constructor grants nothing, so the drop from 3 to 2 comes from the
        // gift alone and the reward is seen here as one recorded entry.
        Assert.Single(_rewards);
        Assert.Equal([ExploreEventCBState.Success], _outcomes);
    }

    [Fact]
    public void A_won_event_completes_on_its_level_a_closed_one_stays_and_a_beaten_boss_opens_the_next_level()
    {
        var level = ExploreProxy.GetExploreLevelInfo(1)!;
        var ev = new ExploreRandomEventInfo { eventId = 1 };
        var other = new ExploreRandomEventInfo { eventId = 2 };
        // Adding the events by hand avoids a random draw, so the test knows which ids the level
        // holds.
        level.randomEventList.AddRange([ev, other]);
        // The event to be closed goes first and the won one second. Both use the box window, so a
        // completion applied to the wrong event would show in the pair of flags.
        ExploreEventWindows.Open(level, other);
        _f.Host.Advance(0.5f);
        _f.Click("ExploreEvenBoxView/Panel/CloseBtn");
        _f.Host.Advance(0.6f);
        ExploreEventWindows.Open(level, ev);
        _f.Host.Advance(0.5f);
        _f.Click("ExploreEvenBoxView/Panel/GetBtn");
        Assert.Equal((true, false), (ev.isCompleted, other.isCompleted));

        var help = new ExploreRandomEventInfo { eventId = 11, productType = (ProductType)7 };
        level.randomEventList.Add(help);
        ExploreEventWindows.Open(level, help);
        _f.Host.Step();
        var helpView = (ExploreEventHelpView)ViewManager.viewDictionary[ViewType.ExploreEventHelpView];
        // The event's own product type, 7, must travel in the open data's Type; the window has no
        // other source for it in this test.
        Assert.Equal((11, 7), (helpView._openData!.EventId, helpView._openData.Type));
        helpView.OnCloseBtnClick();
        _f.Host.Advance(0.6f);
        Assert.False(help.isCompleted);

        ExploreEventWindows.OpenBoss(CfgManager.GetCfg<ExploreLevelCfg>(1)!);
        _f.Host.Step();
        var boss = (ExploreEventBattleView)ViewManager.viewDictionary[ViewType.ExploreEventBattleView];
        Assert.Equal(CfgManager.GetCfg<ExploreLevelCfg>(1)!.bossId, boss._openData!.EventId);
        // Calls the boss callback directly instead of fighting. Fail comes first to prove that
        // level 2 stays locked; Success then raises the kill count to 1 and unlocks it.
        boss._openData.closeCallback!(ExploreEventCBState.Fail);
        Assert.False(ExploreProxy.IsLevelUnlock(2));
        boss._openData.closeCallback!(ExploreEventCBState.Success);
        Assert.Equal(1, level.killBossCount);
        Assert.True(ExploreProxy.IsLevelUnlock(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_panels_event_row_shows_only_with_the_debug_tools_and_opens_a_help_event_for_type_12(bool debug)
    {
        // Debug is set before the panel opens, because the row's visibility is checked on the
        // first step after opening.
        Eraville.Framework.GameConfig.instance.Debug = debug;
        ViewManager.OpenView(ViewType.GMView);
        _f.Host.Step();
        var row = _f.Host.Find("MainCanvas/Alert/GMView/MainNode/ExploreEvents")!;
        Assert.Equal(debug, row.ActiveSelf);
        // With the tools hidden there is no button to press, so that case ends with the visibility
        // check.
        if (!debug) return;
        row.FindPath("EventIdInput")!.GetComponent<Engine.UI.InputField>()!.Text = "11";
        Assert.NotNull(_f.Host.Click("MainCanvas/Alert/GMView/MainNode/ExploreEvents/Open"));
        _f.Host.Step();
        var help = (ExploreEventHelpView)ViewManager.viewDictionary[ViewType.ExploreEventHelpView];
        Assert.Equal((11, ExploreEventTestButtons.HelpTestProductType), (help._openData!.EventId, help._openData.Type));
        Assert.Contains(CfgManager.GetLanguageByProductType((ProductType)12), help.HelpText!.Content, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, ViewType.ExploreEvenBoxView)]
    [InlineData(21, ViewType.ExploreEventAnswerView)]
    [InlineData(31, ViewType.ExploreEventBattleView)]
    [InlineData(44, ViewType.ExploreEventBattleView)]
    public void The_debug_event_opener_only_opens_four_fixed_events_guarded(int eventId, ViewType window)
    {
        // The capture has to be in place before the callback runs, as the log line is the visible
        // effect checked for the debug opener's callback.
        using var log = new Services.Cfg.LogCapture();
        ExploreEventTestButtons.OnExplortEvenTestBtnClicl(eventId);
        _f.Host.Step();
        var view = ViewManager.viewDictionary[window];
        Assert.True(view.Node.ActiveSelf);
        var data = ((ExploreEventWindow)view)._openData!;
        Assert.Equal(eventId, data.EventId);
        data.closeCallback!(ExploreEventCBState.Close);
        Assert.Contains("OnExplortEvenCB state = Close", log.Lines);

        ExploreEventTestButtons.OnExplortEvenTestBtnClicl(999999); // no such event: nothing opens, nothing throws
    }
}
