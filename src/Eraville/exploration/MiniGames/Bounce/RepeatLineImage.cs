using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>A sprite repeated along the node's height: <see cref="UvRect"/>'s height is the number of repeats and
/// its y the offset (in repeats) the dashes are shifted by, so a changing y makes them march.</summary>
public sealed class RepeatLineImage : Graphic
{
    private const int MaxTiles = 256;

    public RepeatLineImage() => RaycastTarget = false;

    /// <summary>The sprite repeated.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>x and width unused; y the shift and height the repeats over the node's height.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the sprite's source size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Transform.Size = s.Source.Size;
    }

    /// <inheritdoc />
    protected override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0 || Sprite is not { } sprite) return;
        var rect = context.Node.Transform.RendererRect;
        var repeats = UvRect.Height;
        if (rect.Height <= 0 || !(repeats > 0)) return;
        var tile = rect.Height / repeats;
        if (tile * MaxTiles < rect.Height) tile = rect.Height / MaxTiles;
        var shift = UvRect.Y - MathF.Floor(UvRect.Y);
        // y points down here: the dashes start at the far end and run to the bottom edge (the pivot).
        for (var top = rect.Y - shift * tile; top < rect.YMax; top += tile)
        {
            var y0 = MathF.Max(top, rect.Y);
            var y1 = MathF.Min(top + tile, rect.YMax);
            if (y1 <= y0) continue;
            var v0 = (y0 - top) / tile;
            var v1 = (y1 - top) / tile;
            context.Renderer.DrawSpriteRegion(sprite, context.World, new Rect(rect.X, y0, rect.Width, y1 - y0), new Rect(0, v0, 1, v1 - v0), color);
        }
    }
}
