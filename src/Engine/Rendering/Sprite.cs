namespace Eraville.Engine.Rendering;

/// <summary>A region of a texture with optional 9-slice borders, in texture pixels.</summary>
/// <param name="Border">Left, top, right and bottom border widths in pixels; all zero means no 9-slice.</param>
public sealed record Sprite(string Name, ITexture Texture, Rect Source, Borders Border)
{
    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(string name, ITexture texture, Borders border = default) =>
        new(name, texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public bool HasBorder => Border.Left > 0 || Border.Top > 0 || Border.Right > 0 || Border.Bottom > 0;

    /// <summary>Called by what draws the sprite once its node is on: a picture made later can be made ahead of the
    /// first draw (see <see cref="ILateTexture.Wanted"/>).</summary>
    public void WillDraw() => (Texture as ILateTexture)?.Wanted();
}

/// <summary>9-slice border widths in pixels.</summary>
public readonly record struct Borders(float Left, float Top, float Right, float Bottom)
{
    public static Borders All(float v) => new(v, v, v, v);
}
