using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Widgets;

/// <summary>A bar that shows a fraction by stretching or filling its image, with an optional drag handle; a
/// horizontal bar also converts between the fraction and an integer <see cref="value"/>.</summary>
/// <remarks>A bar whose <see cref="maxValue"/> is 0 or less shows empty when set from <see cref="value"/>, where the
/// fraction would otherwise divide by zero.</remarks>
public sealed class ProgressBar : Component, IPointerDownHandler, IDragHandler
{
    public Image? barImage;
    public ProgressBarMode mode = ProgressBarMode.FILLED;
    public float totalLength = 100f;
    public Node? handleRect;
    public int minValue;
    public int maxValue = 1;

    private float _progress;
    private int _value;

    /// <summary>Raised with the stored fraction after every set of <see cref="progress"/>, changed or not.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The fill fraction, kept in 0..1.</summary>
    public float progress
    {
        get => _progress;
        set
        {
            _progress = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Refresh(true);
            OnValueChanged?.Invoke(_progress);
        }
    }

    /// <summary>The integer position, kept in [<see cref="minValue"/>, <see cref="maxValue"/>]; raises nothing.</summary>
    public int value
    {
        get => _value;
        set
        {
            // Lower bound first, like the phone engine's clamp, so a bad range never throws.
            _value = value < minValue ? minValue : value > maxValue ? maxValue : value;
            Refresh(false);
        }
    }

    /// <summary>Redraws for the mode; <paramref name="isSettingProgerss"/> tells which of fraction and value leads.</summary>
    public void Refresh(bool isSettingProgerss)
    {
        if (barImage is null) return;
        var bar = barImage.Transform;
        switch (mode)
        {
            case ProgressBarMode.HORIZONTAL:
                if (!isSettingProgerss) _progress = maxValue > 0 ? Math.Clamp(_value / (float)maxValue, 0f, 1f) : 0f;
                bar.Size = bar.Size with { X = totalLength * _progress };
                if (handleRect is not null)
                    handleRect.Transform.LocalPosition = handleRect.Transform.LocalPosition with { X = totalLength * _progress - totalLength * 0.5f };
                if (isSettingProgerss) _value = (int)MathF.Floor(_progress * maxValue);
                break;
            case ProgressBarMode.VERTICAL:
                bar.Size = bar.Size with { Y = totalLength * _progress };
                break;
            default:
                barImage.FillAmount = _progress;
                break;
        }
    }

    /// <summary>Passes the press to what lies below the bar, then, with a handle, sets the fraction from the tap.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        PassPressBelow(eventData);
        if (handleRect is null || barImage is null) return;
        progress = MathF.Abs(barImage.Transform.WorldPosition.X - eventData.Position.X) / totalLength;
    }

    /// <summary>Takes drags that start on the bar and ignores them.</summary>
    public void OnDrag(PointerEventData eventData) { }

    private void PassPressBelow(PointerEventData eventData)
    {
        if (EngineLoop.Current?.Events is not { } events) return;
        var hit = eventData.PointerCurrentRaycast.Node;
        foreach (var r in events.RaycastAll(eventData.Position))
        {
            if (r.Node is null || r.Node == hit || r.Node == Node) continue;
            EventSystem.Execute<IPointerDownHandler>(r.Node, eventData, static (h, d) => h.OnPointerDown(d));
            return;
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        OnValueChanged = null;
    }
}
