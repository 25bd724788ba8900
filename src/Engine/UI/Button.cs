using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A clickable: runs <see cref="OnClick"/> when tapped while enabled and <see cref="Interactable"/>.</summary>
/// <remarks>The button catches the pointer through a graphic on its node (an <see cref="Image"/>, possibly fully
/// transparent) or on a child.</remarks>
public class Button : Component, IPointerClickHandler
{
    /// <summary>The listeners run on a click.</summary>
    public ActionList OnClick { get; private set; } = new();

    /// <summary>When false, clicks are ignored.</summary>
    public bool Interactable { get; set; } = true;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => OnClick = ((Button)original).OnClick.Copy();
}
