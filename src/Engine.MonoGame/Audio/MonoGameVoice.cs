using Eraville.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Eraville.Engine.MonoGame.Audio;

/// <summary>One voice: a sound-effect instance remade at each play, because looping is fixed once it plays.</summary>
internal sealed class MonoGameVoice(MonoGameAudioDevice device) : IAudioVoice
{
    private SoundEffectInstance? _instance;

    public void Play(AudioClip clip, float volume, bool loop)
    {
        Release();
        if (device.EffectOf(clip) is not { } effect) return;
        try
        {
            _instance = effect.CreateInstance();
            _instance.IsLooped = loop;
            _instance.Volume = Math.Clamp(volume, 0f, 1f);
            _instance.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
        {
            // Out of hardware voices, or the device went away: this sound is skipped, the game goes on.
            if (e is NoAudioHardwareException) device.GoSilent();
            Release();
        }
    }

    public void Stop() => _instance?.Stop();

    public void SetVolume(float volume)
    {
        if (_instance is { IsDisposed: false } i) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_instance is null) return;
        if (!_instance.IsDisposed)
        {
            _instance.Stop();
            _instance.Dispose();
        }
        _instance = null;
    }
}
