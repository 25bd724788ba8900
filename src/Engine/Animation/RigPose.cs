namespace Eraville.Engine.Animation;

/// <summary>Where one rig part stands: offset from its parent (rig units, y up), rotation in degrees
/// (counter-clockwise), scale, alpha and the sprite it shows.</summary>
public struct RigPose
{
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;
    public float Alpha;

    /// <summary>Resource path of the sprite shown, or null for none.</summary>
    public string? Sprite;

    /// <summary>Reads one keyable number.</summary>
    public readonly float Get(RigProperty p) => p switch
    {
        RigProperty.X => X,
        RigProperty.Y => Y,
        RigProperty.Rotation => Rotation,
        RigProperty.ScaleX => ScaleX,
        RigProperty.ScaleY => ScaleY,
        _ => Alpha,
    };

    /// <summary>Writes one keyable number.</summary>
    public void Set(RigProperty p, float value)
    {
        switch (p)
        {
            case RigProperty.X: X = value; break;
            case RigProperty.Y: Y = value; break;
            case RigProperty.Rotation: Rotation = value; break;
            case RigProperty.ScaleX: ScaleX = value; break;
            case RigProperty.ScaleY: ScaleY = value; break;
            default: Alpha = value; break;
        }
    }
}
