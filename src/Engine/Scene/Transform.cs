using System.Numerics;
using System.Runtime.CompilerServices;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>A node's placement: a rectangle with pivot and anchors inside its parent's rectangle, plus rotation and scale.</summary>
/// <remarks>
/// Spaces, all in design-canvas units:
/// <list type="bullet">
/// <item>Local: y points up, the origin is the node's pivot; <see cref="Rect"/> is the node's rectangle here.</item>
/// <item>World: y up, origin at the bottom-left corner of the design canvas (the canvas root sits at half its size
/// with a centred pivot), so world units equal pointer positions in <see cref="Input.PointerEventData.Position"/>.</item>
/// <item>Renderer: y down, origin top-left, what <see cref="IRenderer"/> takes; the scene draw converts once, at the
/// canvas (<see cref="SceneRoot.WorldToCanvas"/>), and hands components <see cref="RendererRect"/> in y-down local units.</item>
/// </list>
/// Layout follows the phone engine's rect rule: size = parent size × (anchor max − anchor min) + <see cref="SizeDelta"/>;
/// the local position is the anchor reference point (the anchors' box at this node's pivot) plus
/// <see cref="AnchoredPosition"/>. With both anchors equal (the default, the parent's centre) the size is the size delta.
/// Rotation is in degrees, counter-clockwise.
/// </remarks>
public sealed class Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    // Cached placement, valid while _dirty is false. A dirty transform has only dirty descendants (a clean one
    // cleaned its parent first), so invalidation stops at the first transform already dirty.
    private bool _dirty = true;
    private bool _inverseValid;
    private Vector2 _size;
    private Vector2 _localPosition;
    private Matrix3x2 _localMatrix;
    private Matrix3x2 _localToWorld;
    private Matrix3x2 _worldToLocal;
    private bool _invertible;

    // The draw walk's placement, made under the canvas matrix of _drawStamp (0: stale, also whenever the cache above
    // is made again). Most nodes keep their place from frame to frame, so the walk mostly reads it as it was.
    private DrawPlacement _draw;
    private int _drawStamp;

    internal Transform(Node node) => Node = node;

    /// <summary>The node this transform places.</summary>
    public Node Node { get; }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get { Check(); return _anchorMin; }
        set { Check(); if (_anchorMin == value) return; _anchorMin = value; Invalidate(); }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get { Check(); return _anchorMax; }
        set { Check(); if (_anchorMax == value) return; _anchorMax = value; Invalidate(); }
    }

    /// <summary>The point of the own rectangle that sits at the local position, as a fraction of the size.</summary>
    public Vector2 Pivot
    {
        get { Check(); return _pivot; }
        set { Check(); if (_pivot == value) return; _pivot = value; Invalidate(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Check(); return _anchoredPosition; }
        set { Check(); if (_anchoredPosition == value) return; _anchoredPosition = value; Invalidate(); }
    }

    /// <summary>Size added to the anchored box (the size itself when the anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get { Check(); return _sizeDelta; }
        set { Check(); if (_sizeDelta == value) return; _sizeDelta = value; Invalidate(); }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get { Check(); return _localRotation; }
        set { Check(); if (_localRotation == value) return; _localRotation = value; Invalidate(); }
    }

    /// <summary>Scale along the local axes.</summary>
    public Vector2 LocalScale
    {
        get { Check(); return _localScale; }
        set { Check(); if (_localScale == value) return; _localScale = value; Invalidate(); }
    }

    private Transform? ParentTransform => Node.ParentOrNull?.Transform;

    private Vector2 ParentSize => ParentTransform?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size; setting it adjusts <see cref="SizeDelta"/> for the current anchors.</summary>
    public Vector2 Size
    {
        get { Clean(); return _size; }
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>Width of <see cref="Size"/>.</summary>
    public float Width => Size.X;

    /// <summary>Height of <see cref="Size"/>.</summary>
    public float Height => Size.Y;

    /// <summary>The own rectangle in local y-up units (its <see cref="Rendering.Rect.Min"/> is the bottom-left corner).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The own rectangle in local y-down units, as drawing calls take it (top-left corner first).</summary>
    public Rect RendererRect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -(1 - Pivot.Y) * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get { Clean(); return _localPosition; }
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>Local to parent-local matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix
    {
        get { Clean(); return _localMatrix; }
    }

    /// <summary>Local to world matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get { Clean(); return _localToWorld; }
    }

    /// <summary>The pivot's position in world space (y up, canvas units).</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = ParentTransform;
            if (parent is null) { LocalPosition = value; return; }
            if (Matrix3x2.Invert(parent.LocalToWorld, out var inverse))
                LocalPosition = Vector2.Transform(value, inverse);
            else
                Log.Warn($"'{Node.Path}': an ancestor is scaled to zero; its world position stays as it was");
        }
    }

    /// <summary>Converts a world point to local y-up units; false when the node is squashed to nothing.</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        Clean();
        if (!_inverseValid)
        {
            _invertible = Matrix3x2.Invert(_localToWorld, out _worldToLocal);
            _inverseValid = true;
        }
        local = _invertible ? Vector2.Transform(world, _worldToLocal) : default;
        return _invertible;
    }

    /// <summary>True when the world point lies on the own rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    /// <summary>The centre of the own rectangle in world space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Rect.Center, LocalToWorld);

    /// <summary>The box around the own rectangle in world space, through every scale and turn above it.</summary>
    public Rect WorldBounds
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Sets the anchors, keeping nothing else (a full stretch is <c>SetAnchors(Vector2.Zero, Vector2.One)</c>).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    private void Check() => Node.ThrowIfDestroyed();

    /// <summary>Marks this placement and every descendant's as stale (a change here or a new parent).</summary>
    internal void Invalidate()
    {
        if (_dirty) return;
        _dirty = true;
        _inverseValid = false;
        var children = Node.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].TransformRaw.Invalidate();
    }

    /// <summary>The placement the draw walk hands to components under <paramref name="toCanvas"/> (world to canvas),
    /// made again only when this placement or the canvas matrix (a new <paramref name="stamp"/>, never 0) changed.</summary>
    internal ref readonly DrawPlacement DrawPlacement(in Matrix3x2 toCanvas, int stamp)
    {
        if (_dirty || _drawStamp != stamp) MakeDrawPlacement(toCanvas, stamp);
        return ref _draw;
    }

    /// <summary>True while the placement last made for <paramref name="stamp"/> still holds (nothing moved since).</summary>
    internal bool HasDrawPlacement(int stamp) => !_dirty && _drawStamp == stamp;

    /// <summary>The placement last made; read it only while <see cref="HasDrawPlacement"/> holds.</summary>
    internal ref readonly DrawPlacement LastDrawPlacement => ref _draw;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MakeDrawPlacement(in Matrix3x2 toCanvas, int stamp)
    {
        var world = FlippedLocal(LocalToWorld * toCanvas);
        var rect = RendererRect;
        _draw = new DrawPlacement(world, rect, DrawContext.Bounds(world, rect));
        _drawStamp = stamp;
    }

    // Node space is y-up; the renderer wants y-down local units. Flipping the local axis first and the world at the
    // canvas last keeps text and sprites upright: Matrix3x2.CreateScale(1, -1) * world, which only negates the
    // local y axis, so it is done as that (the same numbers, one multiplication less).
    private static Matrix3x2 FlippedLocal(Matrix3x2 world)
    {
        world.M21 = -world.M21;
        world.M22 = -world.M22;
        return world;
    }

    private void Clean()
    {
        Check();
        if (_dirty) Recompute();
    }

    // Kept out of line: every accessor inlines the check above, and the work here would swell each of them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Recompute()
    {
        var parent = ParentTransform;
        var parentSize = parent?.Size ?? Vector2.Zero;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _localPosition = AnchorReference() + _anchoredPosition;
        _localMatrix = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) *
                       Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = parent is null ? _localMatrix : _localMatrix * parent.LocalToWorld;
        _inverseValid = false;
        _drawStamp = 0;
        _dirty = false;
    }

    internal void CopyFrom(Transform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentTransform;
        if (parent is null) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }
}
