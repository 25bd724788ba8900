namespace Eraville.Engine.Input;

/// <summary>Receives the pointer starting a drag that began on its node.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the event system.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
