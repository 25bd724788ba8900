namespace Eraville.Engine.Rendering;

/// <summary>Which <see cref="IRenderer"/> method a <see cref="DrawCall"/> records.</summary>
public enum DrawCallKind
{
    BeginFrame,
    EndFrame,
    Sprite,
    SpriteRegion,
    FillRect,
    Polygon,
    Text,
    PushClip,
    PopClip,
}
