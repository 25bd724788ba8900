using System.Numerics;

namespace Eraville.Engine.Input;

/// <summary>The pointer as polled state, for games that read it each frame instead of handling events.</summary>
/// <remarks>
/// Positions are design-canvas units (720x1280, y down) whatever the window's size, so a distance threshold means the
/// same on every screen. <see cref="Down"/> and <see cref="Up"/> hold for the one frame in whose input phase the
/// press or release arrived (both, for a tap within one frame); <see cref="Held"/> from the press until the release.
/// </remarks>
public sealed class PointerPoll
{
    /// <summary>Pressed during this frame's input phase.</summary>
    public bool Down { get; private set; }

    /// <summary>Pressed now (from the press until the release).</summary>
    public bool Held { get; private set; }

    /// <summary>Released during this frame's input phase.</summary>
    public bool Up { get; private set; }

    /// <summary>Last known pointer position (canvas units, y down).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the current or last press began (canvas units, y down).</summary>
    public Vector2 PressPosition { get; private set; }

    internal void BeginFrame()
    {
        Down = false;
        Up = false;
    }

    internal void Apply(PointerPhase phase, Vector2 canvas)
    {
        Position = canvas;
        switch (phase)
        {
            case PointerPhase.Down:
                Down = true;
                Held = true;
                PressPosition = canvas;
                break;
            case PointerPhase.Up:
                if (!Held) break;
                Up = true;
                Held = false;
                break;
        }
    }
}
