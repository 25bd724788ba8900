using System.Numerics;

namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>What a scenario acts on: the running game, in a window or headless.</summary>
public interface IScenarioTarget
{
    /// <summary>Delivers a click to the node at <paramref name="path"/> from the canvas root; false when there is none.</summary>
    bool Click(string path);

    /// <summary>Taps the centre of the node the game names <paramref name="name"/> (<c>tapfocus</c>, <c>next</c>); false
    /// when there is none now.</summary>
    bool TapNamed(string name);

    /// <summary>Where the node the game names <paramref name="name"/> stands on the canvas (the first one on the screen
    /// when several answer); null when there is none now.</summary>
    NamedPoint? Locate(string name);

    /// <summary>Pointer input in design-canvas coordinates (single touch).</summary>
    void PointerDown(Vector2 canvasPoint);

    void PointerMove(Vector2 canvasPoint);

    void PointerUp(Vector2 canvasPoint);

    /// <summary>Moves the wall clock forward.</summary>
    void AdvanceClock(double seconds);

    /// <summary>Draws the scene as it stands and saves the 720x1280 canvas as a PNG.</summary>
    void Screenshot(string path);
}
