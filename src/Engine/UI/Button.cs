using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A clickable: runs <see cref="OnClick"/> when tapped while enabled and <see cref="Interactable"/>.</summary>
/// <remarks>The button catches the pointer through a graphic on its node (an <see cref="Image"/>, possibly fully
/// transparent) or on a child. While held it looks pressed: the graphic on its node darker by
/// <see cref="PressedTint"/> and the node scaled by <see cref="PressedScale"/>; the release (or the button going
/// away) puts back what the press changed, unless something else changed it meanwhile.</remarks>
public class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _tinted;
    private Color4 _restColor;
    private Color4 _pressedColor;
    private Vector2? _restScale;
    private Vector2 _pressedScale;

    /// <summary>The listeners run on a click. Listeners are added by code, so a copy made by
    /// <see cref="Node.Clone"/> starts with none: whoever binds the original binds the copy.</summary>
    public ActionList OnClick { get; private set; } = new();

    /// <summary>When false, clicks are ignored.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Factor on the colour of the node's graphic while held (1: no tint).</summary>
    public float PressedTint { get; set; } = 0.8f;

    /// <summary>Factor on the node's scale while held (1: no shrink).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed => _restScale is not null || _tinted is not null;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable || !IsActiveAndEnabled || IsPressed) return;
        if (PressedTint != 1f && Node.GetComponent<Graphic>() is { } graphic)
        {
            _tinted = graphic;
            _restColor = graphic.Color;
            _pressedColor = new Color4(_restColor.R * PressedTint, _restColor.G * PressedTint, _restColor.B * PressedTint, _restColor.A);
            graphic.Color = _pressedColor;
        }
        if (PressedScale != 1f)
        {
            _restScale = Transform.LocalScale;
            _pressedScale = _restScale.Value * PressedScale;
            Transform.LocalScale = _pressedScale;
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_tinted is { IsDestroyed: false } graphic && graphic.Color == _pressedColor) graphic.Color = _restColor;
        _tinted = null;
        if (_restScale is { } rest && !IsDestroyed && Transform.LocalScale == _pressedScale) Transform.LocalScale = rest;
        _restScale = null;
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => OnClick = new ActionList();
}
