/*
 * Gives the player tickets, opens the hub with game 0 selected and clicks start, then checks that
 * the car game runs, its price has been taken and the play was counted.
 */
using Eraville.Exploration;
using Eraville.Exploration.MiniGames;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The adventure hub starts the car game now that its window is in the game.</summary>
[Collection(GameCollection.Name)]
public sealed class CarHubTests
{
    [Fact]
    public void The_hub_starts_the_car_game_for_its_price_and_counts_the_play()
    {
        using var s = new CarSession();
        // Three tickets are given, so the balance afterwards shows exactly what was taken: 3 less
        // the price of game 0.
        WarehouseProxy.GetItem(ExploreProxy.TicketItemId, 3, "");
        var hub = s.F.Open<ExploreEvenGameView>(ViewType.ExploreEvenGameView);
        s.F.Host.Advance(0.5f);
        Assert.Equal(0, hub.CurSelectGame);
        s.F.Click("ExploreEvenGameView/Panel/StartBtn");
        s.F.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.CarGameView));
        Assert.NotNull(CarGameLogic.instance);
        Assert.Equal(3 - MiniGameRules.PriceOf(0), WarehouseProxy.GetItemCount(ExploreProxy.TicketItemId));
        Assert.Equal(1, s.F.Save.exploreGamePlayCount);
    }
}
