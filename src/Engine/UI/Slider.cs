using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track; it stretches <see cref="FillRect"/> and moves <see cref="HandleRect"/> by their anchors.</summary>
/// <remarks>The track is the handle's parent (else the fill's parent, else this node). The node needs a raycast
/// graphic to catch the pointer. Setting <see cref="Value"/> raises <see cref="OnValueChanged"/> when it changes.</remarks>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;

    /// <summary>The stretched fill, or null.</summary>
    public Node? FillRect { get; set; }

    /// <summary>The moved handle, or null.</summary>
    public Node? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>When true the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>When false the pointer does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept between the ends (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var (min, max) = reversed ? (1 - n, 1f) : (0f, n);
            fill.Transform.SetAnchors(vertical ? new Vector2(0, min) : new Vector2(min, 0), vertical ? new Vector2(1, max) : new Vector2(max, 1));
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = reversed ? 1 - n : n;
            var t = handle.Transform;
            t.SetAnchors(vertical ? new Vector2(0, at) : new Vector2(at, 0), vertical ? new Vector2(1, at) : new Vector2(at, 1));
            t.AnchoredPosition = vertical ? t.AnchoredPosition with { Y = 0 } : t.AnchoredPosition with { X = 0 };
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => UpdateVisuals();

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        OnValueChanged = null;
    }

    private void SetFromPointer(Vector2 world)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var track = HandleRect?.Parent ?? FillRect?.Parent ?? Node;
        if (!track.Transform.TryWorldToLocal(world, out var local)) return;
        var r = track.Transform.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var share = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) share = 1 - share;
        NormalizedValue = Math.Clamp(share, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        var (lo, hi) = _min <= _max ? (_min, _max) : (_max, _min);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }
}
