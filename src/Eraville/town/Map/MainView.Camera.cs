using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;

namespace Eraville.Town.Map;

/// <summary>The town screen's camera: look-at moves, the guide-walker follow and the age-unlock zoom.</summary>
public sealed partial class MainView
{
    public const int LookAtNothing = 0;

    /// <summary>Building 101 without its finger.</summary>
    public const int LookAtAntiqueHouse = 999;

    public const float LookAtSeconds = 1f;

    /// <summary>The guide walker while the tutorial has one on the map (set by the tutorial).</summary>
    public MapActorBase? guideNpcCtl;
    public MainViewState state = MainViewState.Nprmal;
    public Vector2 guideNpcOffset;
    public Sequence? lookAtAniSequence;

    private Vector2 Clamp(Vector2 target)
    {
        var p = new Vector3(target, 0);
        DragCtl?.LimitInArea(ref p);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Centres a building (999: building 101 without a finger; 0: nothing) in 1 s, then raises
    /// <see cref="GEventType.LookAtBuildingFinish"/> with the id as asked.</summary>
    public void lookAtBuilding(int id, bool isBuildFinger)
    {
        if (id == LookAtNothing || MapNode is null) return;
        var key = id == LookAtAntiqueHouse ? (int)ArchitectureId.CoinHouse : id;
        if (!buildingList.TryGetValue(key, out var ctl))
        {
            Engine.Diagnostics.Log.Warn("lookAtBuilding: no building " + id + " on the map");
            return;
        }
        if (id != LookAtAntiqueHouse) ctl.ShowFinger(isBuildFinger);
        var target = Clamp(LookAtTargetOf(ctl));
        stopCurLookAtBuildingAni();
        var seq = MapNode.MoveTo(target, LookAtSeconds);
        lookAtAniSequence = seq;
        seq.OnComplete(() =>
        {
            if (lookAtAniSequence == seq) lookAtAniSequence = null;
            ListenerManager.Trigger(GEventType.LookAtBuildingFinish, new GEventData(id));
        });
    }

    /// <summary>Where a look-at puts what it shows, from the screen's centre: the middle of the part the HUD leaves
    /// free (between its button columns, under the top bar and the task row, over the manufacture strip).</summary>
    public static readonly Vector2 ClearViewCentre = new(0, 10);

    /// <summary>The map position, before the clamp, that shows a building with its tag and bubbles (or its plot) in the
    /// middle of the screen's free part, rather than its foot at the screen's centre under the HUD's reach.</summary>
    public Vector2 LookAtTargetOf(BuildingCtl ctl)
    {
        var pos = ctl.Transform.AnchoredPosition;
        var scale = MapNode is { } map && map.Transform.LocalScale.X > 0 ? map.Transform.LocalScale.X : 1f;
        var seen = ctl.ViewBounds() is { } b ? (b.Center - ctl.Transform.WorldPosition) / scale : Vector2.Zero;
        return -(pos + seen) + ClearViewCentre;
    }

    /// <summary>Kills the running look-at-building move without its end event.</summary>
    public void stopCurLookAtBuildingAni()
    {
        lookAtAniSequence?.Kill();
        lookAtAniSequence = null;
    }

    private void lookAtBuildingEventCB(GEventData? data)
    {
        if (data is null) return;
        if (data.objectReferenceParameter is int boxed && boxed != 0) lookAtBuilding(boxed, false);
        else lookAtBuilding(data.intParameter, true);
    }

    private void lookAtTargetPosEventCB(GEventData? data)
    {
        if (LookAtTargetProvider?.Invoke() is not { } p) return;
        LookAtPos(-p.X, -p.Y, null);
    }

    /// <summary>Where the lost-and-found hint points (tests put their own); null: nothing to look at.</summary>
    public static Func<Vector2?>? LookAtTargetProvider { get; set; } = LostObjectLookAt;

    /// <summary>The waiting lost object's look-at point, or null without one.</summary>
    public static Vector2? LostObjectLookAt()
    {
        if (!Rewards.FindLostProxy.GetIsActive()) return null;
        var (x, y) = Rewards.FindLostProxy.GetLookAtPosition();
        return new Vector2(x, y);
    }

    /// <summary>Moves the map to (x, y), clamped, in 1 s; does not stop a look-at-building move.</summary>
    public void LookAtPos(float x, float y, Action? cb)
    {
        if (MapNode is null) return;
        var seq = MapNode.Sequence().Append(MapNode.MoveTo(Clamp(new Vector2(x, y)), LookAtSeconds));
        if (cb is not null) seq.OnComplete(cb);
    }

    /// <summary>Centres a node of the map-actor layer, clamped, in 1 s.</summary>
    public void LookAtTransform(Node? node)
    {
        if (MapNode is null || node is null) return;
        var p = node.Transform.AnchoredPosition;
        MapNode.Sequence().Append(MapNode.MoveTo(Clamp(new Vector2(-p.X, -p.Y)), LookAtSeconds));
    }

    /// <summary>Follow the guide walker (handler of <see cref="GEventType.GuideFollowNpc"/>).</summary>
    public void setFollowNpc(GEventData? data)
    {
        if (guideNpcCtl is not { IsDestroyed: false } npc) return;
        state = MainViewState.FollowNpc;
        if (guideNpcOffset == Vector2.Zero) guideNpcOffset = npc.Transform.WorldPosition;
    }

    /// <summary>Back to the free camera (handler of <see cref="GEventType.GuideNpcStepEnd"/>).</summary>
    public void followNpcEnd(GEventData? data)
    {
        state = MainViewState.Nprmal;
        guideNpcOffset = Vector2.Zero;
    }

    private void followGuideNpc()
    {
        if (guideNpcCtl is not { IsDestroyed: false } npc || MapNode is null) return;
        var t = MapNode.Transform;
        var world = t.WorldPosition;
        var npcWorld = npc.Transform.WorldPosition;
        t.WorldPosition = new Vector2(world.X - (npcWorld.X - guideNpcOffset.X), world.Y - (npcWorld.Y - guideNpcOffset.Y));
        t.AnchoredPosition = Clamp(t.AnchoredPosition);
    }

    /// <summary>The zoom show after a new age: jump to the age spot, zoom in, walkers, zoom out, flag cleared.</summary>
    public void ChangeCameraByAgeUnlock()
    {
        if (MapNode is null) return;
        MapNode.Transform.AnchoredPosition = new Vector2(-AgeUnlockPosX, -AgeUnlockPosY);
        ListenerManager.Trigger(GEventType.ShowAgeUnlockMakeWalkAni);
        showGuide(13010);
        MapNode.ScaleTo(new Vector2(AgeUnlockCameraMult, AgeUnlockCameraMult), 1f);
        ScheduleHelper.ScheduleOnce(OnChangeCameraByAgeUnlockFinish, 1f);
    }

    private void OnChangeCameraByAgeUnlockFinish()
    {
        ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.HideAgeUnlockMakeWalkAni), 2f);
        ScheduleHelper.ScheduleOnce(resumeCameraByAgeUnlock, ResumeDelaytime);
    }

    private void resumeCameraByAgeUnlock()
    {
        if (MapNode is { IsDestroyed: false } map) map.ScaleTo(Vector2.One, 1f);
        ScheduleHelper.ScheduleOnce(() =>
        {
            endGuide(13010);
            Progression.ScienceProxy.SetIsCameraChangeByUnlockAge(false);
        }, 1f);
    }

    /// <summary>Position of the map node (tests and the benchmark).</summary>
    public Vector2 MapPosition => MapNode?.Transform.AnchoredPosition ?? Vector2.Zero;
}
