namespace Eraville.Engine.UI.Texts;

/// <summary>Where a text block sits in its rectangle, and how its lines align.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
