/*
 * Most tests fire a look-at event, advance the host past the camera's move, then read the map's
 * position, the finger objects and the ids collected from the finish event. The others let the
 * actor layer sort itself again and follow the age-unlock show through its timed phases. The
 * advances matter: they must outlast a move, or cut into it where an interruption is tested.
 */
using System.Numerics;
using Eraville.Framework.Events;
using Eraville.Town;

namespace Eraville.Tests.Town.Map;

/// <summary>The town screen's camera and its map-actor layer, on the real screen.</summary>
[Collection(GameCollection.Name)]
public sealed class TownCameraTests : IDisposable
{
    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-novice"));
    private readonly List<int> _finished = [];

    /// <summary>
    /// Field initialisers run before this body, so the session has already booted when the listener
    /// is added. Ids are kept in order of arrival, which lets a test see a missing, extra or wrong
    /// report.
    /// </summary>
    public TownCameraTests() => ListenerManager.Add(GEventType.LookAtBuildingFinish, d => _finished.Add(d!.intParameter));

    public void Dispose() => _s.Dispose();

    private Vector2 Map => _s.Town.MapPosition;

    [Fact]
    public void Look_at_zero_moves_nothing_shows_no_finger_and_reports_nothing()
    {
        var before = Map;
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(0));
        // Longer than the 1.2 seconds in which the other look-ats finish, so a move or report
        // started by mistake would show.
        _s.Host.Advance(1.5f);
        Assert.Equal(before, Map);
        Assert.Empty(_finished);
        Assert.All(_s.Town.buildingList.Values, b => Assert.False(b.FingerSkeletonObj!.ActiveSelf));
    }

    [Fact]
    public void Look_at_999_centres_the_antique_house_without_a_finger_and_reports_999()
    {
        // 999 is a special value rather than the building's own id: the camera goes to CoinHouse,
        // yet the report carries 999.
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(999));
        _s.Host.Advance(1.2f);
        var house = _s.Building((int)ArchitectureId.CoinHouse);
        // Framed in the middle of what the HUD leaves free, not with its foot at the screen's centre.
        Assert.Equal(new Vector2(360, 640) + Eraville.Town.Map.MainView.ClearViewCentre, house.ViewBounds()!.Value.Center, new Vector2Comparer());
        Assert.False(house.FingerSkeletonObj!.ActiveSelf);
        Assert.Equal([999], _finished);
    }

    [Fact]
    public void A_second_look_at_kills_the_first_which_never_reports()
    {
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData((int)ArchitectureId.FarmToolsFactory));
        // Short enough that the first move is still under way; the list below would hold two ids
        // had it finished.
        _s.Host.Advance(0.3f);
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData((int)ArchitectureId.MiningPlant));
        _s.Host.Advance(1.5f);
        Assert.Equal([(int)ArchitectureId.MiningPlant], _finished);
        Assert.True(_s.Building((int)ArchitectureId.MiningPlant).FingerSkeletonObj!.ActiveSelf);
        Assert.Equal(_s.Town.LookAtTargetOf(_s.Building((int)ArchitectureId.MiningPlant)), Map, new Vector2Comparer());
    }

    [Fact]
    public void A_boxed_building_id_points_the_finger_at_the_collector_instead()
    {
        // The int parameter is 0, which alone moves nothing, so the boxed 1 has to be what selects
        // the building.
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(0) { objectReferenceParameter = 1 });
        _s.Host.Advance(1.2f);
        var ore = _s.Building(1);
        Assert.False(ore.FingerSkeletonObj!.ActiveSelf);
        Assert.True(ore.materialCtl!.FingerSkeletonObj!.ActiveSelf);
    }

    [Fact]
    public void An_actor_moved_below_another_draws_in_front_after_the_next_sort()
    {
        var a = _s.Building(101);
        var b = _s.Building(201);
        _s.Host.Advance(0.6f);
        Assert.True(a.Node.SiblingIndex < b.Node.SiblingIndex); // 101 stands higher on the map
        // Y grows upwards, so subtracting 50 puts the first actor lower on the map; a higher
        // sibling index draws later and thus in front.
        a.Transform.AnchoredPosition = b.Transform.AnchoredPosition - new Vector2(0, 50);
        _s.Host.Advance(0.6f);
        Assert.True(a.Node.SiblingIndex > b.Node.SiblingIndex);
    }

    [Fact]
    public void The_age_unlock_show_zooms_in_shows_the_walkers_then_zooms_out_and_clears_its_flag()
    {
        var shown = new List<string>();
        ListenerManager.Add(GEventType.ShowAgeUnlockMakeWalkAni, _ => shown.Add("show"));
        ListenerManager.Add(GEventType.HideAgeUnlockMakeWalkAni, _ => shown.Add("hide"));
        // Set before OnTop, which reads the flag and starts the show at once: "show" is expected
        // before any frame runs.
        Eraville.Progression.ScienceProxy.SetIsCameraChangeByUnlockAge(true);
        _s.Town.OnTop();
        Assert.Equal(["show"], shown);
        _s.Host.Advance(1.1f);
        Assert.Equal(_s.Town.AgeUnlockCameraMult, _s.Town.MapNode!.Transform.LocalScale.X, 2);
        _s.Host.Advance(2f);
        Assert.Equal(["show", "hide"], shown);
        // The flag outlives the "hide" event at about 3.1 seconds in and falls only with the zoom
        // back to 1, checked at 5.3 seconds.
        Assert.True(Eraville.Progression.ScienceProxy.GetIsCameraChangeByUnlockAge());
        _s.Host.Advance(2.2f);
        Assert.Equal(1f, _s.Town.MapNode.Transform.LocalScale.X, 2);
        Assert.False(Eraville.Progression.ScienceProxy.GetIsCameraChangeByUnlockAge());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.5f;

        /// <summary>
        /// Nearness is not transitive: 0 matches 0.4 and 0.4 matches 0.8, but 0 does not match 0.8.
        /// Only a constant hash never separates two points that Equals accepts.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
