using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;

namespace Eraville.Framework.Views;

/// <summary>The base of every window and page: its switches, its overridable steps and the default pop-in and
/// pop-out of windows.</summary>
/// <remarks>
/// Steps, in slot order: <see cref="OnActivated"/> (each time the view's node becomes active; starts the pop-in),
/// <see cref="OnOpen"/>, <see cref="OnTop"/>, <see cref="OffTop"/>, <see cref="OnClean"/>,
/// <see cref="OnWindowOpenAniEnd"/>, <see cref="OnWindowCloseAniEnd"/>, <see cref="DelayClose"/>, <see cref="Close"/>
/// and <see cref="OnBlcakMaskTouchClose"/>. The layer and the four switches come from the view's prefab. While
/// either animation runs (<see cref="isPlayingWindowAni"/>) another one is refused, so a close requested during the
/// pop-in or the pop-out is ignored. Subclasses that override the engine hooks OnEnable or OnDestroy call the base.
/// A window takes no press or click while it closes (<see cref="IsClosing"/>): the taps are swallowed, so a double
/// tap on a button that pays and closes pays once. A paying action calls <see cref="Settle"/> right before money
/// changes hands, so one opening pays or claims once, however the press arrives.
/// </remarks>
public class BaseView : Component, IInputGate
{
    public ViewLayer viewLayer = ViewLayer.Window;
    public bool CanHide = true;
    public ViewType viewType = ViewType.MainView;
    public bool isMask;
    public bool touchMaskClose = true;
    public bool IsWindowOpenAni = true;
    public bool isPlayingWindowAni;
    public int openCount;

    /// <summary>Run once the next time the view closes (hidden or discarded), then dropped.</summary>
    public Action? whenClosed;
    public bool isTop;
    public int viewSiblingIndex;
    public Sequence? sequence;
    public bool bClean;
    public int delayCloseScheduleId;

    private int _settledOpening = -1;

    /// <summary>True for a window that stays loaded once closed, for the state its next opening takes up again; other
    /// closed windows are released once a few others were closed after them (see <see cref="ViewManager"/>).</summary>
    public virtual bool StaysLoaded => false;

    /// <summary>True while the window is on its way out: the default pop-out, or a window's own slide (which
    /// overrides this).</summary>
    public virtual bool IsClosing => IsPoppingOut;

    /// <inheritdoc />
    public bool AcceptsInput => !IsClosing;

    /// <summary>Takes this opening's one payment or claim: false, and the caller does nothing, when this opening
    /// already paid or claimed or the window is closing. Called after the checks that only toast (funds short), so a
    /// refused press leaves the payment open.</summary>
    public bool Settle()
    {
        if (IsClosing || _settledOpening == openCount) return false;
        _settledOpening = openCount;
        return true;
    }

    /// <summary>The component <typeparamref name="T"/> at <paramref name="path"/> in the window (see
    /// <see cref="ViewParts"/>: a missing part names the window, prefab and path).</summary>
    public T? Part<T>(string path) where T : class => Node.Part<T>(path);

    /// <summary>The node at <paramref name="path"/> in the window.</summary>
    public Node? PartNode(string path) => Node.PartNode(path);

    /// <summary>A part some of the prefabs this window's code fills lack: null without a word.</summary>
    public T? OptionalPart<T>(string path) where T : class => Node.OptionalPart<T>(path);

    /// <summary>Adds <paramref name="action"/> to the window's button at <paramref name="path"/>.</summary>
    public Engine.UI.Button? BindClick(string path, Action action) => Node.BindClick(path, action);

    /// <summary>Makes <paramref name="action"/> the only listener of the window's button at <paramref name="path"/>.</summary>
    public Engine.UI.Button? SetClick(string path, Action action) => Node.SetClick(path, action);

    /// <summary>Runs each time the view's node becomes active; a window with the default animation pops in.</summary>
    public virtual void OnActivated()
    {
        if (viewLayer == ViewLayer.Window && IsWindowOpenAni) PlayBaseOpenAni();
    }

    /// <summary>Receives the opener's data (may be null), before the view becomes active when it is re-opened.</summary>
    public virtual void OnOpen(ViewOpenData? data) { }

    /// <summary>The view became the top of its layer.</summary>
    public virtual void OnTop() { }

    /// <summary>The view stopped being the top of its layer.</summary>
    public virtual void OffTop() { }

    /// <summary>The view is being discarded: by default its node is destroyed.</summary>
    public virtual void OnClean() => Node.Destroy();

    public virtual void OnWindowOpenAniEnd() { }

    public virtual void OnWindowCloseAniEnd() { }

    /// <summary>Closes at once when <paramref name="delay"/> is 0, else after that many seconds of game time.</summary>
    public virtual void DelayClose(bool bClean, float delay)
    {
        if (delay == 0)
        {
            Close(bClean);
            return;
        }
        delayCloseScheduleId = ScheduleHelper.ScheduleOnce(() => Close(bClean), delay);
    }

    /// <summary>Closes the view: a window with the default animation pops out first (and stays registered unless
    /// <paramref name="bClean"/>); any pending delayed close is cancelled.</summary>
    public virtual void Close(bool bClean)
    {
        this.bClean = bClean;
        if (viewLayer == ViewLayer.Window && IsWindowOpenAni) PlayBaseCloseAni(null);
        else ViewManager.CloseView(viewType, bClean, true);
        if (delayCloseScheduleId != 0) ScheduleHelper.UnSchedule(delayCloseScheduleId);
        delayCloseScheduleId = 0;
    }

    /// <summary>The dim mask was tapped while this window was on top.</summary>
    public virtual void OnBlcakMaskTouchClose(bool bClean) => Close(bClean);

    /// <summary>What the pop animations scale: the window's "Panel" child when it has one, so a full-screen backdrop
    /// or dim behind the panel stays put; else the whole view.</summary>
    public Node PopTarget => Node.Find("Panel") ?? Node;

    /// <summary>True while the pop-out runs.</summary>
    public bool IsPoppingOut { get; private set; }

    /// <summary>Jumps a running pop-out to its end, so the window is gone now (a page opening under it).</summary>
    public void FinishPopOut()
    {
        if (IsPoppingOut && sequence is { IsKilled: false } running) running.Complete();
    }

    /// <summary>Scale 0 at once, to 1.2 in 0.3 s, to 1 in 0.1 s; nothing while an animation runs.</summary>
    public void PlayBaseOpenAni()
    {
        if (AnimationRunning()) return;
        isPlayingWindowAni = true;
        var target = PopTarget;
        // A view that hid itself at scale 0 until its pop-in shows at full size now: only its panel grows.
        if (target != Node) Transform.LocalScale = System.Numerics.Vector2.One;
        target.Transform.LocalScale = System.Numerics.Vector2.Zero;
        sequence = target.ScaleTo(1.2f, 0.3f).Append(target.ScaleTo(1f, 0.1f)).OnComplete(() =>
        {
            sequence = null;
            isPlayingWindowAni = false;
            OnWindowOpenAniEnd();
        });
    }

    /// <summary>To 1.2 in 0.1 s, then to 0 in 0.3 s; then <paramref name="callBack"/>, or the close itself, and last
    /// <see cref="OnWindowCloseAniEnd"/>. Nothing while an animation runs.</summary>
    public void PlayBaseCloseAni(Action? callBack)
    {
        if (AnimationRunning()) return;
        isPlayingWindowAni = true;
        IsPoppingOut = true;
        var target = PopTarget;
        sequence = target.ScaleTo(1.2f, 0.1f).Append(target.ScaleTo(0f, 0.3f)).OnComplete(() =>
        {
            isPlayingWindowAni = false;
            IsPoppingOut = false;
            sequence = null;
            if (callBack is not null) callBack();
            else ViewManager.CloseView(viewType, bClean, true);
            OnWindowCloseAniEnd();
        });
    }

    /// <inheritdoc />
    protected override void OnEnable() => OnActivated();

    // A pop animation killed from outside (another scale tween on the view replaced it) never ends by itself; it
    // counts as over, so the window can still close.
    private bool AnimationRunning()
    {
        if (!isPlayingWindowAni) return false;
        if (sequence is { IsKilled: false }) return true;
        isPlayingWindowAni = false;
        IsPoppingOut = false;
        sequence = null;
        return false;
    }

    /// <summary>A discarded view takes its pending close, its animation and its keyed bus handlers with it.</summary>
    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        if (delayCloseScheduleId != 0) ScheduleHelper.UnSchedule(delayCloseScheduleId);
        delayCloseScheduleId = 0;
        sequence?.Kill();
        sequence = null;
    }
}
