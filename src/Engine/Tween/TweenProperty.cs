namespace Eraville.Engine.Tween;

/// <summary>What a tween drives on its node; two running tweens on one node and property cannot coexist.</summary>
internal enum TweenProperty
{
    None,
    PositionX,
    PositionY,
    Scale,
    Rotation,
    Size,
    Alpha,
    Color,
}
