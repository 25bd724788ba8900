using Eraville.Engine.Audio;
using Eraville.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Eraville.Engine.MonoGame.Audio;

/// <summary>Plays clips through MonoGame's sound effects; without sound hardware it turns silent once, for the run.</summary>
/// <remarks>A clip's sound effect is made on first play and kept on the clip, which then lets go of its own
/// samples. With ALSOFT_DRIVERS=null (CI) the
/// sound library opens a working device that outputs nothing.</remarks>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private bool _noHardware;

    /// <inheritdoc />
    public bool IsSilent => _noHardware;

    /// <inheritdoc />
    public IAudioVoice CreateVoice() => new MonoGameVoice(this);

    /// <summary>The clip's sound effect, or null once the machine proved to have no sound device.</summary>
    internal SoundEffect? EffectOf(AudioClip clip)
    {
        if (_noHardware) return null;
        if (clip.BackendData is SoundEffect cached) return cached;
        try
        {
            var bytes = new byte[clip.Samples.Length * 2];
            Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
            var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.BackendData = effect;
            // The sound library copied the samples: the town's music is some 4 MB.
            clip.ReleaseSamples();
            return effect;
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
            return null;
        }
        catch (Exception e) when (e is TypeInitializationException or DllNotFoundException)
        {
            // The sound library could not start at all: same as having no device.
            GoSilent();
            return null;
        }
    }

    internal void GoSilent()
    {
        if (_noHardware) return;
        _noHardware = true;
        Log.Info("Audio: no sound device; the game plays silently");
    }
}
