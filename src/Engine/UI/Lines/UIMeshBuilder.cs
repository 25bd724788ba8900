using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Lines;

/// <summary>A list of coloured quads that a UI graphic builds in its mesh pass and draws afterwards.</summary>
/// <remarks>Positions are the graphic's local UI units (y up); texture corners are kept with each quad. A quad is
/// drawn as the two triangles (0, 1, 2) and (2, 3, 0), so a twisted quad covers what a mesh of it would.</remarks>
public sealed class UIMeshBuilder
{
    private readonly List<UIQuad> _quads = [];

    /// <summary>The quads added since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<UIQuad> Quads => _quads;

    /// <summary>Four vertices per quad.</summary>
    public int VertexCount => _quads.Count * 4;

    public void Clear() => _quads.Clear();

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color4 color, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3) =>
        _quads.Add(new UIQuad(p0, p1, p2, p3, color, uv0, uv1, uv2, uv3));
}
