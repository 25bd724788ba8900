namespace Eraville.Engine.Input;

/// <summary>Receives mouse-wheel turns over its node or a child (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler
{
    /// <summary>Called by the event system.</summary>
    void OnScroll(PointerEventData eventData);
}
