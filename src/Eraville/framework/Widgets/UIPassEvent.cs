using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;

namespace Eraville.Framework.Widgets;

/// <summary>On the tutorial's full-screen mask: a tap inside the target's rectangle is handed to the target (and to
/// nothing else); any other tap is an error tap (<see cref="GEventType.GuideErrorClick"/>).</summary>
public sealed class UIPassEvent : Component, IPointerClickHandler
{
    private Node? _targetRTF;
    private Action? _clickCB;

    public void SetTarget(Node? targetRTF) => _targetRTF = targetRTF;

    public void BindTargetClickCB(Action? cb) => _clickCB = cb;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_targetRTF is { IsDestroyed: false } target && target.Transform.ContainsWorldPoint(eventData.Position))
        {
            if (EngineLoop.Current?.Events is { } events)
            {
                var hit = eventData.PointerCurrentRaycast.Node;
                foreach (var r in events.RaycastAll(eventData.Position))
                {
                    if (r.Node == hit || r.Node != target) continue;
                    events.DeliverClick(r.Node, eventData);
                    break;
                }
            }
            _clickCB?.Invoke();
            return;
        }
        ListenerManager.Trigger(GEventType.GuideErrorClick);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _targetRTF = null;
}
