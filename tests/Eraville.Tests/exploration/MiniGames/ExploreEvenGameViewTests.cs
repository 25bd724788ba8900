/*
 * Exercises the hub window through a ScreenFixture whose save lists games 2 and 3 in
 * ExploreGameId, which leaves selection index 0 locked and indexes 1 and 2 open. A case stocks
 * tickets and opens the window through Open, then presses the button by node path or calls the
 * view's own handler. The outcome is read from the save, the warehouse and ViewManager, so a start
 * is judged by what it spends, counts and closes as well as by what is drawn.
 */
using Eraville.Exploration;
using Eraville.Exploration.MiniGames;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.MiniGames;

/// <summary>The adventure hub on its real prefab: locks, price colours, the cap, the preview and the start.</summary>
[Collection(GameCollection.Name)]
public sealed class ExploreEvenGameViewTests : IDisposable
{
    private const string Panel = "ExploreEvenGameView/Panel/";
    private readonly ScreenFixture _f;

    public ExploreEvenGameViewTests() => _f = new ScreenFixture(d => d.ExploreGameId = [2, 3]);

    public void Dispose() => _f.Dispose();

    private ExploreEvenGameView Open(int tickets)
    {
        // Tickets go into the warehouse before the window opens, so the texts and selection read
        // straight after opening already reflect them. Zero skips the call altogether.
        if (tickets > 0) WarehouseProxy.GetItem(ExploreProxy.TicketItemId, tickets, "");
        return _f.Open<ExploreEvenGameView>(ViewType.ExploreEvenGameView);
    }

    /// <summary>Replaces the case of a start button merely disabled below the price: it stayed green and a press did
    /// nothing. Now it is drawn grey, and pressed it says why and spends nothing.</summary>
    [Theory]
    [InlineData(0, false, "#E74C3C")]
    [InlineData(1, true, "#ffff81")]
    public void Holding_less_than_the_price_leaves_start_green_or_silent_when_pressed_guarded(int tickets, bool ready, string colour)
    {
        // Pins the price the rows rest on: 0 and 1 ticket mean short and just enough only while
        // game 1 costs 1.
        Assert.Equal(1, MiniGameRules.PriceOf(1));
        var v = Open(tickets);
        Assert.Equal(ready, v.IsStartReady);
        Assert.Contains($"<color={colour}>{tickets}</color>", v.textTimeLeft!.Content, StringComparison.Ordinal);
        Assert.Contains($"<color={colour}>1</color>", v.consumeText!.Content, StringComparison.Ordinal);
        Assert.Equal("游戏券最多持有10张", v.limitTipsText!.Content);
        // The ready row ends here; the rest presses start with nothing to pay.
        if (ready) return;

        _f.Click(Panel + "StartBtn");
        _f.Host.Step();
        Assert.Equal(["游戏券不够啦！"], _f.ShownToasts());
        Assert.Equal(0, _f.Save.exploreGamePlayCount);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExploreEvenGameView));
    }

    /// <summary>Replaces the case of a new hub with index 0 (the car) preselected and startable while locked.</summary>
    [Fact]
    public void A_locked_game_cannot_start_and_a_new_hub_preselects_the_first_unlocked_one()
    {
        var v = Open(5);
        Assert.Equal(1, v.CurSelectGame);
        Assert.True(v.GameSelectIcon[1].FindPath("selectRect")!.ActiveSelf);
        Assert.True(v.unlockMask[0]!.ActiveSelf);
        Assert.False(v.unlockMask[1]!.ActiveSelf);
        Assert.StartsWith("探索“", v.unlockTexts[0]!.Content, StringComparison.Ordinal);
        // Five tickets cover the price, so only the lock can make IsStartReady false here.
        v.OnChangeGameIndex(0);
        Assert.False(v.IsStartReady);
        v.OnEnterGame();
        _f.Host.Step();
        Assert.Equal([v.unlockTexts[0]!.Content], _f.ShownToasts()); // pressed, it says what unlocks the game
        Assert.Equal(5, WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId));
        Assert.Equal(0, _f.Save.exploreGamePlayCount);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExploreEvenGameView));
    }

    [Fact]
    public void Starting_spends_the_price_counts_the_play_raises_its_event_once_and_destroys_the_hub()
    {
        Open(3);
        var raised = 0;
        // Registered under this test as owner, and removed by that owner before the next step, so
        // the count covers only what is raised during the click itself.
        ListenerManager.Add(GEventType.ExploreGamePlayCountChange, _ => raised++, this);
        _f.Click(Panel + "StartBtn");
        ListenerManager.RemoveAll(this);
        _f.Host.Step();
        Assert.Equal(2, WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId));
        // The running total and the daily count both go from 0 to 1.
        Assert.Equal((1, 1), (_f.Save.exploreGamePlayCount, _f.Save.dailyExploreGamePlayCoumt));
        Assert.Equal(1, raised);
        // Closing must remove the node and also the ViewManager entry; a hidden but kept hub would
        // fail one of the two checks.
        Assert.Null(_f.Host.Find("MainCanvas/Window/ExploreEvenGameView"));
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.ExploreEvenGameView));
    }

    [Fact]
    public void Starting_the_bounce_game_opens_its_window_and_spends_its_ticket()
    {
        var v = Open(3);
        // Index 2 is game 3, the other unlocked one. Its price is 1 as well: 3 tickets become 2.
        v.OnChangeGameIndex(2);
        v.OnEnterGame();
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.BounceGameView));
        Assert.Equal(2, WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId));
        Assert.Equal(1, _f.Save.exploreGamePlayCount);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreEvenGameView));
    }

    [Fact]
    public void The_preview_shows_at_most_five_entries_of_a_longer_row()
    {
        // Row 322 lists seven items with counts 1 to 7, so a cut after five in row order leaves x5
        // last. The tables are swapped before the window opens, since the preview is read without
        // any later refresh.
        MiniGameTables.Use([],
        [
            "322^40310099^1^2|2|2|2|2|2|2^10302|10301|10303|10304|10305|10306|10307^1|2|3|4|5|6|7^20",
            "323^40399999^1^2^10301^1^20",
        ]);
        Open(0);
        var items = _f.Host.Find("MainCanvas/Window/" + Panel + "Preview/List")!.Children;
        Assert.Equal(5, items.Count);
        Assert.Equal("x5", items[4].GetComponent<ExploreEvenGameItem>()!.NumText!.Content);
    }
}
