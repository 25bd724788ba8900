namespace Eraville.Engine.Input;

/// <summary>Receives the pointer released at the end of a drag that began on its node.</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the event system.</summary>
    void OnEndDrag(PointerEventData eventData);
}
