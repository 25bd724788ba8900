using System.Numerics;
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>The first play's teaching: a coin in the middle lane, then guided swipes left, right twice and left past
/// a cone (tutorial steps 20100-20103); normal play then starts at distance 0.</summary>
public sealed partial class CarGameLogic
{
    /// <summary>The teaching panel's button: the road starts and the first coin comes down the middle lane.</summary>
    public void TeachingInfoClose()
    {
        Teaching?.SetActive(false);
        GamePause = false;
        SpawnItemToRoad([RoadBlockType.COIN], 0);
    }

    /// <summary>A taken coin places the tutorial's next object.</summary>
    private void TutorialPlacement()
    {
        if (!GuideProxy.IsEnd(20100))
        {
            SpawnItemToRoad([RoadBlockType.COIN], 1);
            EndStep(20100);
            return;
        }
        if (!GuideProxy.IsEnd(20103))
        {
            SpawnItemToRoad([RoadBlockType.COIN], !GuideProxy.IsEnd(20101) || GuideProxy.IsEnd(20102) ? 3 : 2);
            checkNextGuide = true;
        }
    }

    /// <summary>The tutorial's trigger line: an object not yet met below the top 400 of the screen stops the road
    /// and shows the step that asks for the next swipe.</summary>
    private void CheckTeaching(Roadblock block)
    {
        if (!Tutorial || gRole is not { } car || !block.IsLow) return;
        var lane = car.inRoadID;
        var carPos = car.Node.Transform.WorldPosition;
        if (GuideProxy.IsEnd(20100) && !GuideProxy.IsEnd(20101))
        {
            if (lane == 0) return;
            Pause(carPos, 20101);
        }
        else if (GuideProxy.IsEnd(20101) && !GuideProxy.IsEnd(20102) && checkNextGuide)
        {
            if (lane == 1) return;
            checkNextGuide = false;
            Pause(carPos, 20102);
        }
        else if (GuideProxy.IsEnd(20102) && !GuideProxy.IsEnd(20103) && checkNextGuide)
        {
            if (lane != 2) return;
            checkNextGuide = false;
            TeachingTarget1 = block.Node.Transform.WorldPosition;
            Pause(carPos, 20103);
        }
    }

    private void Pause(Vector2 carPos, int step)
    {
        TeachingTarget = carPos;
        GamePause = true;
        ShowStep(step);
    }

    /// <summary>Shows a step with the overlay's hands at this game's hint positions (world).</summary>
    private void ShowStep(int step)
    {
        // The overlay's hands stand where the game points.
        if (GuideView.Instance is { IsDestroyed: false } view)
        {
            view.TeachingTarget = TeachingTarget;
            view.TeachingTarget1 = TeachingTarget1;
        }
        GuideHooks.Show(step);
    }

    /// <summary>A swipe during the teaching acts only while its step is shown and not yet ended.</summary>
    private void TutorialSwipe(bool right, Vector2 pointer)
    {
        var guiding = GuideHooks.IsGuiding();
        if (guiding && !GuideProxy.IsEnd(20101))
        {
            beginDragPoint = pointer;
            if (right) return;
            Lane(-1);
            GamePause = false;
            EndStep(20101);
        }
        else if (guiding && !GuideProxy.IsEnd(20102))
        {
            if (!right)
            {
                beginDragPoint = pointer;
                return;
            }
            if (gRole?.GetState() != ActorState.STATE_MOVE) return;
            beginDragPoint = pointer;
            Lane(1);
            if (initSpace == 2)
            {
                GamePause = false;
                EndStep(20102);
                return;
            }
            if (gRoad is not null && gRole is not null)
                TeachingTarget = new Vector2(gRoad.GetRoadPos(1).X, gRole.Node.Transform.WorldPosition.Y);
            ShowStep(20102);
        }
        else if (guiding && !GuideProxy.IsEnd(20103))
        {
            beginDragPoint = pointer;
            if (right) return;
            Lane(-1);
            GamePause = false;
            PlayerPrefsManager.userData.IsPassFirstCar = true;
            EndStep(20103);
            if (gRoad is not null) gRoad.MoveDistance = 0;
        }
    }

    private void Lane(int by)
    {
        initSpace = Math.Clamp(initSpace + by, 0, 2);
        DoTouch(initSpace);
    }

    /// <summary>Ends a tutorial step through the overlay (the step's own end effects run), or records it when no
    /// overlay is up.</summary>
    private static void EndStep(int step)
    {
        if (GuideView.Instance is { IsDestroyed: false } view) view.End(step);
        else GuideProxy.StepEnd(step);
    }
}
