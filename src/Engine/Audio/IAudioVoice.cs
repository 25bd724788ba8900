namespace Eraville.Engine.Audio;

/// <summary>One playing channel of an audio device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing what this voice played.</summary>
    void Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops at once.</summary>
    void Stop();

    /// <summary>Changes the volume (0..1) of what plays now.</summary>
    void SetVolume(float volume);
}
