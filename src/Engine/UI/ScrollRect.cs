using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A scroll view: dragging or the mouse wheel moves <see cref="Content"/> inside <see cref="Viewport"/>,
/// with elastic or clamped ends and optional inertia.</summary>
/// <remarks>
/// Clipping is the viewport's job: give it a <see cref="RectMask"/>. The node (or a child) needs a raycast graphic to
/// catch drags; drags that start on rows inside it (buttons too) reach it once the pointer passes the drag
/// threshold. The handler methods are public so a child can forward drags it receives to an outer scroll view.
/// Positions are worked out in the viewport's units, assuming the content is neither rotated nor scaled against it.
/// <see cref="NormalizedPosition"/> runs from 0 (left, bottom) to 1 (right, top). Movement after a drag runs in
/// LateUpdate on unscaled time.
/// </remarks>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _velocity;
    private bool _dragging;

    /// <summary>The moving node, usually a child of the viewport holding the rows.</summary>
    public Node? Content { get; set; }

    /// <summary>The visible window; this node when null.</summary>
    public Node? Viewport { get; set; }

    /// <summary>Moves along x.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Moves along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>When true the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Seconds an elastic end takes (roughly) to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Current glide speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved in a frame.</summary>
    public event Action<Vector2>? OnValueChanged;

    private Node ViewNode => Viewport ?? Node;

    /// <summary>Scroll position: x from 0 (left end) to 1 (right end), y from 0 (bottom end) to 1 (top end); an axis whose
    /// content fits the view reads 0 (x) or 1 (y).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>The x part of <see cref="NormalizedPosition"/>.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0, fitValue: 0);
        set => SetNormalized(0, value);
    }

    /// <summary>The y part of <see cref="NormalizedPosition"/>.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1, fitValue: 1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The content's rectangle in the viewport's local units.</summary>
    public Rect ContentBounds()
    {
        if (Content is null) return default;
        var r = Content.Transform.Rect;
        var toView = Content.Transform.LocalToWorld;
        if (Matrix3x2.Invert(ViewNode.Transform.LocalToWorld, out var inv)) toView *= inv;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        if (!ViewNode.Transform.TryWorldToLocal(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.Transform.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled) return;
        if (!ViewNode.Transform.TryWorldToLocal(eventData.Position, out var local)) return;
        var target = _contentStart + Axes(local - _pointerStart);
        var shift = target - Content.Transform.AnchoredPosition;
        var offset = Offset(shift);
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewNode.Transform.Size;
            if (offset.X != 0) target.X += offset.X - Rubber(offset.X, view.X);
            if (offset.Y != 0) target.Y += offset.Y - Rubber(offset.Y, view.Y);
        }
        else if (Movement == ScrollMovement.Clamped) target += offset;
        Content.Transform.AnchoredPosition = target;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var d = eventData.ScrollDelta;
        // A single-axis view takes either wheel axis as its own.
        if (Vertical && !Horizontal && d.Y == 0) d.Y = -d.X;
        if (Horizontal && !Vertical && d.X == 0) d.X = -d.Y;
        var shift = Axes(new Vector2(d.X, -d.Y) * ScrollSensitivity);
        if (Movement != ScrollMovement.Unrestricted) shift += Offset(shift);
        Content.Transform.AnchoredPosition += shift;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Content is not null) _previousPosition = Content.Transform.AnchoredPosition;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Content is null || Content.IsDestroyed) return;
        var dt = Time.UnscaledDeltaTime;
        var t = Content.Transform;
        var position = t.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var offset = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : Offset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    var o = axis == 0 ? offset.X : offset.Y;
                    var v = axis == 0 ? _velocity.X : _velocity.Y;
                    var p = axis == 0 ? position.X : position.Y;
                    if (Movement == ScrollMovement.Elastic && o != 0)
                    {
                        p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    if (axis == 0) { position.X = p; _velocity.X = v; }
                    else { position.Y = p; _velocity.Y = v; }
                }
                if (Movement == ScrollMovement.Clamped) position += Offset(position - t.AnchoredPosition);
                t.AnchoredPosition = position;
            }
        }
        if (_dragging && Inertia && dt > 0)
        {
            var now = (position - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1, dt * 10));
        }
        if (position != _previousPosition) OnValueChanged?.Invoke(NormalizedPosition);
        _previousPosition = position;
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        OnValueChanged = null;
        _dragging = false;
    }

    /// <summary>How far the content, moved by <paramref name="shift"/>, must move back to lie within its ends.</summary>
    private Vector2 Offset(Vector2 shift)
    {
        if (Content is null) return Vector2.Zero;
        var view = ViewNode.Transform.Rect;
        var c = ContentBounds();
        var min = c.Min + shift;
        var max = c.Max + shift;
        var pivot = Content.Transform.Pivot;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, view.X, view.XMax, pivot.X);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, view.Y, view.YMax, pivot.Y);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        // Content smaller than the view rests where its pivot puts it, as if it were as large as the view.
        var excess = (viewMax - viewMin) - (max - min);
        if (excess > 0)
        {
            min -= excess * pivot;
            max += excess * (1 - pivot);
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    private float Normalized(int axis, float fitValue)
    {
        if (Content is null) return fitValue;
        var view = ViewNode.Transform.Rect;
        var c = ContentBounds();
        var size = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (size <= 0.001f) return fitValue;
        return axis == 0 ? (view.X - c.X) / size : (view.Y - c.Y) / size;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        value = Math.Clamp(value, 0f, 1f);
        var view = ViewNode.Transform.Rect;
        var c = ContentBounds();
        var t = Content.Transform;
        if (axis == 0)
        {
            var size = c.Width - view.Width;
            if (size <= 0) return;
            t.AnchoredPosition += new Vector2(view.X - value * size - c.X, 0);
        }
        else
        {
            var size = c.Height - view.Height;
            if (size <= 0) return;
            t.AnchoredPosition += new Vector2(0, view.Y - value * size - c.Y);
        }
        _velocity = Vector2.Zero;
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
