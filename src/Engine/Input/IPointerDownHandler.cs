namespace Eraville.Engine.Input;

/// <summary>Receives the pointer pressed on its node.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerDown(PointerEventData eventData);
}
