using System.Numerics;

namespace Eraville.Engine.Spline;

/// <summary>A smooth path through a list of points (a uniform Catmull-Rom curve), sampled once into
/// a polyline measured by arc length, so a position from 0 to 1 moves at an even speed.</summary>
public sealed class SplinePath
{
    /// <summary>Polyline samples per segment between two points.</summary>
    public const int SamplesPerSegment = 12;

    private readonly Vector2[] _samples;
    private readonly float[] _distance;

    /// <summary>Builds the path through <paramref name="points"/>; one point gives a path of length 0.</summary>
    /// <exception cref="ArgumentException">No point at all.</exception>
    public SplinePath(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) throw new ArgumentException("a spline path needs at least one point", nameof(points));
        Points = [.. points];
        var samples = new List<Vector2> { points[0] };
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            for (var s = 1; s <= SamplesPerSegment; s++) samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerSegment));
        }
        _samples = [.. samples];
        _distance = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++) _distance[i] = _distance[i - 1] + Vector2.Distance(_samples[i - 1], _samples[i]);
    }

    /// <summary>The points the path runs through, in order.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>The position (0 to 1) at which the path passes through point <paramref name="index"/> (clamped).</summary>
    public float PositionOfPoint(int index)
    {
        if (Length <= 0f) return 0f;
        var i = Math.Clamp(index, 0, Points.Count - 1) * SamplesPerSegment;
        return _distance[i] / Length;
    }

    /// <summary>Length of the path along its curve.</summary>
    public float Length => _distance[^1];

    /// <summary>The point at <paramref name="position"/> (0 start, 1 end, clamped) measured along the curve.</summary>
    public Vector2 Evaluate(float position)
    {
        if (_samples.Length == 1 || Length <= 0) return _samples[0];
        var d = Math.Clamp(position, 0f, 1f) * Length;
        var hi = Array.BinarySearch(_distance, d);
        if (hi >= 0) return _samples[hi];
        hi = Math.Min(~hi, _samples.Length - 1);
        var lo = Math.Max(0, hi - 1);
        var span = _distance[hi] - _distance[lo];
        return span <= 0 ? _samples[hi] : Vector2.Lerp(_samples[lo], _samples[hi], (d - _distance[lo]) / span);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
