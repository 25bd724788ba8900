/*
 * Plays each purchase or claim in a fresh game and compares a text snapshot of the save and the
 * analytics after one press with the snapshot after five. Cases describes a scenario by how to
 * prepare the save, how to open the window and which button to press; Presses turns the cases into
 * theory rows, and the test looks them up by name. Play builds its own ScreenFixture on every call
 * and lets the same number of frames pass for any press count, so a difference between snapshots
 * comes from the presses.
 */
using System.Numerics;
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Framework.Views;

/// <summary>Every button where money changes hands, pressed five times in one frame and in five frames on its real
/// window, leaves gold, diamonds, the warehouse, the other holdings and the analytics ledger as one press does.</summary>
[Collection(GameCollection.Name)]
public sealed class OnePressTests
{
    /// <summary>
    /// Serves both as the item id of a chest in the warehouse and as the id from which a box is
    /// created.
    /// </summary>
    private const int Wooden = 10401;

    /// <summary>A purse deep enough that a second payment would go through.</summary>
    private static void Rich(UserData d)
    {
        d.gold = 1_000_000;
        d.diamond = 10_000;
        d.exploreCount = 1;
    }

    /// <summary>
    /// Starts its unlock time at the current second, so it is still counting down; the ready-chest
    /// case sets isCanBoxOpen on top. A new object is made on each call, so no two plays share a
    /// chest.
    /// </summary>
    private static BoxData CountingChest() => new()
    {
        unlocBoxData = BoxProxy.CreateBoxMsg(Wooden)!,
        unlockBoxStartTime = TimeHelper.GetNowSecond(),
    };

    /// <summary>A window that stays open and shows the next price after it pays (an upgrade) takes a later press as a
    /// new purchase: only presses within one frame must pay once there.</summary>
    private sealed record Case(Action<UserData> Prepare, Action<ScreenFixture> Open, string Window, string Button, bool OneFrameOnly = false);

    /// <summary>
    /// The key is the name shown for the test. Prepare is handed to the fixture's constructor,
    /// while Open runs on the started game, so setup that goes through the proxies belongs in Open.
    /// Both run again for each play and must not keep state between calls. A Button holding a slash
    /// is a path below the window; a bare name is searched for among the active nodes.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["chest opened for diamonds"] = new(d => { Rich(d); d.boxInfo.boxDataList.Add(CountingChest()); },
            f => ViewManager.OpenView(ViewType.BoxOpenView, new ViewOpenData(0)), "BoxOpenView", "DiamondOpenBtn"),
        ["chest put into a slot"] = new(d => { Rich(d); d.boxInfo.BoxQueueCount = 3; d.warehouseItems.Add(new WarehouseItemInfo(Wooden, 3)); },
            f => ViewManager.OpenView(ViewType.BoxOpenView, new ViewOpenData((object)BoxProxy.CreateBoxMsg(Wooden)!)), "BoxOpenView", "OpenBtn"),
        ["ready chest opened"] = new(d => { Rich(d); var c = CountingChest(); c.isCanBoxOpen = true; d.boxInfo.boxDataList.Add(c); },
            f =>
            {
                // The slot belongs to the window's box page, so the case switches there once the
                // window has had 0.6 seconds to open.
                var wish = f.Open<Eraville.Rewards.Wish.WishView>(ViewType.WishView);
                f.Host.Advance(0.6f);
                wish.OnPageBtnClick((int)Eraville.Rewards.Wish.WishViewStat.Box);
            }, "WishView", "Slot1"),
        ["chest slot bought"] = new(Rich, f => ViewManager.OpenView(ViewType.BoxAddSiteView), "BoxAddSiteView", "DiamondBtn"),
        ["team bought for gold"] = new(Rich, f => ViewManager.OpenView(ViewType.BugExploreTeamView), "BugExploreTeamView", "GoldBtn"),
        ["team bought for diamonds"] = new(d => { Rich(d); for (var i = 0; i < 3; i++) d.exploreTeamInfos.Add(new Eraville.Exploration.ExploreTeamInfo { id = i + 1, lv = 1 }); },
            f => ViewManager.OpenView(ViewType.BugExploreTeamView), "BugExploreTeamView", "DiamondBtn"),
        ["manufacture slot for gold"] = new(Rich, f => ViewManager.OpenView(ViewType.AddManufactureCountVIew), "AddManufactureCountVIew", "GoldBtn"),
        ["manufacture slot for diamonds"] = new(Rich, f => ViewManager.OpenView(ViewType.AddManufactureCountVIew), "AddManufactureCountVIew", "DiamondBtn"),
        ["job finished for diamonds"] = new(d => { Rich(d); d.manufacture.Add(new Eraville.Town.ManufactureMsg(20101, 900)); },
            f => ViewManager.OpenView(ViewType.ImmediatelyEndView, new ViewOpenData(0)), "ImmediatelyEndView", "DiamondBtn"),
        ["job finished for a free speed-up"] = new(d => { Rich(d); d.FreeRapidManufactureTimes = 3; d.manufacture.Add(new Eraville.Town.ManufactureMsg(20101, 900)); d.manufacture.Add(new Eraville.Town.ManufactureMsg(20101, 900)); },
            f => ViewManager.OpenView(ViewType.ImmediatelyEndView, new ViewOpenData(0)), "ImmediatelyEndView", "FreeBtn"),
        ["surprise letter received"] = new(Rich, f => ViewManager.OpenView(ViewType.OrderRandomRewardView, new ViewOpenData((object)Letter(f))),
            "OrderRandomRewardView", "ReceiveBtn"),
        ["wish made"] = new(d => { Rich(d); d.warehouseItems.Add(new WarehouseItemInfo(10302, 100)); },
            f => ViewManager.OpenView(ViewType.WishView), "WishView", "OneBtn"),
        ["three wishes made"] = new(d => { Rich(d); d.warehouseItems.Add(new WarehouseItemInfo(10302, 1000)); },
            f => ViewManager.OpenView(ViewType.WishView), "WishView", "ThreeBtn"),
        ["sign-in claimed"] = new(Rich, f => { Eraville.Rewards.RewardsComponentTypes.RegisterAll(f.Registry); ViewManager.OpenView(ViewType.SignView); }, "SignView", "GetBtn"),
        ["goods bought for gold"] = new(Rich, f =>
            {
                // The list is emptied and refilled with two goods on equal terms, so the case does
                // not depend on what the market offers and one like good is left after the first
                // is bought.
                var goods = MarketProxy.GetGoodsIdList();
                goods.Clear();
                goods.Add(new GoodsInfo(1, 10201, false, 7, false, 8, RewardType.Gold));
                goods.Add(new GoodsInfo(2, 10201, false, 7, false, 8, RewardType.Gold));
                ViewManager.OpenView(ViewType.GoodsDetailsView, new ViewOpenData(1));
            }, "GoodsDetailsView", "GoldBtn"),
        ["mini-game started"] = new(d => { Rich(d); d.ExploreGameId.AddRange([1, 2, 3]); d.warehouseItems.Add(new WarehouseItemInfo(Eraville.Exploration.ExploreProxy.TicketItemId, 20)); },
            f => ViewManager.OpenView(ViewType.ExploreEvenGameView), "ExploreEvenGameView", "StartBtn"),
        ["reward window confirmed"] = new(Rich, f => Eraville.Framework.Reward.RewardWindow.Open("恭喜获得", [new WarehouseItemInfo(1, 500), new WarehouseItemInfo(Wooden, 1)], 0),
            "ShowRewardView", "OkBtn"),
        ["windmill collected"] = new(Rich, f => Windmill(), "WindmillView", "GetBtn"),
        ["windmill doubled for a video"] = new(Rich, f => Windmill(), "WindmillView", "DoubleBtn"),
        ["secretary motivated for a video"] = new(Rich, f => ViewManager.OpenView(ViewType.SecretaryView), "SecretaryView", "VideoBtn"),
        ["secretary milestone claimed"] = new(Rich, f => { Eraville.Rewards.SecretaryProxy.OnVideoWatched(); ViewManager.OpenView(ViewType.SecretaryView); },
            "SecretaryView", "Panel/Bars/Rewards/Item0"),
        ["booth collected"] = new(Rich, f => { Eraville.Rewards.CollectionProxy.Unlock(1021); f.Game.Clock.Advance(3 * 3600); ViewManager.OpenView(ViewType.CollectionBoothView); },
            "CollectionBoothView", "GetBtn"),
        ["rocket upgraded"] = new(Rich, f =>
            {
                // Asks for ten times the first material named by level row 2: a need of 5 gives
                // 50. That is far more than one upgrade takes, so a repeated payment is not hidden
                // by an empty stock.
                BuildingProxy.GetMsg(TrainTradeProxy.RocketBuilding)!.Lv = 1;
                var next = CfgManager.GetCfg<RocketLevelCfg>(2)!;
                WarehouseProxy.GetItem(next.itemId[0], next.itemNum[0] * 10, "");
                ViewManager.OpenView(ViewType.RocketUpgradeView);
            }, "RocketUpgradeView", "GoldBtn", OneFrameOnly: true),
        ["building upgraded"] = new(Rich, f =>
            {
                BuildingProxy.GetMsg(1)!.Lv = 6;
                WarehouseProxy.GetItem(10202, 100, "");
                ViewManager.OpenView(ViewType.BuildingUpgrade, new ViewOpenData(1));
            }, "BuildingUpgrade", "GoldBtn", OneFrameOnly: true),
        ["online reward claimed"] = new(Rich, f =>
            {
                // The timer and the unlock flag are set before CountDown runs, and the window is
                // opened last, so it shows the rows as they stand after the count.
                Eraville.Rewards.OnlineProxy.onlineInfo.DailyStartTimer = 1000;
                Eraville.Rewards.OnlineProxy.isUnlock = true;
                Eraville.Rewards.OnlineProxy.CountDown();
                ViewManager.OpenView(ViewType.OnlineRewardView);
            }, "OnlineRewardView", "Panel/Rows/Item0/ReceiveBtn"),
    };

    /// <summary>
    /// Each case gets a row with all presses in one frame, and a second with one press a frame
    /// unless it is OneFrameOnly: "wish made" gives two rows, "rocket upgraded" one.
    /// </summary>
    public static TheoryData<string, bool> Presses()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (name, c) in Cases)
        {
            data.Add(name, true);
            if (!c.OneFrameOnly) data.Add(name, false);
        }
        return data;
    }

    /// <summary>
    /// Plays the case separately with one press and with five and demands equal snapshots, so a
    /// second payment, a second reward or a second analytics event fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_that_moves_money_acts_again_on_a_repeated_press_guarded(string name, bool oneFrame)
    {
        var c = Cases[name];
        var once = Play(c, 1, oneFrame);
        var five = Play(c, 5, oneFrame);
        // A dead button would make one and five presses equal too, so the snapshot without a press
        // must differ. The reward window is left out because Play confirms it by itself at the
        // end, so zero presses end like one.
        if (c.Window != "ShowRewardView") Assert.NotEqual(Play(c, 0, oneFrame), once); // the press does something
        Assert.Equal(once, five);
    }

    /// <summary>
    /// Gives the windmill gold and a product to hand out, then opens its window. It writes through
    /// the proxies, so it needs a running fixture and is called from Open.
    /// </summary>
    private static void Windmill()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        BuildingProxy.GetMsg(WindmillProxy.BuildingId)!.Lv = 1;
        WindmillProxy._data.totalGold = 500;
        WindmillProxy._data.ListWindmillProduct.Add(new WindmillItem { ProductId = 20101, Value = 2 });
        ViewManager.OpenView(ViewType.WindmillView);
    }

    /// <summary>
    /// Places a letter in the fixture's scene and save, using the first mixed value of the surprise
    /// row, and returns the component that the window is opened with.
    /// </summary>
    private static OrderRandomRewardComp Letter(ScreenFixture f)
    {
        var row = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.SurpriseDrop)!;
        return Commerce.Views.UrgentAndSurpriseViewTests.PlaceLetter(f.Host.Scene, f.Save, row.mixedValue[0]);
    }

    /// <summary>Opens the case's window, presses its button <paramref name="presses"/> times (all in one frame, or
    /// one a frame), lets every animation and reward window finish, and answers what the player holds then.</summary>
    private static string Play(Case c, int presses, bool oneFrame)
    {
        // Each play owns its game, and Prepare shapes the save as it starts. Disposal at the end
        // of the method keeps one play from running into the next.
        using var f = new ScreenFixture(c.Prepare);
        c.Open(f);
        f.Host.Advance(1f);
        var window = f.Host.Find("MainCanvas/Window/" + c.Window) ?? throw new InvalidOperationException(c.Window + " did not open");
        var button = (c.Button.Contains('/', StringComparison.Ordinal) ? f.Host.Find("MainCanvas/Window/" + c.Window + "/" + c.Button) : Descendant(window, c.Button)) ?? throw new InvalidOperationException("no " + c.Button + " in " + c.Window);
        // A button found by path may be inactive, and presses on it would do nothing; the search
        // by name returns only active ones.
        Assert.True(button.ActiveInHierarchy, c.Button + " is hidden");
        // Measured once, before the first press. Later presses go to the same spot on the screen
        // even if the window has closed or moved by then, as a player's quick taps would.
        var at = f.Host.Scene.WorldToCanvas(button.Transform.WorldCenter);
        // Five frames pass in the pressing phase whatever the count: one press a frame uses 1 and
        // leaves 4 for the loop below, five use them all, and presses in one frame leave all 5.
        // Without this, time-based values such as LeftTime could differ between plays.
        var frames = 5;
        for (var i = 0; i < presses; i++)
        {
            f.Host.PushPointer(PointerPhase.Down, at);
            f.Host.PushPointer(PointerPhase.Up, at);
            if (oneFrame) continue;
            f.Host.Step();
            frames--;
        }
        for (; frames > 0; frames--) f.Host.Step();
        f.Host.Advance(2f);
        // Cases paid for with a video wait here for its result; it is answered as watched, and the
        // reward then gets two more seconds to arrive.
        if (f.Video.Pending != null) f.Video.Answer(true);
        f.Host.Advance(2f);
        // Confirms reward windows that follow one another, with a second for each to close. The
        // limit of five keeps a window that reopens endlessly from hanging the test.
        for (var n = 0; n < 5 && ViewManager.IsViewOpened(ViewType.ShowRewardView); n++)
        {
            ((Eraville.Framework.Reward.ShowRewardView)ViewManager.viewDictionary[ViewType.ShowRewardView]).OnOkBtnClick();
            f.Host.Advance(1f);
        }
        var d = f.Save;
        // Used-up entries are dropped and the rest sorted by id, so an item with count 0 reads the
        // same as one that is absent: 10401 with 0 and 1 with 500 give "1:500".
        var items = string.Join(",", d.warehouseItems.Where(w => w.count != 0).OrderBy(w => w.id).Select(w => w.id + ":" + w.count));
        // Keeps each event's name and body in the order sent, so an event reported twice shows up
        // even when the balances agree.
        var ledger = string.Join("\n", f.Game.Analytics.Select(e => e.Name + " " + e.Body));
        return $"gold {d.gold} diamonds {d.diamond} items {items} chests {d.boxInfo.boxDataList.Count}/{d.boxInfo.BoxQueueCount} " +
               $"opened {d.boxInfo.UnlockBoxCount} slots {d.manufactureQueueCount} jobs {string.Join(",", d.manufacture.Select(m => m.LeftTime))} " +
               $"free {d.FreeRapidManufactureTimes} plays {d.exploreGamePlayCount} teams {d.exploreTeamInfos.Count} letters {d.orderRandomRewardInfos.Count}/{d.orderRandomRemainCount} " +
               $"levels {string.Join(",", d.building.Select(b => b.Lv))} secretary {d.secretaryInfo.secretaryIncentiveNum}/{string.Join(",", d.secretaryInfo.rewardedList)} " +
               $"lottery {d.lotteryInfo.showNum}/{d.lotteryInfo.freePick}/{d.lotteryInfo.videoDrawn} online {string.Join(",", d.onlineInfo.RewardList.Select(r => r.RewardState))} " +
               $"milestones {string.Join(",", d.adRewardInfo.rewardGetList)}\n{ledger}";
    }

    /// <summary>
    /// Searches depth first and returns the first active node of that name, or null. The root
    /// itself is not tested, and a child is tested before its own descendants.
    /// </summary>
    private static Node? Descendant(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.ActiveInHierarchy) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }
}
