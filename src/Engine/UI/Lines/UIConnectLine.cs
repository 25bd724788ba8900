using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Lines;

/// <summary>One polyline of a <see cref="UICLineRenderer"/>: its points, width, colour, end caps and markers.</summary>
public sealed class UIConnectLine
{
    public enum CapTypeEnum
    {
        none = 0,
        Square = 1,
        Circle = 2,
        Triangle = 3,
        Particle = 4,
    }

    public enum CapIDEnum
    {
        Start = 0,
        End = 1,
    }

    private const float Deg2Rad90 = MathF.PI / 2;

    public CapTypeEnum capStartType;
    public CapTypeEnum capEndType;
    public float capStartSize;
    public float capEndSize;
    public Color4 capStartColor = Color4.Clear;
    public Color4 capEndColor = Color4.Clear;
    public float capStartAngleOffset;
    public float capEndAngleOffset;
    public int ID;
    public float width = 5;
    public List<Vector2> points = [];
    public Color4 selectedColor = FromBytes(127, 90, 240, 255);
    public Color4 hoverColor = FromBytes(44, 182, 125, 255);
    public Color4 defaultColor = FromBytes(255, 255, 254, 255);
    public Color4 color = FromBytes(255, 255, 254, 255);

    /// <summary>An invalid line is not drawn.</summary>
    public bool invalid;

    public float linePosition01;

    /// <summary>Total length of the polyline, as of the last <see cref="SetPoints"/>.</summary>
    public float length;

    public UICLineAnimation lineAnimation = new();

    /// <summary>Replaces the points when an array is given, and recomputes <see cref="length"/> in any case.</summary>
    public void SetPoints(Vector2[]? newPoints)
    {
        if (newPoints is not null) points = [.. newPoints];
        length = GetLength();
    }

    /// <summary>Sum of the distances between consecutive points.</summary>
    public float GetLength()
    {
        var total = 0f;
        for (var i = 0; i + 1 < points.Count; i++) total += Vector2.Distance(points[i], points[i + 1]);
        return total;
    }

    /// <summary>Sets the start or end cap; a missing colour means white.</summary>
    public void SetCap(CapIDEnum capID, CapTypeEnum capType, float capSize, Color4? capColor = null, float angleOffset = 0)
    {
        var c = capColor ?? Color4.White;
        if (capID == CapIDEnum.Start)
        {
            capStartType = capType;
            capStartSize = capSize;
            capStartColor = c;
            capStartAngleOffset = angleOffset;
        }
        else
        {
            capEndType = capType;
            capEndSize = capSize;
            capEndColor = c;
            capEndAngleOffset = angleOffset;
        }
    }

    /// <summary>The point at <paramref name="pos01"/> of the length, and the angle of its segment (radians, turned
    /// by a quarter so it points across the line).</summary>
    public (Vector2 Point, float Angle) LerpLine(float pos01)
    {
        var (k, before) = GetPreviousPointELength(pos01);
        var a = points[k];
        var b = points[k + 1];
        var point = a + (b - a) * ((length * pos01 - before) / Vector2.Distance(a, b));
        return (point, MathF.Atan2(a.Y - b.Y, a.X - b.X) + Deg2Rad90);
    }

    /// <summary>The first segment whose end lies at or beyond <paramref name="pos01"/> of the length, with the length
    /// before it; (0, 0) when none does.</summary>
    public (int Index, float Length) GetPreviousPointELength(float pos01)
    {
        var target = length * pos01;
        var running = 0f;
        for (var k = 0; k + 1 < points.Count; k++)
        {
            var segment = Vector2.Distance(points[k], points[k + 1]);
            if (running + segment >= target) return (k, running);
            running += segment;
        }
        return (0, 0);
    }

    private static Color4 FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
