using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Particles;

/// <summary>One live particle, in the system node's local units (y up, origin at the pivot).</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector2 Position;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds it lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds it has left; it dies at 0.</summary>
    public float RemainingLifetime;

    /// <summary>Edge length when born.</summary>
    public float StartSize;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Seconds lived so far.</summary>
    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>Share of its life lived, 0..1.</summary>
    public readonly float LifeFraction => StartLifetime <= 0 ? 1 : Math.Clamp(Age / StartLifetime, 0f, 1f);
}
