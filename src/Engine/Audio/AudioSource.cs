using Eraville.Engine.Scene;

namespace Eraville.Engine.Audio;

/// <summary>Plays one clip at a time on its own voice of <see cref="AudioDevice.Current"/>.</summary>
/// <remarks>
/// Whether a clip still plays is measured on the loop's unscaled frame clock from the frame it started in, so a
/// stepped headless run and a silent machine see sounds end exactly as a player would hear them. A looping clip
/// plays until <see cref="Stop"/>. Destroying the component stops its voice.
/// </remarks>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private double _startedAt;
    private bool _playing;
    private float _volume = 1f;

    /// <summary>The clip the next <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1; a change applies to what plays now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip's length has passed (never ends for a loop) or <see cref="Stop"/>.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null || IsDestroyed) return false;
            if (Loop) return true;
            return Now() - _startedAt < Clip.Length;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (nothing without a clip).</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (Clip is null) return;
        _voice ??= AudioDevice.Current.CreateVoice();
        _voice.Play(Clip, _volume, Loop);
        _startedAt = Now();
        _playing = true;
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        _playing = false;
        _voice?.Stop();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _playing = false;
        _voice?.Dispose();
        _voice = null;
    }

    private double Now() => Node.Scene?.Time.UnscaledTime ?? 0;
}
