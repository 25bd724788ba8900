using Eraville.Engine.Audio;
using Eraville.Engine.MonoGame.Audio;

namespace Eraville.Tests.Framework.Audio;

/// <summary>The real backend plays (or, on a machine without sound hardware, falls silent) without throwing.</summary>
[Collection(GameCollection.Name)]
public class MonoGameAudioDeviceTests
{
    [Fact]
    public void PlaysStopsAndLoopsWithOrWithoutHardware()
    {
        var device = new MonoGameAudioDevice();
        var clip = SoundSynth.Render("beep", "tone sine 0 0.05 880");
        using var voice = device.CreateVoice();
        voice.Play(clip, 0.5f, loop: false);
        voice.SetVolume(0);
        voice.Play(clip, 1f, loop: true); // replay with another loop flag: a fresh instance
        voice.Stop();
        if (!device.IsSilent) Assert.NotNull(clip.BackendData);
        else Assert.Null(clip.BackendData);
    }

    [Fact]
    public void OggThatIsNotVorbisIsAFormatError() =>
        Assert.Throws<FormatException>(() => OggDecoder.Decode("x", "OggS not really"u8.ToArray()));
}
