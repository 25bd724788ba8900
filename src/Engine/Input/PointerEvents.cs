/*
 * Pairs each handler interface with a delegate that calls its single method, so dispatch code can
 * stay generic over the handler type and let the delegate choose the call.
 */
namespace Eraville.Engine.Input;

/// <summary>The calls <see cref="EventSystem.Execute{T}"/> makes on each kind of handler.</summary>
public static class PointerEvents
{
    /// <summary>
    /// The lambda captures nothing, so this one instance serves all presses without allocating per
    /// event.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    /// <summary>
    /// Runs the handler synchronously; an exception it throws reaches the delegate's invoker.
    /// </summary>
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
}
