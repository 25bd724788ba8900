using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Science;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Science;

/// <summary>The era advance the player's way: Science tab, lock tip, era window, show, town in era 2.</summary>
[Collection(GameCollection.Name)]
public sealed class EraAdvanceTests
{
    /// <summary>The era window says what each gate asks: the shipped rank-2 gate has no attribute condition, so it
    /// asks for the era's research instead of listing nothing after "the following"; the rank-5 gate lists its rows.</summary>
    [Theory]
    [InlineData("science-start", AgeUnlockView.NoAttributesHint, 0)]
    [InlineData("science-era", AgeUnlockView.AttributesHint, 6)]
    public void The_era_window_names_what_its_gate_asks_guarded(string fixture, string hint, int rows)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(fixture), probes: false);
        ViewManager.OpenView(ViewType.AgeUnlockView);
        s.Host.Advance(0.6f);
        var view = (AgeUnlockView)ViewManager.viewDictionary[ViewType.AgeUnlockView];
        Assert.Equal(hint, view.Node.FindPath("Panel/Hint")!.GetComponent<Engine.UI.Texts.Text>()!.Content);
        Assert.Equal(rows, view.limitItems.Count);
    }

    [Fact]
    public void Advancing_from_rank_4_with_the_gate_met_turns_the_town_modern_and_a_restart_stays_there()
    {
        string saved;
        using (var s = new TownScreenSession(TownScreenSession.Fixture("science-era")))
        {
            s.Host.Click("MainCanvas/NavigtionBar/BottomNavigationBar/Science");
            s.Host.Advance(1f);
            Assert.NotNull(ScienceView.instance);
            s.Host.Drag(360, 1000, 360, 400, 0.3f); // down to the lock tip
            s.Host.Advance(1f);
            s.Host.Click("MainCanvas/Content/MainFuncView/MainTF/ScienceView/Scroll/Viewport/Content/AgeLockTips/Button");
            s.Host.Advance(0.6f);
            Assert.True(ViewManager.IsViewOpened(ViewType.AgeUnlockView));

            s.Host.Click("MainCanvas/Window/AgeUnlockView/Panel/UnlockBtn");
            s.Host.Advance(8f);

            Assert.Equal((5, 2), (ScienceProxy.scienceInfo.techRank, PlayerPrefsManager.userData.EraID));
            Assert.False(ScienceProxy.GetIsCameraChangeByUnlockAge()); // rank 5 plays no camera show
            s.Host.Advance(0.5f);
            saved = s.Game.Store.GetString(PlayerPrefsManager.userDataKey)!;
        }

        using var again = new TownScreenSession(saved);
        Assert.Equal((5, 2), (ScienceProxy.scienceInfo.techRank, PlayerPrefsManager.userData.EraID));
    }
}
