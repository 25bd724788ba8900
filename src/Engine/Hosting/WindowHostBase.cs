using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Time;

namespace Eraville.Engine.Hosting;

/// <summary>Base of a host with a real window: feeds real frame time to the loop and draws the frames that changed.</summary>
/// <remarks>A backend derives from it, calls <see cref="Tick"/> once per window update with the measured seconds,
/// then asks <see cref="FrameChanged"/> and calls <see cref="DrawFrame"/> only when it says so (a still screen
/// costs an update and a fingerprint walk, no drawing), and pushes the mouse through <see cref="PushPointer"/> after
/// mapping window pixels to canvas units (the letterbox is the backend's business).</remarks>
public abstract class WindowHostBase : IHost
{
    private FingerprintRenderer? _fingerprint;
    private ulong _drawnFingerprint;
    private bool _drawnOnce;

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
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <inheritdoc />
    public void PushPointer(PointerPhase phase, Vector2 canvasPosition) => Loop.PushPointer(phase, canvasPosition);

    /// <summary>Runs one frame of the real elapsed seconds (capped at <see cref="MaxDeltaTime"/>).</summary>
    public void Tick(float realSeconds) => Loop.RunFrame(Math.Clamp(realSeconds, 0f, MaxDeltaTime));

    /// <summary>True when the scene now would draw something other than the frame drawn last (or none was drawn);
    /// the answer counts that frame as drawn, so call it once per window update.</summary>
    /// <remarks>The scene is walked into a <see cref="FingerprintRenderer"/>: whatever moved, faded, changed its
    /// text or sprite, appeared or went away changes the fingerprint, whatever made it change (input, a tween, an
    /// animation, a timer).</remarks>
    /// <param name="seenTextures">When given, filled with the texture of every sprite the frame draws.</param>
    public bool FrameChanged(ITextMeasurer text, ISet<ITexture>? seenTextures = null)
    {
        var fingerprint = _fingerprint ??= new FingerprintRenderer(text);
        fingerprint.Text = text;
        fingerprint.SeenTextures = seenTextures;
        Loop.Draw(fingerprint);
        fingerprint.SeenTextures = null;
        var changed = !_drawnOnce || fingerprint.Fingerprint != _drawnFingerprint;
        _drawnFingerprint = fingerprint.Fingerprint;
        _drawnOnce = true;
        return changed;
    }

    /// <summary>Walks the scene as a frame would, drawing nothing: texts and layouts met on the way are measured now,
    /// not by the next frame. <see cref="FrameChanged"/> is unaffected.</summary>
    public void LayOutFrame(ITextMeasurer text) => Loop.Draw(new FingerprintRenderer(text));

    /// <summary>Draws the scene into the window's renderer.</summary>
    public void DrawFrame(IRenderer renderer) => Loop.Draw(renderer);

    /// <summary>Opens the window and runs until it closes.</summary>
    public abstract void Run();
}
