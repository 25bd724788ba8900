using System.Numerics;

namespace Eraville.Engine.UI.Lines;

/// <summary>A cubic Bézier curve through four control points, turned into a polyline of 5 to 15 steps (more where
/// the curve bends).</summary>
public sealed class UISpline
{
    public const int minPoints = 5;
    public const int maxPoints = 15;

    public Vector2[] controlPoints = new Vector2[4];
    public Vector2[] points = [];
    public int steps;

    /// <summary>Stores the control points and builds <see cref="points"/> with the step count they call for.</summary>
    public void SetControlPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        steps = CalculateNumberOfPointsInLine(p0, p1, p2, p3);
        controlPoints = [p0, p1, p2, p3];
        points = GetCurve(steps);
    }

    /// <summary>5 for a straight line, up to 15 as the angle at p1 or at p2 nears a right angle.</summary>
    public static int CalculateNumberOfPointsInLine(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var alpha = Angle(p0 - p1, p3 - p1);
        var beta = Angle(p3 - p2, p0 - p2);
        var bend = MathF.Max(MathF.Abs(MathF.Sin(alpha * (MathF.PI / 180f))), MathF.Abs(MathF.Sin(beta * (MathF.PI / 180f))));
        return (int)(bend * (maxPoints - minPoints) + minPoints);
    }

    /// <summary><paramref name="count"/> + 1 points along the curve; the last is p3 itself.</summary>
    public Vector2[] GetCurve(int count)
    {
        var curve = new Vector2[count + 1];
        for (var i = 0; i < count; i++)
            curve[i] = GetPoint(controlPoints[0], controlPoints[1], controlPoints[2], controlPoints[3], i / (float)count);
        curve[count] = controlPoints[3];
        return curve;
    }

    /// <summary>The Bézier point at <paramref name="t"/>, clamped to 0..1.</summary>
    public static Vector2 GetPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    // Unsigned angle in degrees; 0 when either vector is (nearly) zero.
    private static float Angle(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }
}
