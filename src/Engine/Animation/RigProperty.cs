namespace Eraville.Engine.Animation;

/// <summary>A number of a rig part that a clip can key.</summary>
public enum RigProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Alpha,
}
