using System.Numerics;

namespace Eraville.Engine.Animation;

/// <summary>One drawn piece of a rig: a sprite hung on a parent part (or the rig's origin), with its setup pose.</summary>
/// <param name="Index">Position in <see cref="RigData.Parts"/>, which is also draw order.</param>
/// <param name="Parent">Index of the parent part, or -1 for the rig's origin (the graphic node's pivot).</param>
/// <param name="Size">Drawn size in rig units; zero takes the sprite's own size.</param>
/// <param name="Pivot">The point of the sprite (fractions, y up) that sits at the part's position.</param>
public sealed record RigPart(int Index, string Name, int Parent, RigPose Setup, Vector2 Size, Vector2 Pivot);
