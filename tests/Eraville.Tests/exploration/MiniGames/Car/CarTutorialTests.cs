/*
 * Walks through the whole first play in one test, with the tutorial not yet done. The guide hooks
 * are replaced so that steps are only noted in a list, and the test answers each one with real
 * swipes. Each stage has the same shape: wait for a score, check the newly placed object, wait for
 * its step to hold the road, then swipe. The order matters, since every stage starts from the lane
 * and score the one before left behind.
 */
using Eraville.Exploration.MiniGames.Car;
using Eraville.Progression;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The first play: the teaching panel, the tutorial's fixed placements, and the guided swipes of steps
/// 20101-20103 before normal play starts at distance 0.</summary>
[Collection(GameCollection.Name)]
public sealed class CarTutorialTests : IDisposable
{
    private readonly CarSession _s = new(tutorialDone: false);
    private readonly List<int> _shown = [];

    public CarTutorialTests()
    {
        // The session is created by the field initialiser, so these hooks are set after its
        // set-up. Guiding counts as active from the first noted step onwards.
        GuideHooks.Show = step => _shown.Add(step);
        GuideHooks.IsGuiding = () => _shown.Count > 0;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Waits for the given number of showings in total, not for a new one, so it returns at once if
    /// the step was already noted that often.
    /// </summary>
    private void RunUntilShown(int step, int times = 1) =>
        _s.F.Host.RunUntil(() => _shown.Count(s => s == step) == times, 1200);

    private (RoadBlockType, int) Newest()
    {
        // Objects already taken or hit have left the waiting state, so the last waiting one is the
        // tutorial's latest placement. The lane is found by matching x positions.
        var b = _s.Shown.Last(b => b.GetState() == ActorState.STATE_WAIT);
        var lane = Array.FindIndex(_s.Road.RoadPos, p => MathF.Abs(p.Transform.WorldPosition.X - b.Node.Transform.WorldPosition.X) < 1);
        return (b.BlockType, lane);
    }

    [Fact]
    public void The_first_play_teaches_with_coins_left_and_right_then_a_cone_and_then_plays_from_distance_zero()
    {
        ViewMain();
        Assert.True(_s.F.Host.Find("MainCanvas/Window/CarGameView/Teaching")!.ActiveSelf);
        Assert.True(CarGameLogic.GamePause);
        _s.F.Click("CarGameView/Teaching/Panel/CloseBtn");
        Assert.Equal((RoadBlockType.COIN, 1), Newest());
        _s.F.Host.Advance(1f);
        _s.Swipe(-100); // before step 20100 has ended a swipe does nothing
        Assert.Equal(1, _s.Car.inRoadID);

        _s.F.Host.RunUntil(() => CarGameLogic.Score == 1, 1200);
        Assert.True(GuideProxy.IsEnd(20100));
        Assert.Equal((RoadBlockType.COIN, 0), Newest());
        RunUntilShown(20101);
        Assert.True(CarGameLogic.GamePause);
        Assert.Equal(_s.Car.Node.Transform.WorldPosition, _s.Logic.TeachingTarget);
        _s.Swipe(100); // the wrong way: still waiting
        Assert.False(GuideProxy.IsEnd(20101));
        _s.F.Click("CarGameView/TopScoreBar/PauseBtn");
        _s.F.Host.Advance(0.5f);
        _s.F.Click("CarGameView/PauseView/Panel/ResumeBtn");
        _s.F.Host.Advance(0.5f);
        Assert.True(CarGameLogic.GamePause); // resuming from the pause panel keeps the step holding the road
        _s.Swipe(-100);
        Assert.Equal((0, true, false), (_s.Car.inRoadID, GuideProxy.IsEnd(20101), CarGameLogic.GamePause));

        _s.F.Host.RunUntil(() => CarGameLogic.Score == 2, 1200);
        Assert.Equal((RoadBlockType.COIN, 2), Newest());
        RunUntilShown(20102);
        // The car is in lane 0 and the coin in lane 2, so one swipe only reaches lane 1. The step
        // is then shown again with its target moved to lane 1, and the second swipe ends it.
        _s.Swipe(100);
        Assert.Equal(1, _s.Car.inRoadID);
        Assert.Equal(2, _shown.Count(s => s == 20102));
        Assert.Equal(_s.Road.GetRoadPos(1).X, _s.Logic.TeachingTarget.X);
        _s.Swipe(100);
        Assert.Equal((2, true), (_s.Car.inRoadID, GuideProxy.IsEnd(20102)));

        _s.F.Host.RunUntil(() => CarGameLogic.Score == 3, 1200);
        Assert.Equal((RoadBlockType.CONE, 2), Newest());
        RunUntilShown(20103);
        var cone = _s.Shown.Single(b => b.BlockType == RoadBlockType.CONE);
        Assert.Equal(cone.Node.Transform.WorldPosition, _s.Logic.TeachingTarget1);
        _s.Swipe(-100);
        Assert.True(_s.F.Save.IsPassFirstCar);
        Assert.True(GuideProxy.IsEnd(20103));
        // Distance restarts at 0 when the step ends, and the swipe helper itself runs about 0.37 s
        // of frames, so up to 0.4 s of driving is allowed.
        Assert.InRange(_s.Road.MoveDistance, 0f, 0.4f * CarGameLogic.MoveSpeed);

        // Three coins gave 3 points and passing the cone adds 5, which makes 8.
        _s.F.Host.RunUntil(() => CarGameLogic.Score == 8, 600); // the cone passes the car
        _s.F.Host.Advance(2f);
        // Level 1 has been applied, so normal placements have begun and level 2 is next.
        Assert.Equal(2, _s.Logic.CurLevel);
        Assert.Contains(_s.Shown, b => b.BlockType != RoadBlockType.CONE && b.GetState() == ActorState.STATE_WAIT);
        // The full list shows that no step was shown too often: only 20102 appears twice, once for
        // each lane it crosses.
        Assert.Equal([20101, 20102, 20102, 20103], _shown);
    }

    private void ViewMain()
    {
        Eraville.Framework.Views.ViewManager.OpenView(Eraville.Framework.Views.ViewType.CarGameView);
        _s.F.Host.Advance(1f);
    }
}
