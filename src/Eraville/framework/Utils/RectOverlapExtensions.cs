using Eraville.Engine.Scene;

namespace Eraville.Framework.Utils;

/// <summary>Whether two on-screen rectangles overlap, for lists that show a row only while it is in view.</summary>
public static class RectOverlapExtensions
{
    /// <summary>True when the world-space bounds of the two rectangles overlap with a positive area; touching edges
    /// do not count.</summary>
    public static bool RectsOverlap(this Transform a, Transform b)
    {
        var (ax, ay, aw, ah) = Bounds(a);
        var (bx, by, bw, bh) = Bounds(b);
        return bx + bw > ax && bx < ax + aw && by + bh > ay && by < ay + ah;
    }

    // Corner 0 (bottom-left) gives the origin, corner 2 (top-right) the size, as the row lists expect.
    private static (float X, float Y, float W, float H) Bounds(Transform t)
    {
        var m = t.LocalToWorld;
        var r = t.Rect;
        var c0 = System.Numerics.Vector2.Transform(r.Min, m);
        var c2 = System.Numerics.Vector2.Transform(r.Min + r.Size, m);
        return (c0.X, c0.Y, MathF.Abs(c2.X - c0.X), MathF.Abs(c2.Y - c0.Y));
    }
}
