namespace Eraville.Engine.Input;

/// <summary>Receives the pointer released after a press on its node.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerUp(PointerEventData eventData);
}
