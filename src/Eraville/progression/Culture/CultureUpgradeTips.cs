/*
 * Shows the civilization popup in answer to the CultureUpgrade event. The handler fills both
 * texts, pops the main node in, and schedules two timers: one brings in the text node after 0.2
 * seconds, the other hides everything after 1.8. Only the child MainNode is switched on and off.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Progression.Culture;

/// <summary>The town's popup when the civilization value grows: the previous value and the increase, popping in
/// and gone after a moment; a second rise restarts it.</summary>
public sealed class CultureUpgradeTips : Component
{
    private Node? _main, _textObj;
    private int _hideId, _popId;

    protected override void Awake()
    {
        _main = Node.PartNode("MainNode");
        _textObj = Node.PartNode("MainNode/TextObj");
        _main?.SetActive(false);
        ListenerManager.Add(GEventType.CultureUpgrade, OnCultureUpgrade, this);
    }

    /// <summary>Whether the popup is showing.</summary>
    public bool IsShown => _main is { ActiveSelf: true };

    private void OnCultureUpgrade(GEventData? data)
    {
        // The increase travels boxed in the object parameter; an event without an int there is
        // ignored.
        if (data?.objectReferenceParameter is not int increase || _main == null || _textObj == null) return;
        if (_main.Part<Text>("TextObj/CurText") is { } cur) cur.Content = "文明值:" + data.intParameter;
        if (_main.Part<Text>("TextObj/AddText") is { } add) add.Content = "+" + increase;
        _main.SetActive(true);
        _main.Transform.LocalScale = new(0.6f, 0.6f);
        _main.ScaleTo(1f, 0.25f, Ease.OutBack);
        _textObj.SetActive(false);
        // Timers left from an earlier rise must go first. With rises at 0 and 1 second, the old
        // hide would fire at 1.8 and cut the second showing to 0.8 seconds.
        ScheduleHelper.UnSchedule(_popId);
        ScheduleHelper.UnSchedule(_hideId);
        _popId = ScheduleHelper.ScheduleOnce(() =>
        {
            if (_textObj.IsDestroyed) return;
            _textObj.Transform.LocalScale = System.Numerics.Vector2.Zero;
            _textObj.SetActive(true);
            _textObj.ScaleTo(1.1f, 0.3f).Append(_textObj.ScaleTo(0.9f, 0.1f)).Append(_textObj.ScaleTo(1f, 0.1f));
        }, 0.2f);
        _hideId = ScheduleHelper.ScheduleOnce(() =>
        {
            if (!_main.IsDestroyed) _main.SetActive(false);
        }, 1.8f);
    }

    protected override void OnDestroy()
    {
        // Matches the owner passed to Add in Awake; the timers are cancelled too, as their
        // callbacks use this component's nodes.
        ListenerManager.RemoveAll(this);
        ScheduleHelper.UnSchedule(_popId);
        ScheduleHelper.UnSchedule(_hideId);
    }
}
