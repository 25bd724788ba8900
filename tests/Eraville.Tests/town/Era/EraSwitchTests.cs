using Eraville.Commerce;
using Eraville.Commerce.Customers;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town.Era;

namespace Eraville.Tests.Town.Era;

/// <summary>The town's move into its second era, end to end from a town at tech rank 4.</summary>
[Collection(GameCollection.Name)]
public sealed class EraSwitchTests
{
    private const string MapNode = "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/";

    [Fact]
    public void A_new_rank_saves_its_era_with_it_plays_the_show_reskins_the_town_and_the_next_launch_is_in_era_2()
    {
        string saved;
        using (var s = new TownScreenSession(TownScreenSession.Fixture("town-rank4")))
        {
            var show = (EraChangeView)ViewManager.viewDictionary[ViewType.EraChangeView];
            var ore = s.Building(1);
            Assert.StartsWith("b1_e1_", ore.curResName, StringComparison.Ordinal);
            var ordersDropped = 0;
            ListenerManager.Add(GEventType.OrderDestroy, _ => ordersDropped++);

            ScienceProxy.UpgradeTechRank();
            Assert.True(show.BgImgObj!.ActiveSelf);
            // Replaces "the era id changes exactly when "in" ends": the rank and its era are in the record handed to
            // the disk before the show starts, so a game closed during the show stays in the new era.
            var written = UserDataJson.Deserialize(s.Game.Store.GetString(PlayerPrefsManager.userDataKey));
            Assert.Equal((5, 2), (written.scienceInfo.techRank, written.EraID));
            Assert.Equal(1, ordersDropped);
            Assert.NotNull(s.Host.Find(MapNode + "EraScene_1")); // the scenery waits for the clouds

            s.Host.Advance(1.6f); // the 0.5 s wait and "in"
            Assert.NotNull(s.Host.Find(MapNode + "EraScene_2/MapActorNode/Building_1"));
            Assert.Null(s.Host.Find(MapNode + "EraScene_1"));
            Assert.StartsWith("b1_e2_", ore.curResName, StringComparison.Ordinal);
            Assert.True(show.BgImgObj.ActiveSelf); // the town changed behind the backdrop

            s.Host.Advance(3.5f); // "loading", then "out"
            Assert.False(show.BgImgObj.ActiveSelf);
            Assert.False(show.IsPlaying);

            ScienceProxy.UpgradeTechRank(); // a rank in the second era starts nothing
            Assert.False(show.BgImgObj.ActiveSelf);
            Assert.Equal(2, PlayerPrefsManager.userData.EraID);
            s.Host.Advance(0.3f);
            saved = s.Game.Store.GetString(PlayerPrefsManager.userDataKey)!;
        }

        using var again = new TownScreenSession(saved);
        Assert.Equal(2, PlayerPrefsManager.userData.EraID);
        Assert.NotNull(again.Host.Find(MapNode + "EraScene_2/MapActorNode/Building_1"));
        Assert.StartsWith("b1_e2_", again.Building(1).curResName, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(5, 1, 2)] // closed during the show of a version that changed the era only in the show's middle
    [InlineData(7, 1, 2)]
    [InlineData(5, 2, 2)]
    public void A_rank_saved_past_the_era_gate_in_the_first_era_is_moved_to_the_new_era_at_start(int rank, int era, int expected)
    {
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture("town-rank4"));
        save.scienceInfo.techRank = rank;
        save.EraID = era;
        using var s = new TownScreenSession(save);
        Assert.Equal(expected, PlayerPrefsManager.userData.EraID);
        Assert.NotNull(s.Host.Find(MapNode + $"EraScene_{expected}/MapActorNode/Building_1"));
        Assert.False(((EraChangeView)ViewManager.viewDictionary[ViewType.EraChangeView]).IsPlaying); // without the show
        s.Host.Advance(0.3f);
        Assert.Equal(expected, UserDataJson.Deserialize(s.Game.Store.GetString(PlayerPrefsManager.userDataKey)).EraID);
    }

    [Fact]
    public void An_era_show_whose_clip_cannot_play_still_brings_the_town_into_the_new_era()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-rank4"));
        var show = (EraChangeView)ViewManager.viewDictionary[ViewType.EraChangeView];
        show.Node.GetComponentInChildren<Engine.Animation.RigGraphic>(true)!.Data = null; // an unreadable rig
        ScienceProxy.UpgradeTechRank();
        s.Host.Advance(1f);
        Assert.NotNull(s.Host.Find(MapNode + "EraScene_2/MapActorNode/Building_1"));
        Assert.False(show.BgImgObj!.ActiveSelf);
        Assert.False(CultureProxy.IsEraSceneBehind);
    }

    [Fact]
    public void No_urgent_offer_pops_up_over_the_era_show()
    {
        // A day after the fixture was made, on the shipped offer rule: an offer is due once the town is on top.
        using var s = new TownScreenSession(TownScreenSession.Fixture("science-era"), start: new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Local));
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
        PlayerPrefsManager.gameStartTimer = 10;
        var show = (EraChangeView)ViewManager.viewDictionary[ViewType.EraChangeView];
        Assert.NotNull(s.Host.Click("MainCanvas/NavigtionBar/BottomNavigationBar/Science")); // the era is advanced there
        s.Host.Advance(1f);
        ScienceProxy.UpgradeTechRank(); // the show takes the player back to the town
        for (var t = 0f; show.IsPlaying && t < 10; t += 0.5f)
        {
            s.Host.Advance(0.5f);
            Assert.False(ViewManager.IsViewOpened(ViewType.UrgencyOrderView));
        }
        Assert.False(show.IsPlaying);
        s.Host.Advance(6f); // the town's next check, with the show over
        Assert.True(ViewManager.IsViewOpened(ViewType.UrgencyOrderView));
    }

    [Fact]
    public void After_the_era_change_customers_and_letters_come_as_in_a_fresh_era_2_town()
    {
        const float Played = 90f;
        int fresh;
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture("town-rank4"));
        save.scienceInfo.techRank = 5;
        save.EraID = 2;
        using (var s = new TownScreenSession(save))
        {
            s.Host.Advance(Played);
            fresh = CustomersOnEra2Map(s);
        }
        Assert.True(fresh > 0);

        using var played = new TownScreenSession(TownScreenSession.Fixture("town-rank4"));
        ScienceProxy.UpgradeTechRank();
        played.Host.Advance(Played);
        Assert.Equal(fresh, CustomersOnEra2Map(played));
        var letter = OrderNpcManager.instance!.CreateOrderRandomReward(new OrderRandomRewardInfo { PosX = 10, PosY = 20 });
        Assert.Same(played.Town.MapActorNode, letter!.Node.Parent);
        Assert.DoesNotContain(played.Log, l => l.Contains("ObjectDisposedException", StringComparison.Ordinal));
    }

    // Every open order has its customer, standing in the era-2 scene's actor layer.
    private static int CustomersOnEra2Map(TownScreenSession s)
    {
        var actors = s.Host.Find(MapNode + "EraScene_2/MapActorNode");
        Assert.NotNull(actors);
        var customers = OrderNpcManager.instance!.npcs.Where(n => !n.isLeaving).ToList();
        Assert.All(customers, n => Assert.Same(actors, n.Node.Parent));
        Assert.Equal(OrderProxy.userData.orderInfos.Count, customers.Count);
        return customers.Count;
    }

    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 2)] // the last era stays
    [InlineData(2, true, 1)] // the debug panel's run from the last era wraps to the first
    public void The_era_advances_by_one_and_stays_or_wraps_past_the_last(int from, bool isGM, int expected)
    {
        using var game = new GameSession();
        game.Start();
        PlayerPrefsManager.userData.EraID = from;
        var raised = 0;
        ListenerManager.Add(GEventType.ChangeEraScene, _ => raised++);
        CultureProxy.NextEra(isGM);
        Assert.Equal(expected, PlayerPrefsManager.userData.EraID);
        Assert.Equal(1, raised);
        Assert.True(PlayerPrefsManager.needSave);
    }
}
