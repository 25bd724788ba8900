namespace Eraville.Engine.Input;

/// <summary>Receives the pointer moving during a drag that began on its node.</summary>
public interface IDragHandler
{
    /// <summary>Called by the event system.</summary>
    void OnDrag(PointerEventData eventData);
}
