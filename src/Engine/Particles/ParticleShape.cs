namespace Eraville.Engine.Particles;

/// <summary>Where a <see cref="ParticleSystem"/> gives birth to particles.</summary>
public enum ParticleShape
{
    /// <summary>At the pivot.</summary>
    Point,

    /// <summary>Anywhere inside a circle of <see cref="ParticleSystem.ShapeRadius"/> around the pivot.</summary>
    Circle,

    /// <summary>Anywhere inside the node's rectangle.</summary>
    Rectangle,
}
