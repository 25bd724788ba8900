using System.Numerics;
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

    internal Transform(Node node) => Node = node;

    /// <summary>The node this transform places.</summary>
    public Node Node { get; }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get { Check(); return _anchorMin; }
        set { Check(); _anchorMin = value; }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get { Check(); return _anchorMax; }
        set { Check(); _anchorMax = value; }
    }

    /// <summary>The point of the own rectangle that sits at the local position, as a fraction of the size.</summary>
    public Vector2 Pivot
    {
        get { Check(); return _pivot; }
        set { Check(); _pivot = value; }
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Check(); return _anchoredPosition; }
        set { Check(); _anchoredPosition = value; }
    }

    /// <summary>Size added to the anchored box (the size itself when the anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get { Check(); return _sizeDelta; }
        set { Check(); _sizeDelta = value; }
    }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get { Check(); return _localRotation; }
        set { Check(); _localRotation = value; }
    }

    /// <summary>Scale along the local axes.</summary>
    public Vector2 LocalScale
    {
        get { Check(); return _localScale; }
        set { Check(); _localScale = value; }
    }

    private Transform? ParentTransform => Node.ParentOrNull?.Transform;

    private Vector2 ParentSize => ParentTransform?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size; setting it adjusts <see cref="SizeDelta"/> for the current anchors.</summary>
    public Vector2 Size
    {
        get => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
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
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>Local to parent-local matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Local to world matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = ParentTransform; p is not null; p = p.ParentTransform) m *= p.LocalMatrix;
            return m;
        }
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
                Log.Info($"'{Node.Path}': an ancestor is scaled to zero; its world position stays as it was");
        }
    }

    /// <summary>Converts a world point to local y-up units; false when the node is squashed to nothing.</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToWorld, out var inverse))
        {
            local = Vector2.Transform(world, inverse);
            return true;
        }
        local = default;
        return false;
    }

    /// <summary>True when the world point lies on the own rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    /// <summary>The centre of the own rectangle in world space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Rect.Center, LocalToWorld);

    /// <summary>Sets the anchors, keeping nothing else (a full stretch is <c>SetAnchors(Vector2.Zero, Vector2.One)</c>).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    private void Check() => Node.ThrowIfDestroyed();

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
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }
}
