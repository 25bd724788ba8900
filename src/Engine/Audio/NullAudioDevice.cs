namespace Eraville.Engine.Audio;

/// <summary>A device that plays nothing, for tests, headless runs and machines without sound hardware.</summary>
/// <remarks>Timing does not depend on the device: <see cref="AudioSource"/> measures playing time on the frame clock.</remarks>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>The shared instance.</summary>
    public static readonly NullAudioDevice Instance = new();

    /// <inheritdoc />
    public bool IsSilent => true;

    /// <inheritdoc />
    public IAudioVoice CreateVoice() => new Voice();

    private sealed class Voice : IAudioVoice
    {
        public void Play(AudioClip clip, float volume, bool loop) { }

        public void Stop() { }

        public void SetVolume(float volume) { }

        public void Dispose() { }
    }
}
