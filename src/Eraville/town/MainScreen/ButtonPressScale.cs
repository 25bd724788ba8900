using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Town.MainScreen;

/// <summary>The pressed look of a button: its node shrinks a little while the pointer holds it.</summary>
public sealed class ButtonPressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float PressedScale = 0.92f;
    private Vector2 _rest = Vector2.One;
    private bool _down;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_down) return;
        _down = true;
        _rest = Transform.LocalScale;
        Transform.LocalScale = _rest * PressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_down) return;
        _down = false;
        Transform.LocalScale = _rest;
    }
}
