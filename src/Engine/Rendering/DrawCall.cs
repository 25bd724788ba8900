using System.Numerics;

namespace Eraville.Engine.Rendering;

/// <summary>One call a <see cref="RecordingRenderer"/> received, with the clip that was current for it.</summary>
public sealed record DrawCall(DrawCallKind Kind, Matrix3x2 World, Rect Local, Color4 Color)
{
    /// <summary>The sprite of a sprite call.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The text of a text call.</summary>
    public string? Text { get; init; }

    /// <summary>Font size of a text call.</summary>
    public float Size { get; init; }

    /// <summary>The source region of a region call.</summary>
    public Rect Uv { get; init; }

    /// <summary>The clip in force (canvas units), or null when none.</summary>
    public Rect? Clip { get; init; }

    /// <summary>The local rectangle mapped to an axis-aligned canvas rectangle (for a text call: its top-left point).</summary>
    public Rect CanvasBounds
    {
        get
        {
            var a = Vector2.Transform(Local.Min, World);
            var b = Vector2.Transform(Local.Max, World);
            var c = Vector2.Transform(new Vector2(Local.X, Local.YMax), World);
            var d = Vector2.Transform(new Vector2(Local.XMax, Local.Y), World);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
