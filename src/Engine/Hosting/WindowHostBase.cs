using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Time;

namespace Eraville.Engine.Hosting;

/// <summary>Base of a host with a real window: feeds real frame time to the loop and draws every frame.</summary>
/// <remarks>A backend derives from it, calls <see cref="Tick"/> once per window update with the measured seconds and
/// <see cref="DrawFrame"/> once per window draw, and pushes the mouse through <see cref="PushPointer"/> after mapping
/// window pixels to canvas units (the letterbox is the backend's business).</remarks>
public abstract class WindowHostBase : IHost
{
    /// <summary>Creates the loop and makes it current.</summary>
    protected WindowHostBase(IClock clock)
    {
        Clock = clock;
        Loop = new EngineLoop();
        Loop.MakeCurrent();
    }

    /// <inheritdoc />
    public EngineLoop Loop { get; }

    /// <inheritdoc />
    public IClock Clock { get; }

    /// <summary>Longest frame fed to the loop: after a stall (window dragged, machine asleep) the game steps at most
    /// this much, as the phone engine caps its frame time. Wall-clock features catch up through the clock instead.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <inheritdoc />
    public void PushPointer(PointerPhase phase, Vector2 canvasPosition) => Loop.PushPointer(phase, canvasPosition);

    /// <summary>Runs one frame of the real elapsed seconds (capped at <see cref="MaxDeltaTime"/>).</summary>
    public void Tick(float realSeconds) => Loop.RunFrame(Math.Clamp(realSeconds, 0f, MaxDeltaTime));

    /// <summary>Draws the scene into the window's renderer.</summary>
    public void DrawFrame(IRenderer renderer) => Loop.Draw(renderer);

    /// <summary>Opens the window and runs until it closes.</summary>
    public abstract void Run();
}
