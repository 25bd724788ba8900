namespace Eraville.Engine.Input;

/// <summary>Receives the pointer pressed and released on its node without a drag taking the press.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerClick(PointerEventData eventData);
}
