using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Widgets;

namespace Eraville.Progression.Guide;

/// <summary>The tutorial's spotlight: a ring and a tapping finger on the current target, over a full-screen
/// pass-through that hands a tap inside the target to the target alone and flashes the mask on any other tap.</summary>
public sealed class FocusCtl : Component
{
    public UIPassEvent? PassEventCtl;
    /// <summary>The finger rig: its clip "danshouzhi" taps the target, looping, while the spotlight is shown.</summary>
    public Node? Skeleton;
    /// <summary>The mask-flash rig: its clip "zhezhao" plays once on a tap outside the target.</summary>
    public Node? ZheZhaoSkeleton;
    private Node? _targetRTF;
    private bool _created;

    public Node? TargetRTF => _targetRTF;

    /// <summary>Which clip the finger and the flash play now, for the windows' tests ("" when none).</summary>
    public string FingerClip { get; private set; } = "";

    public string FlashClip { get; private set; } = "";

    protected override void Awake() => Create();

    private void Create()
    {
        if (_created) return;
        _created = true;
        ZheZhaoSkeleton?.SetActive(false);
        Rig(ZheZhaoSkeleton)?.BindCallBack(onFlashEnd);
        ListenerManager.Add(GEventType.GuideErrorClick, onGuideErrorClick);
    }

    private static SkeletonHelper? Rig(Node? node) => node?.GetComponent<SkeletonHelper>();

    /// <summary>Puts the spotlight on <paramref name="target"/>'s centre and hands its rectangle to the pass-through.</summary>
    public void SetTarget(Node? target, bool isPlayAni)
    {
        if (target is null || target.IsDestroyed) return;
        _targetRTF = target;
        Node.Transform.WorldPosition = target.Transform.WorldCenter;
        FaceFinger(target);
        PassEventCtl?.SetTarget(target);
        if (isPlayAni) PlayAni();
    }

    // The finger reaches about this far below and right of the target's centre; its picture starts a little off it.
    private const float FingerReachDown = 140f;
    private const float FingerReachRight = 110f;
    private const float FingerInset = 10f;

    /// <summary>Where the finger is drawn now (world units): below and right of the target's centre, or mirrored.</summary>
    public Rect FingerRect()
    {
        var centre = Node.Transform.WorldPosition;
        var s = Skeleton?.Transform.LocalScale ?? Vector2.One;
        var a = centre + new Vector2(FingerInset * s.X, -FingerInset * s.Y);
        var b = centre + new Vector2(FingerReachRight * s.X, -FingerReachDown * s.Y);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>What the tutorial's bubbles must leave uncovered (world units): the target, the ring round it and the
    /// finger; null without a target.</summary>
    public Rect? KeepClearRect() =>
        _targetRTF is { IsDestroyed: false } t ? t.Transform.WorldBounds.Union(Node.Transform.WorldBounds).Union(FingerRect()) : null;

    /// <summary>The finger comes from below right; near the screen's bottom or right edge it is mirrored to come from
    /// above or the left, so it stays on the screen.</summary>
    private void FaceFinger(Node target)
    {
        if (Skeleton is not { } finger || Node.Parent is not { } screen) return;
        if (!screen.Transform.TryWorldToLocal(target.Transform.WorldCenter, out var at)) return;
        var rect = screen.Transform.Rect;
        var fromAbove = at.Y - rect.Y < FingerReachDown;
        var fromLeft = rect.XMax - at.X < FingerReachRight;
        finger.Transform.LocalScale = new Vector2(fromLeft ? -1 : 1, fromAbove ? -1 : 1);
    }

    public void PlayAni()
    {
        if (_targetRTF is null) return;
        ZheZhaoSkeleton?.SetActive(false);
        FlashClip = "";
        Node.SetActive(true);
        PassEventCtl?.Node.SetActive(true);
        PassEventCtl?.SetTarget(_targetRTF);
        FingerClip = "danshouzhi";
        Rig(Skeleton)?.PlayAnim(0, FingerClip, true);
    }

    public void Hide()
    {
        Node.SetActive(false);
        PassEventCtl?.Node.SetActive(false);
    }

    public void BindTargetClickCB(Action? cb) => PassEventCtl?.BindTargetClickCB(cb);

    protected override void OnDisable()
    {
        Rig(Skeleton)?.StopAnim();
        FingerClip = "";
        _targetRTF = null;
    }

    protected override void OnDestroy() => ListenerManager.Remove(GEventType.GuideErrorClick, onGuideErrorClick);

    private void onGuideErrorClick(GEventData? data)
    {
        if (ZheZhaoSkeleton is not { } flash) return;
        flash.SetActive(true);
        var rig = Rig(flash);
        rig?.StopAnim();
        FlashClip = "zhezhao";
        rig?.PlayAnim(0, FlashClip, false);
    }

    private void onFlashEnd(string clip)
    {
        if (clip != "zhezhao") return;
        ZheZhaoSkeleton?.SetActive(false);
        FlashClip = "";
    }
}
