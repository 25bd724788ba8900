using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A filled polygon whose corners lie at given distances from the rectangle's centre (radar charts).</summary>
/// <remarks>Corner i sits at angle <see cref="StartAngle"/> + i × 360 / n, turning clockwise from straight up, at
/// distance × half the rectangle's width (along x) and height (along y); distances are clamped to 0..1. The shape
/// is drawn as a fan of triangles from the centre, so it may be concave. Fewer than three corners draw nothing.</remarks>
public sealed class PolygonGraphic : Graphic
{
    private float[] _distances = [];

    /// <summary>Degrees clockwise from straight up of the first corner.</summary>
    public float StartAngle { get; set; }

    /// <summary>The corners' distances, 0..1 of the half size.</summary>
    public IReadOnlyList<float> Distances => _distances;

    /// <summary>Sets the corners' distances (a copy is kept).</summary>
    public void SetDistances(IReadOnlyList<float> distances) =>
        _distances = distances.Select(d => float.IsNaN(d) ? 0 : Math.Clamp(d, 0f, 1f)).ToArray();

    /// <summary>The corners in local units (y up, origin at the pivot).</summary>
    public Vector2[] Corners()
    {
        var corners = new Vector2[_distances.Length];
        CornersInto(corners);
        return corners;
    }

    // Fills one corner per distance; the draw keeps them on the stack.
    private void CornersInto(Span<Vector2> corners)
    {
        var r = Transform.Rect;
        var centre = r.Center;
        var n = _distances.Length;
        for (var i = 0; i < n; i++)
        {
            var angle = (StartAngle + i * 360f / n) * (MathF.PI / 180f);
            corners[i] = centre + new Vector2(MathF.Sin(angle) * r.Width / 2, MathF.Cos(angle) * r.Height / 2) * _distances[i];
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (_distances.Length < 3) return;
        var color = DrawColor(context);
        if (color.A <= 0) return;
        // A radar chart has a handful of corners; a very large polygon takes the heap once a frame.
        var corners = _distances.Length <= 64 ? stackalloc Vector2[_distances.Length] : new Vector2[_distances.Length];
        CornersInto(corners);
        var centre = Flip(Transform.Rect.Center);
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (var i = 0; i < corners.Length; i++)
        {
            triangle[0] = centre;
            triangle[1] = Flip(corners[i]);
            triangle[2] = Flip(corners[(i + 1) % corners.Length]);
            context.Renderer.FillPolygon(context.World, triangle, color);
        }
    }

    // Drawing takes y-down local units.
    private static Vector2 Flip(Vector2 p) => new(p.X, -p.Y);
}
