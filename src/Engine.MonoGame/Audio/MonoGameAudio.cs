using Eraville.Engine.Audio;
using ResourceLoader = Eraville.Engine.Assets.Resources;

namespace Eraville.Engine.MonoGame.Audio;

/// <summary>Switches the engine's sound to this backend: the MonoGame device and a clip loader that also reads .ogg.</summary>
public static class MonoGameAudio
{
    /// <summary>Installs the device and the loader; call once at start-up, before the first sound.</summary>
    public static void Install()
    {
        AudioDevice.Current = new MonoGameAudioDevice();
        ResourceLoader.Register(new AudioClipLoader(new Dictionary<string, Func<string, byte[], AudioClip>>
        {
            [".ogg"] = OggDecoder.Decode,
        }));
    }
}
