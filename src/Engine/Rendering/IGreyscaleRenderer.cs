using System.Numerics;

namespace Eraville.Engine.Rendering;

/// <summary>Optional extra of a backend: sprites drawn in shades of grey (disabled buttons, locked icons).</summary>
/// <remarks>A backend without it gets grey images drawn with a dimmed tint instead.</remarks>
public interface IGreyscaleRenderer
{
    /// <summary>As <see cref="IRenderer.DrawSprite"/>, with the sprite's colours turned to their luminance first.</summary>
    void DrawSpriteGrey(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color);

    /// <summary>As <see cref="IRenderer.DrawSpriteRegion"/>, in grey.</summary>
    void DrawSpriteRegionGrey(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color);
}
