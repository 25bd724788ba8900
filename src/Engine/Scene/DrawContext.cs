using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>What a component's draw hook gets: the renderer and the matrix of the node being drawn.</summary>
/// <remarks>
/// <see cref="World"/> maps the node's local units, already flipped to y-down (a rectangle from
/// <see cref="Transform.RendererRect"/>), to canvas units for <see cref="IRenderer"/>. <see cref="Alpha"/> is the
/// multiplier inherited from enclosing groups; a component that changes it for its children restores it in
/// <see cref="Component.AfterChildrenDrawn"/>. One context is reused for the whole walk.
/// </remarks>
public sealed class DrawContext
{
    private readonly List<Rect> _clips = [];
    private Rect _canvas;
    // The innermost clip, or the canvas without one: what culling tests against.
    private Rect _cull;

    internal DrawContext(IRenderer renderer) => Renderer = renderer;

    /// <summary>The backend receiving the calls.</summary>
    public IRenderer Renderer { get; private set; }

    /// <summary>The clip in canvas units drawing is held to at this point of the walk, or null for the whole canvas.</summary>
    public Rect? Clip => _clips.Count > 0 ? _clips[^1] : null;

    /// <summary>Set by a component's draw hook to leave the node's children undrawn this frame (a mask whose clip
    /// is empty); cleared for every node.</summary>
    public bool SkipChildren { get; set; }

    /// <summary>Restricts later draws to <paramref name="canvasRect"/> within the current clip, for the renderer
    /// and for culling; pair it with <see cref="PopClip"/>.</summary>
    public void PushClip(Rect canvasRect)
    {
        _clips.Add(Clip is { } current ? current.Intersect(canvasRect) : canvasRect);
        _cull = _clips[^1];
        Renderer.PushClip(canvasRect);
    }

    /// <summary>Restores the clip before the matching <see cref="PushClip"/>.</summary>
    public void PopClip()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
        _cull = _clips.Count > 0 ? _clips[^1] : _canvas;
        Renderer.PopClip();
    }

    /// <summary>True when a rectangle of the node being drawn (local y-down units) lies wholly outside the current
    /// clip (without one, the canvas), so drawing it would show nothing.</summary>
    public bool IsOutsideClip(Rect localYDown) => IsOutsideClipCanvas(CanvasBounds(localYDown));

    /// <summary>True when a box in canvas units lies wholly outside the current clip (without one, the canvas).</summary>
    internal bool IsOutsideClipCanvas(Rect b)
    {
        var clip = _cull;
        return !(b.X < clip.XMax && b.XMax > clip.X && b.Y < clip.YMax && b.YMax > clip.Y);
    }

    /// <summary>Names the canvas matrix of this walk: a node's <see cref="DrawPlacement"/> made under the same stamp
    /// still holds while its transform is clean.</summary>
    internal int Stamp { get; private set; }

    internal void Begin(IRenderer renderer, Vector2 canvasSize, int stamp)
    {
        Renderer = renderer;
        Stamp = stamp;
        _canvas = new Rect(0, 0, canvasSize.X, canvasSize.Y);
        _cull = _canvas;
        _clips.Clear();
        Alpha = 1f;
        SkipChildren = false;
    }

    /// <summary>Local (y-down) to canvas matrix of the node being drawn.</summary>
    public Matrix3x2 World { get; internal set; }

    /// <summary>The node being drawn.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>Alpha multiplier for everything drawn at this point of the walk.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The node's rectangle mapped to an axis-aligned canvas rectangle (what a clip needs).</summary>
    /// <remarks>The corners are the first one plus either, both or none of the two mapped edges, so the box is the
    /// first corner plus the negative and positive parts of the edges: no corner needs mapping but the first.</remarks>
    public Rect CanvasBounds(Rect localYDown) => Bounds(World, localYDown);

    /// <summary><see cref="CanvasBounds"/> under any local (y-down) to canvas matrix.</summary>
    internal static Rect Bounds(in Matrix3x2 m, Rect localYDown)
    {
        var origin = Vector2.Transform(new Vector2(localYDown.X, localYDown.Y), m);
        var edgeX = new Vector2(m.M11, m.M12) * localYDown.Width;
        var edgeY = new Vector2(m.M21, m.M22) * localYDown.Height;
        var min = origin + Vector2.Min(edgeX, Vector2.Zero) + Vector2.Min(edgeY, Vector2.Zero);
        var max = origin + Vector2.Max(edgeX, Vector2.Zero) + Vector2.Max(edgeY, Vector2.Zero);
        return Rect.FromMinMax(min, max);
    }
}
