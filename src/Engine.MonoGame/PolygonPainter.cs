/*
 * Turns a convex outline into a triangle list on the CPU and draws it at once, without batching.
 * The constructor fixes the pixel projection, and each fill reuses one vertex array, so calls must
 * not overlap. A fill sets the device's blend, depth and rasterizer states and does not restore
 * them.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Eraville.Engine.MonoGame;

/// <summary>Fills convex polygons as triangle fans with a vertex-colour effect, in the same pixel space as the batch.</summary>
internal sealed class PolygonPainter : IDisposable
{
    /// <summary>
    /// No culling, so either winding fills, also when the world matrix mirrors; the device's
    /// scissor rectangle clips.
    /// </summary>
    private static readonly RasterizerState Rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Room for 16 triangles (an 18-point polygon); grows on demand and never shrinks.
    /// </summary>
    private VertexPositionColor[] _vertices = new VertexPositionColor[48];

    public PolygonPainter(GraphicsDevice device, int width, int height)
    {
        _device = device;
        // Bottom is height and top is 0, so y runs downwards from the top-left corner.
        _effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            LightingEnabled = false,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
            Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1),
        };
    }

    public void Fill(in Matrix3x2 world, ReadOnlySpan<Vector2> points, XnaColor color)
    {
        // Needs three points or more: five give three triangles, (0,1,2), (0,2,3) and (0,3,4), so
        // nine vertices.
        var triangles = points.Length - 2;
        if (_vertices.Length < triangles * 3) _vertices = new VertexPositionColor[triangles * 3];
        var first = Vector2.Transform(points[0], world);
        for (var i = 0; i < triangles; i++)
        {
            var b = Vector2.Transform(points[i + 1], world);
            var c = Vector2.Transform(points[i + 2], world);
            _vertices[i * 3] = new VertexPositionColor(new XnaVector3(first.X, first.Y, 0), color);
            _vertices[i * 3 + 1] = new VertexPositionColor(new XnaVector3(b.X, b.Y, 0), color);
            _vertices[i * 3 + 2] = new VertexPositionColor(new XnaVector3(c.X, c.Y, 0), color);
        }
        // This blend expects a colour premultiplied by its alpha.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Rasterizer;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // The count keeps vertices left from a larger polygon out.
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, triangles);
        }
    }

    public void Dispose() => _effect.Dispose();
}
