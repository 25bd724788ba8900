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
    // The frame recorded last, and the frame the canvas shows (what the next frame is compared with).
    private DrawList? _frame;
    private DrawList? _drawn;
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

    /// <summary>True when the scene now would draw something other than the frame drawn last (or none was drawn).
    /// With <paramref name="countAsDrawn"/> the answer counts that frame as drawn, so call it once per window update;
    /// without, the host calls <see cref="FrameDrawn"/> once it has drawn it, and until then every answer is measured
    /// from the frame drawn before.</summary>
    /// <remarks>The scene is walked into a <see cref="DrawList"/> and compared with the last frame's: whatever moved,
    /// faded, changed its text or sprite, appeared or went away is in <see cref="Damage"/>, whatever made it change
    /// (input, a tween, an animation, a timer); the backend then draws only that.</remarks>
    /// <param name="seenTextures">When given, filled with the texture of every sprite the frame draws.</param>
    public bool FrameChanged(ITextMeasurer text, ISet<ITexture>? seenTextures = null, bool countAsDrawn = true)
    {
        var frame = _frame ??= new DrawList(text);
        frame.Text = text;
        frame.SeenTextures = seenTextures;
        Loop.Draw(frame);
        frame.SeenTextures = null;
        Damage.Compare(_drawnOnce ? _drawn : null, frame);
        if (countAsDrawn) FrameDrawn();
        return Damage.Any;
    }

    /// <summary>The frame recorded by the last <see cref="FrameChanged"/> is now on the canvas.</summary>
    public void FrameDrawn()
    {
        if (_frame is null) return;
        (_drawn, _frame) = (_frame, _drawn);
        _drawnOnce = true;
    }

    /// <summary>Where the frame recorded by the last <see cref="FrameChanged"/> differs from the one before.</summary>
    public FrameDamage Damage { get; } = new();

    /// <summary>The frame recorded by the last <see cref="FrameChanged"/>, or null before the first.</summary>
    public DrawList? RecordedFrame => _frame;

    /// <summary>Makes the next <see cref="FrameChanged"/> count its frame as wholly new (the canvas was drawn over or
    /// lost what it showed).</summary>
    public void ForgetDrawnFrame() => _drawnOnce = false;

    /// <summary>Walks the scene as a frame would, drawing nothing: texts and layouts met on the way are measured now,
    /// not by the next frame. <see cref="FrameChanged"/> is unaffected.</summary>
    public void LayOutFrame(ITextMeasurer text) => Loop.Draw(new FingerprintRenderer(text));

    /// <summary>Draws the scene into the window's renderer.</summary>
    public void DrawFrame(IRenderer renderer) => Loop.Draw(renderer);

    /// <summary>Opens the window and runs until it closes.</summary>
    public abstract void Run();
}
