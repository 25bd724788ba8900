using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tween;

/// <summary>One value moving from where it stands when first reached to an end value, inside a sequence.</summary>
/// <remarks>Values travel as <see cref="Vector4"/> so one type serves floats, vectors and colours.</remarks>
internal sealed class Tweener(Node target, TweenProperty[] properties, float duration, Ease ease,
    Func<Vector4> get, Action<Vector4> set, Vector4 end)
{
    private Vector4 _from;
    private bool _captured;

    public Node Target { get; } = target;
    public TweenProperty[] Properties { get; } = properties;
    public float Duration { get; } = duration;

    /// <summary>Applies the value at <paramref name="local"/> seconds into the tween.</summary>
    public void Apply(float local)
    {
        if (Target.IsDestroyed) return;
        if (!_captured)
        {
            _from = get();
            _captured = true;
        }
        var progress = Duration <= 0 ? 1f : local / Duration;
        var e = progress >= 1f ? 1f : EaseCurves.Evaluate(ease, progress);
        set(_from + (end - _from) * e);
    }
}
