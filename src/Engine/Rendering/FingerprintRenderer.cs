using System.Numerics;
using System.Runtime.CompilerServices;

namespace Eraville.Engine.Rendering;

/// <summary>A renderer that draws nothing and folds every call it gets into one 64-bit fingerprint, so a host can
/// tell whether a frame would look different from the last one it drew.</summary>
/// <remarks>Sprites count by identity (the sprite and its texture), text by its characters; every matrix, rectangle,
/// colour and clip counts by value. Two frames with the same fingerprint draw the same picture (barring a hash
/// collision, about one in 2^64). It allocates nothing.</remarks>
public sealed class FingerprintRenderer(ITextMeasurer text) : IRenderer, IGreyscaleRenderer
{
    private const ulong Prime = 0x100000001B3;
    private ulong _hash;

    /// <inheritdoc />
    public ITextMeasurer Text { get; set; } = text;

    /// <summary>When set, the texture of every sprite drawn is added to it (a host making a frame's new pictures ahead
    /// of drawing it); null, the default, collects nothing.</summary>
    public ISet<ITexture>? SeenTextures { get; set; }

    /// <summary>The fingerprint of the frame drawn last (complete once <see cref="EndFrame"/> ran).</summary>
    public ulong Fingerprint => _hash;

    /// <inheritdoc />
    public void BeginFrame(Color4 clear)
    {
        _hash = 0xCBF29CE484222325;
        Add(1);
        Add(clear);
    }

    /// <inheritdoc />
    public void EndFrame() => Add(2);

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color)
    {
        Add(3);
        Add(sprite);
        Add(world);
        Add(local);
        Add(color);
    }

    /// <inheritdoc />
    public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color)
    {
        Add(4);
        Add(sprite);
        Add(world);
        Add(local);
        Add(uv);
        Add(color);
    }

    /// <inheritdoc />
    public void DrawSpriteGrey(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color)
    {
        Add(5);
        DrawSprite(sprite, world, local, color);
    }

    /// <inheritdoc />
    public void DrawSpriteRegionGrey(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color)
    {
        Add(6);
        DrawSpriteRegion(sprite, world, local, uv, color);
    }

    /// <inheritdoc />
    public void FillRect(in Matrix3x2 world, Rect local, Color4 color)
    {
        Add(7);
        Add(world);
        Add(local);
        Add(color);
    }

    /// <inheritdoc />
    public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color)
    {
        Add(8);
        Add(world);
        foreach (var p in points)
        {
            Add(p.X);
            Add(p.Y);
        }
        Add(color);
    }

    /// <inheritdoc />
    public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color)
    {
        Add(9);
        Add((ulong)text.Length);
        foreach (var ch in text) Add(ch);
        Add(size);
        Add(world);
        Add(position.X);
        Add(position.Y);
        Add(color);
    }

    /// <inheritdoc />
    public void PushClip(Rect canvasRect)
    {
        Add(10);
        Add(canvasRect);
    }

    /// <inheritdoc />
    public void PopClip() => Add(11);

    private void Add(ulong value) => _hash = (_hash ^ value) * Prime;

    private void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    private void Add(Sprite sprite)
    {
        SeenTextures?.Add(sprite.Texture);
        Add((ulong)RuntimeHelpers.GetHashCode(sprite));
        Add((ulong)RuntimeHelpers.GetHashCode(sprite.Texture));
        Add(sprite.Source);
    }

    private void Add(in Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    private void Add(Rect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(Color4 c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }
}
