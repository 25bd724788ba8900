/*
 * Checks the cubic curve used for UI lines: how many steps a bend gets, where points on the curve
 * lie, and the polyline built from four control points. A curve of n steps has n + 1 points,
 * because both ends are included.
 */
using System.Numerics;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Lines;

namespace Eraville.Engine.Tests.UI;

public class SplineTests
{
    /// <summary>Steps grow from 5 for a straight line to 15 when an angle at p1 or p2 is a right angle.</summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 20, 0, 30, 0, 5)]
    [InlineData(0, 0, 0, 0, 20, 0, 30, 0, 5)]
    [InlineData(0, 0, 0, 30, 10, 0, 30, 30, 15)]
    public void StepsFollowTheBend(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, int steps) =>
        Assert.Equal(steps, UISpline.CalculateNumberOfPointsInLine(new(x0, y0), new(x1, y1), new(x2, y2), new(x3, y3)));

    [Fact]
    public void CurveRunsFromFirstToLastControlPoint()
    {
        var spline = new UISpline { controlPoints = [new(0, 0), new(0, 100), new(100, 100), new(100, 0)] };
        var curve = spline.GetCurve(5);
        Assert.Equal(6, curve.Length);
        Assert.Equal(new Vector2(0, 0), curve[0]);
        Assert.Equal(new Vector2(100, 0), curve[5]);
        // At t = 0.5 the control points weigh 1, 3, 3 and 1 eighths: x = (300 + 100) / 8 = 50 and
        // y = (300 + 300) / 8 = 75.
        Assert.Equal(new Vector2(50, 75), UISpline.GetPoint(new(0, 0), new(0, 100), new(100, 100), new(100, 0), 0.5f));
        // t is clamped to 1, so 3 gives the last control point.
        Assert.Equal(new Vector2(100, 0), UISpline.GetPoint(new(0, 0), new(0, 100), new(100, 100), new(100, 0), 3f));
    }

    [Fact]
    public void SetControlPointsBuildsThePolyline()
    {
        var spline = new UISpline();
        // These are the points of the 15-step case above, hence 16 points.
        spline.SetControlPoints(new(0, 0), new(0, 30), new(10, 0), new(30, 30));
        Assert.Equal(15, spline.steps);
        Assert.Equal(16, spline.points.Length);
        Assert.Equal(new Vector2(30, 30), spline.points[^1]);
    }
}
