using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Fades a whole subtree (its node and everything below) and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component, IRaycastFilter
{
    private float _alpha = 1f;
    private float _outer = 1f;

    /// <summary>Alpha multiplied into everything drawn in the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing in the subtree catches the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 worldPoint) => BlocksRaycasts;

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        _outer = context.Alpha;
        context.Alpha = _outer * _alpha;
    }

    /// <inheritdoc />
    protected internal override void AfterChildrenDrawn(DrawContext context) => context.Alpha = _outer;
}
