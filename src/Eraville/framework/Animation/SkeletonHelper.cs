using System.Globalization;
using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Framework.Audio;

namespace Eraville.Framework.Animation;

/// <summary>Wraps one rig graphic on its node or below: plays a clip by name on a track, reports each completion to
/// one callback with the clip's name, and turns the rig's named events into sounds and tutorial reports.</summary>
/// <remarks>
/// Each play request rebuilds the graphic (setup pose, a fresh animation state) so the clip starts from its first
/// frame with no mixing; the handlers are attached to the fresh state. A helper that found no graphic with data
/// when it was created has no handlers: its clips still play once a graphic is found, but report nothing.
/// </remarks>
public sealed class SkeletonHelper : Component
{
    public RigGraphic? _skeleton;
    public Action<RigTrackEntry>? _completeCB;
    public Action<RigTrackEntry, RigEvent>? _eventCB;
    public Action<string>? _callBack;
    public RigTrackEntry? _trackEntry;
    public int _trackIndex;

    /// <summary>Receives the tutorial point of a "guide" event; the opening view sets it and reports each id once.</summary>
    public static Action<int>? ReportGameGuide { get; set; }

    /// <summary>The graphic's node name without "(Clone)"; "" without a graphic.</summary>
    public string SkeletonName => _skeleton is { IsDestroyed: false } s ? s.Node.Name.Replace("(Clone)", "", StringComparison.Ordinal) : "";

    /// <summary>The clip playing on the track (the name callers compare with); "" without a graphic.</summary>
    public string CurStateName => _skeleton is { IsDestroyed: false } s ? s.AnimationState?.ToString() ?? "" : "";

    public void PlayAnim(int trackIndex, string animName, bool loop)
    {
        _skeleton ??= FindGraphic();
        if (_skeleton is null || _skeleton.IsDestroyed)
        {
            Log.Warn($"SkeletonHelper on '{Node.Name}': the skeleton is missing");
            return;
        }
        if (_skeleton.AnimationState is null)
        {
            Log.Warn("SkeletonHelper: the skeletal data is lost " + _skeleton.Node.Name);
            return;
        }
        _skeleton.Rebuild();
        var state = _skeleton.AnimationState!;
        _trackIndex = trackIndex;
        try
        {
            _trackEntry = state.SetAnimation(trackIndex, animName, loop);
        }
        catch (ArgumentException e)
        {
            Log.Warn($"SkeletonHelper on '{Node.Name}': {e.Message}");
            _trackEntry = null;
            return;
        }
        // Subscribed once however often a clip is played, so each end reaches the callback once.
        if (_completeCB is not null)
        {
            state.Complete -= _completeCB;
            state.Complete += _completeCB;
        }
        if (_eventCB is not null)
        {
            state.Event -= _eventCB;
            state.Event += _eventCB;
        }
    }

    /// <summary>Eases the last played track back to the setup pose over its entry's mix time; nothing after a stop.</summary>
    public void StopAnim()
    {
        if (_trackEntry is null) return;
        _skeleton?.SetEmptyAnimation(_trackIndex, _trackEntry.MixDuration);
        _trackEntry = null;
        _trackIndex = 0;
    }

    /// <summary>Shows or hides the node, only when that changes its own active flag.</summary>
    public void SetActive(bool isAct)
    {
        if (Node.ActiveSelf != isAct) Node.SetActive(isAct);
    }

    public void BindCallBack(Action<string>? callBack) => _callBack = callBack;

    public void UnbindCallBack() => _callBack = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        _skeleton ??= FindGraphic();
        if (_skeleton is null)
        {
            Log.Warn($"SkeletonHelper on '{Node.Name}': no rig graphic component on the object or its children");
            return;
        }
        // A look set after the wake-up (a customer's, chosen per order) still reports its clip ends and events.
        _completeCB = OnComplete;
        _eventCB = OnEvent;
        if (_skeleton.Data is null)
            Log.Info($"SkeletonHelper on '{Node.Name}': the rig graphic has no skeleton data");
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _completeCB = null;
        _eventCB = null;
        _callBack = null;
        _trackEntry = null;
    }

    // The rig on the helper's own node is found even while the node waits hidden (a page built ahead plays its
    // clips before it first shows); one on a child only while it shows.
    private RigGraphic? FindGraphic() => Node.GetComponent<RigGraphic>() ?? Node.GetComponentInChildren<RigGraphic>();

    private void OnComplete(RigTrackEntry entry)
    {
        if (_skeleton is null || _skeleton.IsDestroyed) return;
        _callBack?.Invoke(CurStateName);
    }

    private void OnEvent(RigTrackEntry entry, RigEvent e)
    {
        switch (e.Name)
        {
            case "PlaySound":
                AudioManager.instance?.PlaySound(e.Text, null, true);
                break;
            case "guide":
                // Five characters of prefix, then the four digits of the tutorial point.
                if (e.Text.Length >= 9 && int.TryParse(e.Text.AsSpan(5, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var point))
                    ReportGameGuide?.Invoke(point);
                else
                    Log.Warn($"{SkeletonName} guide event with an unreadable point: \"{e.Text}\"");
                break;
            default:
                Log.Info(SkeletonName + " event call back name = " + e.Name + ", string = " + e.Text);
                break;
        }
    }
}
