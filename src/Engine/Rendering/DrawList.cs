using System.Numerics;
using System.Runtime.CompilerServices;

namespace Eraville.Engine.Rendering;

/// <summary>A renderer that keeps the calls of one frame, with each call's box on the canvas, so the frame can be
/// drawn later (whole, or only where it differs from the frame before) without walking the scene again.</summary>
/// <remarks>Its storage is kept from frame to frame: recording a frame allocates nothing once the lists have grown to
/// the scene's size. A text's box is its measured size with half its font size around it (glyphs reach past their
/// advance a little).</remarks>
public sealed class DrawList(ITextMeasurer text) : IRenderer
{
    internal enum Kind : byte { Sprite, Region, Fill, Polygon, Text, PushClip, PopClip }

    internal struct Entry
    {
        public Kind Kind;
        public Sprite? Sprite;
        public string? Text;
        public Matrix3x2 World;
        public Rect Local;
        public Rect Uv;
        public Color4 Color;
        public Vector2 Position;
        public float Size;
        public int PointStart;
        public int PointCount;
        // The box on the canvas the call may touch (for a clip: its rectangle), and the clip it is drawn under.
        public Rect Bounds;
        public Rect Clip;
        public ulong Key;
    }

    private Entry[] _entries = new Entry[256];
    private readonly List<Vector2> _points = [];
    private readonly Stack<Rect> _clips = new();
    private Rect _clip;

    /// <inheritdoc />
    public ITextMeasurer Text { get; set; } = text;

    /// <summary>When set, the texture of every sprite recorded is added to it; null collects nothing.</summary>
    public ISet<ITexture>? SeenTextures { get; set; }

    /// <summary>The canvas the frame is recorded for: calls wholly outside it touch nothing.</summary>
    public Rect Canvas { get; set; } = new(0, 0, 720, 1280);

    /// <summary>The colour the frame starts from.</summary>
    public Color4 ClearColor { get; private set; }

    /// <summary>Calls recorded, clips included.</summary>
    public int Count { get; private set; }

    internal ref Entry this[int index] => ref _entries[index];

    internal Vector2 Point(int index) => _points[index];

    /// <inheritdoc />
    public void BeginFrame(Color4 clear)
    {
        Count = 0;
        _points.Clear();
        _clips.Clear();
        _clip = Canvas;
        ClearColor = clear;
    }

    /// <inheritdoc />
    public void EndFrame()
    {
    }

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color) =>
        AddQuad(Kind.Sprite, sprite, world, local, default, color);

    /// <inheritdoc />
    public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color) =>
        AddQuad(Kind.Region, sprite, world, local, uv, color);

    /// <inheritdoc />
    public void FillRect(in Matrix3x2 world, Rect local, Color4 color) => AddQuad(Kind.Fill, null, world, local, default, color);

    private void AddQuad(Kind kind, Sprite? sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color)
    {
        if (sprite is not null) SeenTextures?.Add(sprite.Texture);
        ref var e = ref Add(kind);
        e.Sprite = sprite;
        e.World = world;
        e.Local = local;
        e.Uv = uv;
        e.Color = color;
        Finish(ref e, Box(world, local));
    }

    /// <inheritdoc />
    public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color)
    {
        ref var e = ref Add(Kind.Polygon);
        e.World = world;
        e.Color = color;
        e.PointStart = _points.Count;
        e.PointCount = points.Length;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            _points.Add(p);
            var c = Vector2.Transform(p, world);
            x0 = MathF.Min(x0, c.X);
            y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X);
            y1 = MathF.Max(y1, c.Y);
        }
        Finish(ref e, points.Length == 0 ? default : new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <inheritdoc />
    public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color)
    {
        ref var e = ref Add(Kind.Text);
        e.Text = text;
        e.Size = size;
        e.World = world;
        e.Position = position;
        e.Color = color;
        var measured = string.IsNullOrEmpty(text) ? Vector2.Zero : Text.Measure(text, size);
        var pad = size * 0.5f + 2;
        var local = new Rect(position.X - pad, position.Y - pad,
            MathF.Max(measured.X, 0) + 2 * pad, MathF.Max(measured.Y, Text.LineHeight(size)) + 2 * pad);
        Finish(ref e, Box(world, local));
    }

    /// <inheritdoc />
    public void PushClip(Rect canvasRect)
    {
        ref var e = ref Add(Kind.PushClip);
        e.Bounds = canvasRect;
        _clips.Push(_clip);
        _clip = _clip.Intersect(canvasRect);
        e.Clip = _clip;
        e.Key = Mix(Mix(0xCBF29CE484222325, 10), canvasRect);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        ref var e = ref Add(Kind.PopClip);
        _clip = _clips.Count > 0 ? _clips.Pop() : Canvas;
        e.Clip = _clip;
        e.Key = 11;
    }

    /// <summary>Draws every call recorded into <paramref name="target"/> as one frame.</summary>
    public void Replay(IRenderer target)
    {
        target.BeginFrame(ClearColor);
        for (var i = 0; i < Count; i++) Issue(target, ref _entries[i]);
        target.EndFrame();
    }

    /// <summary>Issues the calls that show inside <paramref name="area"/> (clips are all issued, so the nesting holds);
    /// the caller has the target draw only inside the area.</summary>
    /// <remarks>Calls under an opaque fill that covers all of the area (a page's background) do not show there and are
    /// left out.</remarks>
    public void ReplayInside(IRenderer target, Rect area)
    {
        var from = Math.Max(0, CoverOf(area));
        for (var i = 0; i < Count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Kind is Kind.PushClip or Kind.PopClip || (i >= from && e.Bounds.Overlaps(area) && e.Clip.Overlaps(area)))
                Issue(target, ref e);
        }
    }

    /// <summary>True when a call covers all of <paramref name="area"/> (whole canvas pixels) with an opaque colour:
    /// nothing drawn before it, nor the clear colour, shows there.</summary>
    public bool Covers(Rect area) => CoverOf(area) >= 0;

    // The last call that fills all of the area opaquely, or -1. Only upright fills count: their quad covers every
    // pixel centre of a box they contain, and an opaque colour blends to itself whatever is under it.
    private int CoverOf(Rect area)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            if (e.Kind != Kind.Fill || e.Color.A < 1 || e.World.M12 != 0 || e.World.M21 != 0 || e.World.M11 <= 0 || e.World.M22 <= 0) continue;
            var shown = e.Bounds.Intersect(e.Clip);
            if (shown.X <= area.X && shown.Y <= area.Y && shown.XMax >= area.XMax && shown.YMax >= area.YMax) return i;
        }
        return -1;
    }

    private void Issue(IRenderer target, ref Entry e)
    {
        switch (e.Kind)
        {
            case Kind.Sprite:
                target.DrawSprite(e.Sprite!, e.World, e.Local, e.Color);
                break;
            case Kind.Region:
                target.DrawSpriteRegion(e.Sprite!, e.World, e.Local, e.Uv, e.Color);
                break;
            case Kind.Fill:
                target.FillRect(e.World, e.Local, e.Color);
                break;
            case Kind.Polygon:
                target.FillPolygon(e.World, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(e.PointStart, e.PointCount), e.Color);
                break;
            case Kind.Text:
                target.DrawText(e.Text!, e.Size, e.World, e.Position, e.Color);
                break;
            case Kind.PushClip:
                target.PushClip(e.Bounds);
                break;
            case Kind.PopClip:
                target.PopClip();
                break;
        }
    }

    /// <summary>True when two recorded calls draw the same thing in the same place under the same clip.</summary>
    internal bool SameCall(ref Entry a, DrawList other, ref Entry b)
    {
        if (a.Key != b.Key || a.Kind != b.Kind || a.Clip != b.Clip || a.Bounds != b.Bounds) return false;
        if (!Equals(a.Sprite, b.Sprite) || a.World != b.World || a.Local != b.Local || a.Uv != b.Uv ||
            a.Color != b.Color || a.Position != b.Position || a.Size != b.Size) return false;
        if (a.Kind == Kind.Text && !string.Equals(a.Text, b.Text, StringComparison.Ordinal)) return false;
        if (a.Kind == Kind.Polygon)
        {
            if (a.PointCount != b.PointCount) return false;
            for (var i = 0; i < a.PointCount; i++)
                if (_points[a.PointStart + i] != other._points[b.PointStart + i]) return false;
        }
        return true;
    }

    private ref Entry Add(Kind kind)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        ref var e = ref _entries[Count++];
        e = default;
        e.Kind = kind;
        return ref e;
    }

    private void Finish(ref Entry e, Rect bounds)
    {
        e.Bounds = bounds;
        e.Clip = _clip;
        var h = Mix(0xCBF29CE484222325, (ulong)e.Kind);
        // A sprite by its picture and part of it (an equal sprite made anew each frame is the same call).
        if (e.Sprite is not null) h = Mix(Mix(h, (ulong)RuntimeHelpers.GetHashCode(e.Sprite.Texture)), e.Sprite.Source);
        if (e.Text is not null) h = Mix(h, (ulong)e.Text.GetHashCode(StringComparison.Ordinal));
        h = Mix(h, e.World);
        h = Mix(h, e.Local);
        h = Mix(h, e.Uv);
        h = Mix(Mix(Mix(Mix(h, e.Color.R), e.Color.G), e.Color.B), e.Color.A);
        h = Mix(h, e.Position.X);
        h = Mix(h, e.Position.Y);
        h = Mix(h, e.Size);
        h = Mix(h, _clip);
        for (var i = 0; i < e.PointCount; i++)
        {
            h = Mix(h, _points[e.PointStart + i].X);
            h = Mix(h, _points[e.PointStart + i].Y);
        }
        e.Key = h;
    }

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * 0x100000001B3;

    private static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToUInt32Bits(v));

    private static ulong Mix(ulong h, Rect r) => Mix(Mix(Mix(Mix(h, r.X), r.Y), r.Width), r.Height);

    private static ulong Mix(ulong h, in Matrix3x2 m) =>
        Mix(Mix(Mix(Mix(Mix(Mix(h, m.M11), m.M12), m.M21), m.M22), m.M31), m.M32);

    // The canvas box of a local rectangle under a matrix: the box of its four mapped corners.
    private static Rect Box(in Matrix3x2 world, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var ex = Vector2.TransformNormal(new Vector2(local.Width, 0), world);
        var ey = Vector2.TransformNormal(new Vector2(0, local.Height), world);
        var x0 = a.X + MathF.Min(ex.X, 0) + MathF.Min(ey.X, 0);
        var y0 = a.Y + MathF.Min(ex.Y, 0) + MathF.Min(ey.Y, 0);
        var x1 = a.X + MathF.Max(ex.X, 0) + MathF.Max(ey.X, 0);
        var y1 = a.Y + MathF.Max(ex.Y, 0) + MathF.Max(ey.Y, 0);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
