using System.Numerics;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Eraville.Engine.MonoGame;

/// <summary>Draws the engine's calls with one SpriteBatch into a canvas-sized render target (1 unit = 1 pixel).</summary>
/// <remarks>World matrices are split into translation, rotation and (signed) scale per quad; skew is not supported.
/// Clipping uses scissor rectangles, so a clip change flushes the batch; polygons flush it too and go through a
/// vertex-colour effect. The window host shows <see cref="Canvas"/> letterboxed; the off-screen device reads it back.</remarks>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private static readonly RasterizerState Rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly GameFont _font;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly Stack<Rect> _clips = new();
    // Made at the first polygon: its effect is not needed for the first frames a window shows.
    private PolygonPainter? _polygons;
    private Rect _clip;
    private bool _batchOpen;
    private bool _onCanvas;

    public SpriteBatchRenderer(GraphicsDevice device, GameFont font, int width = DesignCanvas.Width, int height = DesignCanvas.Height)
    {
        _device = device;
        _font = font;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        Canvas = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>The frame drawn so far: the design canvas in pixels, premultiplied.</summary>
    public RenderTarget2D Canvas { get; }

    /// <summary>Draw calls issued to the GPU in the last frame (one per batch flush or polygon).</summary>
    public int Flushes { get; private set; }

    /// <inheritdoc />
    public ITextMeasurer Text => _font;

    /// <inheritdoc />
    public void BeginFrame(Color4 clear)
    {
        _device.SetRenderTarget(Canvas);
        _onCanvas = true;
        _device.Clear(Premultiply(clear));
        _clips.Clear();
        _clip = new Rect(0, 0, Canvas.Width, Canvas.Height);
        _device.ScissorRectangle = new XnaRectangle(0, 0, Canvas.Width, Canvas.Height);
        Flushes = 0;
        OpenBatch();
    }

    /// <summary>Draws <paramref name="frame"/> again inside <paramref name="area"/> (whole canvas pixels) only, over what
    /// the canvas shows. Several areas may follow one another; <see cref="EndFrame"/> ends the last.</summary>
    public void DrawArea(DrawList frame, Rect area)
    {
        // An area the frame covers opaquely needs no clearing first.
        BeginArea(frame.Covers(area) ? null : frame.ClearColor, area);
        frame.ReplayInside(this, area);
    }

    /// <summary>Starts drawing only inside <paramref name="area"/> (whole canvas pixels): the area is cleared to
    /// <paramref name="clear"/> (when given) and every call is clipped to it, the rest of the canvas keeps what it
    /// shows. Several areas may follow one another; <see cref="EndFrame"/> ends the last.</summary>
    public void BeginArea(Color4? clear, Rect area)
    {
        CloseBatch();
        // Switching targets once for all the areas: each switch back to the window clears its back buffer.
        if (!_onCanvas)
        {
            _device.SetRenderTarget(Canvas);
            Flushes = 0;
        }
        _onCanvas = true;
        _clips.Clear();
        _clip = area.Intersect(new Rect(0, 0, Canvas.Width, Canvas.Height));
        var pixels = new XnaRectangle((int)_clip.X, (int)_clip.Y, Math.Max(0, (int)_clip.Width), Math.Max(0, (int)_clip.Height));
        _device.ScissorRectangle = pixels;
        if (clear is { } colour)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Rasterizer);
            _batch.Draw(_white, pixels, Premultiply(colour));
            _batch.End();
            Flushes++;
        }
        OpenBatch();
    }

    /// <summary>Draws a throwaway frame with a rectangle and <paramref name="text"/>, then a throwaway area: the first
    /// draw of each compiles its shaders (the software driver compiles one for each kind of draw) and makes the glyph
    /// atlas, which a host does ahead of its first real frame, while it waits anyway, rather than on the first screen
    /// that draws it. The polygons' shaders are warmed apart, by <see cref="WarmUpPolygons"/>.</summary>
    public void WarmUp(string text)
    {
        BeginFrame(default);
        FillRect(Matrix3x2.Identity, new Rect(0, 0, 2, 2), new Color4(1, 1, 1, 1));
        DrawText(text, 24, Matrix3x2.Identity, Vector2.Zero, new Color4(1, 1, 1, 1));
        EndFrame();
        BeginArea(new Color4(), new Rect(0, 0, 2, 2));
        FillRect(Matrix3x2.Identity, new Rect(0, 0, 2, 2), new Color4(1, 1, 1, 1));
        EndFrame();
    }

    /// <summary>Fills a polygon on a throwaway target, so the software driver compiles the polygons' shaders (10-20 ms
    /// on this machine) before the first screen that draws one; the canvas keeps what it shows. Nothing once polygons
    /// were drawn. For a host once its first screen is on the window: the town draws no polygon, so its first frame
    /// does not wait for them. Between frames only.</summary>
    public void WarmUpPolygons()
    {
        if (_polygons is not null) return;
        using var scratch = new RenderTarget2D(_device, 2, 2, false, SurfaceFormat.Color, DepthFormat.None);
        _device.SetRenderTarget(scratch);
        _device.ScissorRectangle = new XnaRectangle(0, 0, 2, 2);
        // Over the whole canvas, so the small target is covered and the fill really runs.
        _polygons = new PolygonPainter(_device, Canvas.Width, Canvas.Height);
        _polygons.Fill(Matrix3x2.Identity, [new Vector2(0, 0), new Vector2(Canvas.Width * 2, 0), new Vector2(0, Canvas.Height * 2)], XnaColor.White);
        _device.SetRenderTarget(null);
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        CloseBatch();
        _device.SetRenderTarget(null);
        _onCanvas = false;
    }

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color)
    {
        var texture = Native(sprite.Texture);
        var c = PremultiplyCached(color);
        // Quads in a row mostly show one sprite: its pixel source and border test are kept from the last one.
        if (!ReferenceEquals(sprite, _lastSprite))
        {
            _lastSprite = sprite;
            _lastSource = SourcePixels(sprite.Source);
            _lastHasBorder = sprite.HasBorder;
        }
        if (!_lastHasBorder)
        {
            DrawQuad(texture, _lastSource, world, local, c);
            return;
        }
        var b = sprite.Border;
        var src = sprite.Source;
        // Borders keep their pixel size; when the rectangle is smaller than both borders they shrink together.
        var fx = MathF.Min(1f, local.Width / MathF.Max(b.Left + b.Right, 1e-3f));
        var fy = MathF.Min(1f, local.Height / MathF.Max(b.Top + b.Bottom, 1e-3f));
        Span<float> sx = [src.X, src.X + b.Left, src.XMax - b.Right, src.XMax];
        Span<float> sy = [src.Y, src.Y + b.Top, src.YMax - b.Bottom, src.YMax];
        Span<float> dx = [local.X, local.X + b.Left * fx, local.XMax - b.Right * fx, local.XMax];
        Span<float> dy = [local.Y, local.Y + b.Top * fy, local.YMax - b.Bottom * fy, local.YMax];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var dst = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var part = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (dst.Width > 0 && dst.Height > 0 && part.Width > 0 && part.Height > 0)
                    DrawQuad(texture, SourcePixels(part), world, dst, c);
            }
    }

    /// <inheritdoc />
    /// <remarks>The region is in the source's own orientation: (0, 0) is its top-left. Texel positions are rounded,
    /// since the sprite batch takes whole-pixel source rectangles.</remarks>
    public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color)
    {
        var s = sprite.Source;
        var part = new Rect(s.X + uv.X * s.Width, s.Y + uv.Y * s.Height, uv.Width * s.Width, uv.Height * s.Height);
        DrawQuad(Native(sprite.Texture), SourcePixels(part), world, local, PremultiplyCached(color));
    }

    /// <inheritdoc />
    public void FillRect(in Matrix3x2 world, Rect local, Color4 color) =>
        DrawQuad(_white, new XnaRectangle(0, 0, 1, 1), world, local, PremultiplyCached(color));

    /// <inheritdoc />
    public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color)
    {
        if (points.Length < 3 || color.A <= 0) return;
        CloseBatch();
        (_polygons ??= new PolygonPainter(_device, Canvas.Width, Canvas.Height)).Fill(world, points, Premultiply(color));
        Flushes++;
        OpenBatch();
    }

    /// <inheritdoc />
    public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        var (origin, rotation, scaleX, scaleY) = Decompose(world, Vector2.Transform(position, world), Vector2.UnitX, Vector2.UnitY);
        // Rasterise at the size the text has on the canvas so it stays crisp under scaled nodes; whole pixel sizes
        // keep the glyph atlas from filling up during scale animations.
        var pixelSize = MathF.Max(1f, MathF.Round(size * MathF.Abs(scaleY)));
        if (size * MathF.Abs(scaleY) < 0.5f) return;
        var scale = new XnaVector2(scaleX * size / pixelSize, scaleY * size / pixelSize);
        // Upright text at its raster size lands on whole pixels, so linear filtering does not blur the glyphs.
        var at = new XnaVector2(origin.X, origin.Y);
        if (rotation == 0 && MathF.Abs(scale.X - 1) < 1e-3f && MathF.Abs(scale.Y - 1) < 1e-3f)
            at = new XnaVector2(MathF.Round(at.X), MathF.Round(at.Y));
        lock (_font.Sync)
            _font.At(pixelSize).DrawText(_batch, text, at, Premultiply(color), rotation, XnaVector2.Zero, scale);
    }

    /// <summary>A renderer that draws nothing and only puts the glyphs of the texts it is given into the atlas: a frame
    /// replayed into it first draws its new texts without the atlas changing in the middle of the frame, where each
    /// change waits for the device to finish what the frame has drawn so far.</summary>
    public IRenderer Glyphs => _glyphs ??= new GlyphsOnly(this);

    private GlyphsOnly? _glyphs;
    private NoDrawing? _noDrawing;

    // Renders the text's glyphs at the pixel size DrawText would draw them at, drawing nothing.
    private void PrepareText(string text, float size, in Matrix3x2 world)
    {
        if (string.IsNullOrEmpty(text)) return;
        var (_, _, _, scaleY) = Decompose(world, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        if (size * MathF.Abs(scaleY) < 0.5f) return;
        var pixelSize = MathF.Max(1f, MathF.Round(size * MathF.Abs(scaleY)));
        lock (_font.Sync)
            _font.At(pixelSize).DrawText(_noDrawing ??= new NoDrawing(_device), text, XnaVector2.Zero, XnaColor.White);
    }

    private sealed class NoDrawing(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
        {
        }
    }

    private sealed class GlyphsOnly(SpriteBatchRenderer owner) : IRenderer
    {
        public ITextMeasurer Text => owner.Text;
        public void BeginFrame(Color4 clear) { }
        public void EndFrame() { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color) { }
        public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color) { }
        public void FillRect(in Matrix3x2 world, Rect local, Color4 color) { }
        public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color) { }

        public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color)
        {
            if (color.A > 0) owner.PrepareText(text, size, world);
        }

        public void PushClip(Rect canvasRect) { }
        public void PopClip() { }
    }

    /// <inheritdoc />
    public void PushClip(Rect canvasRect)
    {
        _clips.Push(_clip);
        SetClip(_clip.Intersect(canvasRect));
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        SetClip(_clips.Pop());
    }

    private void SetClip(Rect clip)
    {
        var x0 = (int)MathF.Round(clip.X);
        var y0 = (int)MathF.Round(clip.Y);
        var pixels = new XnaRectangle(x0, y0, Math.Max(0, (int)MathF.Round(clip.XMax) - x0), Math.Max(0, (int)MathF.Round(clip.YMax) - y0));
        _clip = clip;
        if (pixels == _device.ScissorRectangle) return;
        // The batch draws at its end with the scissor current then, so what is queued must go out first.
        CloseBatch();
        _device.ScissorRectangle = pixels;
        OpenBatch();
    }

    // The sprite batch takes whole texels: a source rectangle is rounded to them, never to nothing.
    private static XnaRectangle SourcePixels(Rect source) =>
        new((int)MathF.Round(source.X), (int)MathF.Round(source.Y),
            Math.Max(1, (int)MathF.Round(source.Width)), Math.Max(1, (int)MathF.Round(source.Height)));

    private void DrawQuad(Texture2D texture, XnaRectangle src, in Matrix3x2 world, Rect local, XnaColor color)
    {
        if (color.PackedValue == 0) return;
        var (origin, rotation, scaleX, scaleY) = Decompose(world, Vector2.Transform(local.Min, world),
            new Vector2(local.Width, 0), new Vector2(0, local.Height));
        // An upright quad on whole pixels (most of a screen at the canvas's 1:1 scale) takes the batch's plain
        // rectangle call, a third of the general one's cost; both cover the same pixels with the same texels.
        if (rotation == 0 && IsWholePixels(origin.X, origin.Y, scaleX, scaleY))
        {
            _batch.Draw(texture, new XnaRectangle((int)origin.X, (int)origin.Y, (int)scaleX, (int)scaleY), src, color);
            return;
        }
        _batch.Draw(texture, new XnaVector2(origin.X, origin.Y), src, color, rotation, XnaVector2.Zero,
            new XnaVector2(scaleX / src.Width, scaleY / src.Height), SpriteEffects.None, 0);
    }

    // Whole numbers a pixel rectangle can hold, with a positive size.
    private static bool IsWholePixels(float x, float y, float width, float height) =>
        width > 0 && height > 0 && MathF.Abs(x) < 1e6f && MathF.Abs(y) < 1e6f && width < 1e6f && height < 1e6f &&
        MathF.Round(x) == x && MathF.Round(y) == y && MathF.Round(width) == width && MathF.Round(height) == height;

    /// <summary>Splits the mapped axes of a box into a rotation and signed lengths along the rotated axes.</summary>
    private static (Vector2 Origin, float Rotation, float LengthX, float LengthY) Decompose(
        in Matrix3x2 world, Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        var ax = Vector2.TransformNormal(axisX, world);
        var ay = Vector2.TransformNormal(axisY, world);
        var lengthX = ax.Length();
        // Most quads are upright: the angle is 0 there, and its sine and cosine need no computing.
        if (ax.Y == 0 && ax.X > 0) return (origin, 0, lengthX, ay.Y);
        float rotation;
        if (lengthX > 1e-6f) rotation = MathF.Atan2(ax.Y, ax.X);
        else rotation = MathF.Atan2(-ay.X, ay.Y);
        var (sin, cos) = MathF.SinCos(rotation);
        var lengthY = -ay.X * sin + ay.Y * cos;
        return (origin, rotation, lengthX, lengthY);
    }

    private static Texture2D Native(ITexture texture) =>
        (texture as MonoGameTexture)?.ForDraw() ?? throw new ArgumentException($"a {texture.GetType().Name} is not a MonoGame texture");

    private Sprite? _lastSprite;
    private XnaRectangle _lastSource;
    private bool _lastHasBorder;

    // Most quads in a row share their tint (white, mostly): the last conversion is kept.
    private Color4 _lastColor = Color4.White;
    private XnaColor _lastPremultiplied = Premultiply(Color4.White);

    private XnaColor PremultiplyCached(Color4 color)
    {
        if (color == _lastColor) return _lastPremultiplied;
        _lastColor = color;
        return _lastPremultiplied = Premultiply(color);
    }

    /// <summary>Straight-alpha colour to the premultiplied colour the blend state expects.</summary>
    public static XnaColor Premultiply(Color4 c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void OpenBatch()
    {
        if (_batchOpen) return;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Rasterizer);
        _batchOpen = true;
    }

    private void CloseBatch()
    {
        if (!_batchOpen) return;
        _batch.End();
        _batchOpen = false;
        Flushes++;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _polygons?.Dispose();
        Canvas.Dispose();
    }
}
