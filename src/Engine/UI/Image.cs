using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Draws a sprite over the node's rectangle, tinted by <see cref="Graphic.Color"/>; a sprite with borders
/// draws as a 9-slice; no sprite draws a flat rectangle of the colour.</summary>
public class Image : Graphic
{
    /// <summary>The sprite, or null for a flat colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sizes the rectangle to the sprite's source size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Transform.Size = s.Source.Size;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0) return;
        var rect = context.Node.Transform.RendererRect;
        if (Sprite is { } sprite) context.Renderer.DrawSprite(sprite, context.World, rect, color);
        else context.Renderer.FillRect(context.World, rect, color);
    }
}
