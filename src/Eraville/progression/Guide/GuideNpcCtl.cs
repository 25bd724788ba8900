/*
 * Runs the guide character as a small state machine fed by events. GuideNpcStepBegin brings a step
 * number, which decides the follower's place, direction and speed, the facing and the looping
 * clip. GuideNpcStepEnd goes out from a timer (1010), from the follower's arrival (1011 and 1015)
 * or from the end of one particular clip. SetSpline has to come before the steps, since without a
 * path the character is not placed. The listeners are held only between OnEnable and OnDisable.
 */
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;

namespace Eraville.Progression.Guide;

/// <summary>阿满, the guide character of the first tutorial steps: walks the town's guide path, faces the way it moved
/// last frame, and reports arrival with <see cref="GEventType.GuideNpcStepEnd"/>.</summary>
public sealed class GuideNpcCtl : Town.Map.MapActorBase
{
    public SkeletonHelper? RenSkeleton;
    public SplineFollower? SplineCtl;
    public GuideStepEnum _curGStep;
    public SplinePath? _pathSpline;
    private Node? _pathSpace;
    public float _moveXOffset;
    public float _preFramePosX;
    public Vector2 _skeletonScale = Vector2.One;
    public GuideNpcState _curState;

    /// <summary>The clip the body plays now, for tests.</summary>
    public string Clip { get; private set; } = "";

    /// <summary>
    /// Keeps the path and its space for later placements, and moves the follower onto it with its
    /// present Position carried over.
    /// </summary>
    public void SetSpline(SplinePath path, Node? space)
    {
        _pathSpline = path;
        _pathSpace = space;
        SplineCtl?.Switch(path, space, SplineCtl.Position, 0f);
    }

    protected override void Awake() => SplineCtl ??= GetComponent<SplineFollower>();

    protected override void OnEnable()
    {
        _preFramePosX = Node.Transform.AnchoredPosition.X;
        if (RenSkeleton?.Node is { } body) _skeletonScale = body.Transform.LocalScale;
        ListenerManager.Add(GEventType.GuideNpcStepBegin, guideNpcStepCB, this);
        RenSkeleton?.BindCallBack(renSkeletonEndCB);
        if (SplineCtl is not null) SplineCtl.EndReached += OnEndReached;
    }

    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.GuideNpcStepBegin, this);
        RenSkeleton?.UnbindCallBack();
        if (SplineCtl is not null) SplineCtl.EndReached -= OnEndReached;
    }

    protected override void Update()
    {
        if (_curState != GuideNpcState.Move) return;
        // Facing uses the offset stored on the previous frame, then the new one is measured:
        // moving from x 100 to 97 stores -3, so the next frame faces left. An offset of 0 counts
        // as right.
        face(_moveXOffset >= 0 ? 1f : -1f);
        var x = Node.Transform.AnchoredPosition.X;
        _moveXOffset = x - _preFramePosX;
        _preFramePosX = x;
    }

    private void guideNpcStepCB(GEventData? data)
    {
        // A payload that isn't an int is dropped; an int without a case below is still stored as
        // the current step.
        if (data?.objectReferenceParameter is not int step) return;
        _curGStep = (GuideStepEnum)step;
        var speed = GuideConfig.Instance?.NpcMoveSpeed ?? 100f;
        switch (step)
        {
            case 1010:
                _curState = GuideNpcState.Wait;
                placeAt(2);
                play("idle");
                // The step number is read when the timer fires, so the event names the step
                // current at that moment.
                ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.GuideNpcStepEnd,
                    new GEventData { objectReferenceParameter = (int)_curGStep }), 0.6f);
                break;
            case 1011:
                _curState = GuideNpcState.Move;
                if (SplineCtl is not null)
                {
                    SplineCtl.Forward = true;
                    SplineCtl.Speed = speed;
                }
                play("walk");
                break;
            case 1012 or 1014:
                // An index beyond the points asks for the path's far end, where 1015 also starts
                // its walk back.
                placeAt(int.MaxValue);
                if (SplineCtl is not null) SplineCtl.Speed = 0;
                faceLeft();
                play("idle");
                break;
            case 1015:
                placeAt(int.MaxValue);
                faceLeft();
                _curState = GuideNpcState.Move;
                if (SplineCtl is not null)
                {
                    SplineCtl.Forward = false;
                    SplineCtl.Speed = speed;
                }
                play("walk");
                break;
            case 1016:
                faceLeft();
                play("idle");
                break;
        }
    }

    /// <summary>The path follower reached the end it walked to.</summary>
    public void OnEndReached()
    {
        var step = (int)_curGStep;
        // Only 1011 and 1015 are walks, so an arrival during another step reports nothing.
        if (step != 1011 && step != 1015) return;
        _curState = GuideNpcState.Wait;
        if (SplineCtl is not null) SplineCtl.Speed = 0;
        if (step == 1011) faceLeft();
        play("idle");
        ListenerManager.Trigger(GEventType.GuideNpcStepEnd, new GEventData { objectReferenceParameter = step });
    }

    private void renSkeletonEndCB(string clip)
    {
        // Other clip names, idle and walk among them, are ignored.
        if (clip != "NewGame") return;
        play("idle");
        ListenerManager.Trigger(GEventType.GuideNpcStepEnd, new GEventData { objectReferenceParameter = (int)_curGStep });
    }

    private void placeAt(int point)
    {
        if (_pathSpline is null || SplineCtl is null) return;
        SplineCtl.Switch(_pathSpline, _pathSpace, _pathSpline.PositionOfPoint(point), 0f);
        // The jump is absorbed here; otherwise the next walking frame would take it for movement
        // and could turn the body the wrong way.
        _preFramePosX = Node.Transform.AnchoredPosition.X;
    }

    /// <summary>
    /// Sets the stored offset as well, because the first Update of a walk turns the body by it:
    /// left at 0 or above, it would start 1015 facing right.
    /// </summary>
    private void faceLeft()
    {
        _moveXOffset = -1;
        face(-1f);
    }

    private void face(float x)
    {
        // Abs strips the earlier sign before the new one goes on, so repeated calls don't flip the
        // body back: a scale of -0.8 becomes 0.8 facing right and stays -0.8 facing left.
        _skeletonScale = _skeletonScale with { X = Math.Abs(_skeletonScale.X) * x };
        if (RenSkeleton?.Node is { } body) body.Transform.LocalScale = _skeletonScale;
    }

    private void play(string clip)
    {
        Clip = clip;
        RenSkeleton?.PlayAnim(0, clip, true);
    }
}
