using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Lines;

/// <summary>Markers that travel along a <see cref="UIConnectLine"/>.</summary>
public sealed class UICLineAnimation
{
    public enum AnimationTypeEnum
    {
        lerp = 0,
        constantSpeed = 1,
    }

    public AnimationTypeEnum Type = AnimationTypeEnum.lerp;
    public bool isActive;
    public int pointCount = 1;
    public float size = 10;
    public Color4 color = Color4.White;
    public UIConnectLine.CapTypeEnum DrawType = UIConnectLine.CapTypeEnum.Triangle;
    public float speed;

    /// <summary>The current phase, 0 to 1.</summary>
    public float time;
}
