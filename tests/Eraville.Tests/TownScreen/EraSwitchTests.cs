using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Town.Era;

namespace Eraville.Tests.TownScreen;

/// <summary>The town's move into its second era, end to end from a town at tech rank 4.</summary>
[Collection(GameCollection.Name)]
public sealed class EraSwitchTests
{
    private const string MapNode = "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/";

    [Fact]
    public void A_new_rank_plays_the_show_reskins_the_town_recreates_orders_and_the_next_launch_is_in_era_2()
    {
        string saved;
        using (var s = new TownScreenSession(TownScreenSession.Fixture("town-rank4")))
        {
            var show = (EraChangeView)ViewManager.viewDictionary[ViewType.EraChangeView];
            var ore = s.Building(1);
            Assert.StartsWith("b1_e1_", ore.curResName);
            var ordersDropped = 0;
            ListenerManager.Add(GEventType.OrderDestroy, _ => ordersDropped++);

            ScienceProxy.scienceInfo.techRank = 5;
            ListenerManager.Trigger(GEventType.UpgradeTechRank);
            Assert.True(show.BgImgObj!.ActiveSelf);
            Assert.Equal(1, PlayerPrefsManager.userData.EraID); // nothing changes before "in" ends

            s.Host.Advance(1.6f); // the 0.5 s wait and "in"
            Assert.Equal(2, PlayerPrefsManager.userData.EraID);
            Assert.Equal(1, ordersDropped);
            Assert.NotNull(s.Host.Find(MapNode + "EraScene_2/MapActorNode/Building_1"));
            Assert.Null(s.Host.Find(MapNode + "EraScene_1"));
            Assert.StartsWith("b1_e2_", ore.curResName);
            Assert.True(show.BgImgObj.ActiveSelf); // the town changed behind the backdrop

            s.Host.Advance(3.5f); // "loading", then "out"
            Assert.False(show.BgImgObj.ActiveSelf);
            Assert.False(show.IsPlaying);

            ScienceProxy.scienceInfo.techRank = 6;
            ListenerManager.Trigger(GEventType.UpgradeTechRank); // a rank in the second era starts nothing
            Assert.False(show.BgImgObj.ActiveSelf);
            s.Host.Advance(0.3f);
            saved = s.Game.Store.GetString(PlayerPrefsManager.userDataKey)!;
        }

        using var again = new TownScreenSession(saved);
        Assert.Equal(2, PlayerPrefsManager.userData.EraID);
        Assert.NotNull(again.Host.Find(MapNode + "EraScene_2/MapActorNode/Building_1"));
        Assert.StartsWith("b1_e2_", again.Building(1).curResName);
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
