/*
 * Plays the advance to era 2 through the windows in one session, then starts a second session from
 * what the first one stored. The first must be disposed before the second begins, since both work
 * through the same static game state.
 */
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Science;
using Eraville.Services.Save;
using Eraville.Tests.TownScreen;

namespace Eraville.Tests.Progression;

/// <summary>The era advance the player's way: Science tab, lock tip, era window, show, town in era 2.</summary>
[Collection(GameCollection.Name)]
public sealed class EraAdvanceTests
{
    [Fact]
    public void Advancing_from_rank_4_with_the_gate_met_turns_the_town_modern_and_a_restart_stays_there()
    {
        // Declared outside the block because the stored save has to outlive the first session.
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

            // Rank and era are compared as a pair, since the advance must raise both.
            Assert.Equal((5, 2), (ScienceProxy.scienceInfo.techRank, PlayerPrefsManager.userData.EraID));
            Assert.False(ScienceProxy.GetIsCameraChangeByUnlockAge()); // rank 5 plays no camera show
            s.Host.Advance(0.5f);
            // Read from the store and not from the live data, so the restart sees only what was
            // really written.
            saved = s.Game.Store.GetString(PlayerPrefsManager.userDataKey)!;
        }

        using var again = new TownScreenSession(saved);
        Assert.Equal((5, 2), (ScienceProxy.scienceInfo.techRank, PlayerPrefsManager.userData.EraID));
    }
}
