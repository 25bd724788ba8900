using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Base of components that draw into their node's rectangle: a colour and the raycast-target flag.</summary>
public abstract class Graphic : Component, IRaycastTarget
{
    /// <summary>Tint (sprites) or fill (plain rectangles, text), straight alpha.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>When true (default) the rectangle catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw with, after the alpha inherited from enclosing groups.</summary>
    protected Color4 DrawColor(DrawContext context) => context.Alpha >= 1f ? Color : Color.WithAlpha(Color.A * context.Alpha);
}
