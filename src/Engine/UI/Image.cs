using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Draws a sprite over the node's rectangle, tinted by <see cref="Graphic.Color"/>; a sprite with borders
/// draws as a 9-slice; no sprite draws a flat rectangle of the colour.</summary>
/// <remarks>A <see cref="ImageType.Filled"/> image draws only <see cref="FillAmount"/> of itself, cut straight
/// along <see cref="FillMethod"/> (borders are not kept in that mode). <see cref="Grey"/> draws the picture in grey
/// when the backend can (<see cref="IGreyscaleRenderer"/>), else with a dimmed grey tint.</remarks>
public class Image : Graphic
{
    private static readonly Color4 GreyTint = new(0.55f, 0.55f, 0.55f, 1f);
    private float _fillAmount = 1f;

    private Sprite? _sprite;

    /// <summary>The sprite, or null for a flat colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && IsActiveAndEnabled) value.WillDraw();
        }
    }

    /// <summary>Whole picture or a fill.</summary>
    public ImageType Type { get; set; }

    /// <summary>Direction of the fill of a <see cref="ImageType.Filled"/> image.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Which edge the fill starts from: 0 left or bottom, 1 right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share of a filled image that is drawn, kept in 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the image greyed out (disabled or locked looks).</summary>
    public bool Grey { get; set; }

    /// <summary>Sizes the rectangle to the sprite's source size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Transform.Size = s.Source.Size;
    }

    /// <inheritdoc />
    protected override void OnEnable() => _sprite?.WillDraw();

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0) return;
        // The walk made the node's rectangle and its canvas box on entering it; they hold unless a hook before
        // this one moved the node.
        var transform = context.Node.TransformRaw;
        Rect rect;
        if (transform.HasDrawPlacement(context.Stamp))
        {
            ref readonly var placement = ref transform.LastDrawPlacement;
            if (context.IsOutsideClipCanvas(placement.Bounds)) return;
            rect = placement.Rect;
        }
        else if (!IsInsideClip(context, transform, out rect)) return;
        // Most images are a whole sprite in colour; the rest take the longer way, kept out of this one.
        if (!Grey && Type != ImageType.Filled && _sprite is { } sprite)
        {
            context.Renderer.DrawSprite(sprite, context.World, rect, color);
            return;
        }
        DrawGreyFilledOrFlat(context, rect, color);
    }

    private static bool IsInsideClip(DrawContext context, Transform transform, out Rect rect)
    {
        rect = transform.RendererRect;
        return !context.IsOutsideClip(rect);
    }

    private void DrawGreyFilledOrFlat(DrawContext context, Rect rect, Color4 color)
    {
        // Asked only of a grey image: the interface check is a good part of an image's draw.
        var grey = Grey ? context.Renderer as IGreyscaleRenderer : null;
        if (Grey && grey is null) color = new Color4(color.R * GreyTint.R, color.G * GreyTint.G, color.B * GreyTint.B, color.A);
        var useGrey = grey is not null;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0) return;
            var (local, uv) = FillRects(rect);
            if (Sprite is { } s)
            {
                if (useGrey) grey!.DrawSpriteRegionGrey(s, context.World, local, uv, color);
                else context.Renderer.DrawSpriteRegion(s, context.World, local, uv, color);
            }
            else context.Renderer.FillRect(context.World, local, color);
            return;
        }
        if (Sprite is { } sprite)
        {
            if (useGrey) grey!.DrawSpriteGrey(sprite, context.World, rect, color);
            else context.Renderer.DrawSprite(sprite, context.World, rect, color);
        }
        else context.Renderer.FillRect(context.World, rect, color);
    }

    /// <summary>The drawn part of a filled image in y-down local units, and the matching share of the sprite (0..1, y down).</summary>
    public (Rect Local, Rect Uv) FillRects(Rect rendererRect)
    {
        var f = _fillAmount;
        var r = rendererRect;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            return FillOrigin == 0
                ? (new Rect(r.X, r.Y, w, r.Height), new Rect(0, 0, f, 1))
                : (new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(1 - f, 0, f, 1));
        }
        var h = r.Height * f;
        // y points down here: the bottom edge is YMax.
        return FillOrigin == 0
            ? (new Rect(r.X, r.YMax - h, r.Width, h), new Rect(0, 1 - f, 1, f))
            : (new Rect(r.X, r.Y, r.Width, h), new Rect(0, 0, 1, f));
    }
}
