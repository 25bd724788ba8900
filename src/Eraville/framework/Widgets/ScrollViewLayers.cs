using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Widgets;

/// <summary>Passes the drags it receives, unchanged, to an outer scroll view, so dragging an inner list moves the outer one.</summary>
public sealed class ScrollViewLayers : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? ParentScrollRect;

    public void OnBeginDrag(PointerEventData eventData) => ParentScrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => ParentScrollRect?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => ParentScrollRect?.OnEndDrag(eventData);
}
