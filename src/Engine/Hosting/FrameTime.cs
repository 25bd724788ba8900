namespace Eraville.Engine.Hosting;

/// <summary>Frame timing of one engine loop: the phone engine's time facts, owned by the loop, not a static.</summary>
/// <remarks>The window host feeds real frame time; the headless host its fixed step. <see cref="DeltaTime"/> is
/// scaled by <see cref="TimeScale"/>, the unscaled values are not.</remarks>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of the current frame, scaled.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame as the host measured it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier applied to <see cref="DeltaTime"/> (0 freezes scaled time); never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the loop started, up to the start of this frame plus this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public double UnscaledTime { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        FrameCount++;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
    }
}
