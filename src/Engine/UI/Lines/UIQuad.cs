using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Lines;

/// <summary>One quad of a <see cref="UIMeshBuilder"/>: four corners (local UI units, y up), a colour and the texture
/// corner of each vertex.</summary>
public readonly record struct UIQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Color4 Color,
    Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);
