using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Framework.Widgets;

/// <summary>The pressed look of a button: its node shrinks a little while the pointer holds it down.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Scale while pressed, relative to the scale at the press.</summary>
    public float Pressed { get; set; } = 0.92f;

    private Vector2? _rest;

    /// <inheritdoc />
    protected override void Awake()
    {
        // This one's shrink replaces the button's own, rather than adding to it.
        if (Node.GetComponent<Engine.UI.Button>() is { } button) button.PressedScale = 1f;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        _rest ??= Transform.LocalScale;
        Transform.LocalScale = _rest.Value * Pressed;
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Restore();

    /// <inheritdoc />
    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (_rest is not { } rest) return;
        Transform.LocalScale = rest;
        _rest = null;
    }
}
