using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The engine as the window and headless runners drive it: one call per frame, one per draw, input between.</summary>
public interface IGameLoop
{
    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (input pushed since the last frame is handled first).</summary>
    void Frame(float deltaSeconds);

    /// <summary>Issues the scene's draw calls; the caller brackets them with BeginFrame/EndFrame.</summary>
    void Draw(IRenderer renderer);

    /// <summary>The colour behind everything.</summary>
    Color4 ClearColor { get; }

    /// <summary>Pointer input in design-canvas coordinates (single touch).</summary>
    void PointerDown(Vector2 canvasPoint);

    void PointerMove(Vector2 canvasPoint);

    void PointerUp(Vector2 canvasPoint);

    /// <summary>Delivers a click to the node at a path from the canvas root; false when there is no such node.</summary>
    bool Click(string path);
}
