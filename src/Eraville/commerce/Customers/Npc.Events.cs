using Eraville.Commerce.Views;
using Eraville.Engine;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce.Customers;

/// <summary>The customer's reactions: path ends, the bubble tap, its order closing, the era clear and the effects.</summary>
public sealed partial class Npc
{
    public const string MissedLine = "你错过了发财的机会";
    public const int LookAtAllCustomers = 999;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // A pooled customer subscribes again each time it comes: its handlers are made once (a copy finds its
        // original's, bound to the original, and makes its own).
        if (_handlers is null || !ReferenceEquals(_handlers[0].Target, this)) _handlers = [OnOrderDelete, _ => RefreshBubbleSprite(), OnLookAtBuildingFinish, _ => OnShowOrderEffect(), _ => OnOrderDestroy()];
        for (var i = 0; i < HandledEvents.Length; i++) ListenerManager.Add(HandledEvents[i], _handlers[i], this);
    }

    private static readonly GEventType[] HandledEvents =
        [GEventType.OrderDelete, GEventType.WarehouseItemCountChanged, GEventType.LookAtBuildingFinish, GEventType.ShowOrderEffect, GEventType.OrderDestroy];

    private Action<GEventData?>[]? _handlers;

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    /// <summary>The follower reached the end of its path in the direction of travel.</summary>
    public void OnSplineEnd()
    {
        if (splineController is null) return;
        if (state == NpcState.MoveToOrderArea)
        {
            if (curSplineIndex < npcPaths.Count - 1)
            {
                curSplineIndex++;
                if (npcPaths[curSplineIndex].pathSpline is { } next) splineController.Switch(next, npcPaths[curSplineIndex].Node, 0, 0.05f);
                return;
            }
            ShowOrderBubble();
            splineController.Speed = 0;
            Play(NpcAnimation.Idle, true);
            state = NpcState.WaitProcessOrder;
            if (orderInfo != null) orderInfo.isInOrderArea = true;
            ListenerManager.Trigger(GEventType.OrderNpcInOrderArea);
            return;
        }
        if (state != NpcState.MoveToLeavePoint) return;
        if (curSplineIndex > 0)
        {
            curSplineIndex--;
            if (npcPaths[curSplineIndex].pathSpline is { } back) splineController.Switch(back, npcPaths[curSplineIndex].Node, 1, 0.05f);
            var at = Transform.LocalPosition;
            OrderProxy.ProcessRandomReward(orderInfo, at.X, at.Y);
            return;
        }
        isLeaving = false;
        Recycle();
    }

    /// <summary>Serves the order when the warehouse holds enough, else shows its details.</summary>
    public void OnBubbleClick()
    {
        if (orderInfo == null) return;
        if (WarehouseProxy.GetItemCount(orderInfo.itemId) < orderInfo.needCount)
        {
            ViewManager.OpenView(ViewType.OrderDetailsView, new ViewOpenData { doubleParameter = orderId });
            return;
        }
        OrderProxy.DeliverOrder(orderId);
    }

    public void OnOrderDelete(GEventData? data)
    {
        if (data == null || data.doubleParameter != orderId || orderInfo == null || state == NpcState.None) return;
        var completed = data.boolParameter;
        if (completed)
        {
            if (completeParticleSys is not null)
            {
                completeParticleSys.Node.SetActive(true);
                completeParticleSys.Play();
            }
            bubbleImage.SetShown(false);
            AudioManager.instance?.PlaySound("Sound203");
            SetTalkBubbleText(true);
            Play(NpcAnimation.Happy, false);
            return;
        }
        SetTalkBubbleText(false);
        Leave();
    }

    /// <summary>A thank-you line after a delivery (by the look's chance), or the missed-chance line of an urgent order
    /// that closed without one.</summary>
    public void SetTalkBubbleText(bool completed)
    {
        if (talkBubbleImage is null || talkBubbleText is null) return;
        string? line = null;
        var seconds = 3f;
        if (completed && npcCfg is { dec.Length: > 0 } cfg)
        {
            if (cfg.pro >= GameRandom.Range(0, 100))
            {
                line = CfgManager.GetLanguage(cfg.dec[GameRandom.Range(0, cfg.dec.Length)]);
                seconds = cfg.time;
            }
        }
        else if (!completed && isUrgency)
        {
            line = MissedLine;
        }
        if (line == null) return;
        talkBubbleText.Content = line;
        talkBubbleImage.SetActive(true);
        var bubble = talkBubbleImage;
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (!bubble.IsDestroyed) bubble.SetActive(false);
        }, seconds);
    }

    public void NpcSkeletonHelperCallBack(string clip)
    {
        if (clip == NpcAnimation.Happy)
        {
            Leave();
        }
        else if (clip == NpcAnimation.Appear)
        {
            Play(NpcAnimation.Idle, true);
        }
    }

    /// <summary>Walks back out from where the customer stands; its order points are free again.</summary>
    public void Leave()
    {
        isLeaving = true;
        ReleasePoints();
        bubbleImage.SetShown(false);
        Play(NpcAnimation.Walk, true);
        state = NpcState.MoveToLeavePoint;
        if (splineController is null) return;
        splineController.Forward = false;
        splineController.Speed = Framework.GameConfig.instance.npcMoveSpeed;
    }

    public void OnShowOrderEffect()
    {
        if (isUrgency) PlayOrderEffect();
    }

    public void OnLookAtBuildingFinish(GEventData? data)
    {
        if (data?.intParameter == LookAtAllCustomers) PlayOrderEffect();
    }

    /// <summary>The era changed and every order was cleared: the customer goes, next frame, without walking out.</summary>
    public void OnOrderDestroy() => ScheduleHelper.ScheduleOnce(() =>
    {
        if (IsDestroyed || state == NpcState.None) return;
        ReleasePoints();
        isLeaving = false;
        Recycle();
    }, 0);

    private void PlayOrderEffect()
    {
        if (orderEffectSkeleton is null) return;
        orderEffectSkeleton.SetActive(true);
        orderEffectSkeleton.PlayAnim(0, "animation", false);
    }

    private void ReleasePoints()
    {
        if (Manager is not { } m) return;
        foreach (var path in npcPaths) m.pathStateDic.Remove(path.Node.Name);
    }

    private void Recycle()
    {
        state = NpcState.None;
        OrderNpcManager.LeaveMap(this);
        if (Manager is { } m) m.Recycle(this);
        orderInfo = null;
    }
}
