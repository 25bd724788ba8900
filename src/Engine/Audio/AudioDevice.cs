namespace Eraville.Engine.Audio;

/// <summary>The sound output every <see cref="AudioSource"/> plays through; silent until a backend installs its own.</summary>
public static class AudioDevice
{
    private static IAudioDevice _current = NullAudioDevice.Instance;

    /// <summary>The current device (the null device by default).</summary>
    public static IAudioDevice Current
    {
        get => _current;
        set => _current = value ?? NullAudioDevice.Instance;
    }
}
