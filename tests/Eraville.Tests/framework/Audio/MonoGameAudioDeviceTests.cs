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
    public void Music_kept_twice_once_the_sound_library_holds_its_copy_guarded()
    {
        var device = new MonoGameAudioDevice();
        var clip = SoundSynth.Render("tune", "notes square 0 0.1 C5 E5 G5");
        var length = clip.Length;
        using var voice = device.CreateVoice();
        voice.Play(clip, 0.5f, loop: true);
        if (device.IsSilent)
        {
            // Nothing holds a copy: the clip keeps its samples.
            Assert.NotEmpty(clip.Samples);
            return;
        }
        Assert.Empty(clip.Samples);
        Assert.Equal(length, clip.Length);
        // Played again from the library's copy, not made again from the samples it no longer has.
        var effect = clip.BackendData;
        voice.Play(clip, 1f, loop: false);
        Assert.Same(effect, clip.BackendData);
    }

    [Fact]
    public void OggThatIsNotVorbisIsAFormatError() =>
        Assert.Throws<FormatException>(() => OggDecoder.Decode("x", "OggS not really"u8.ToArray()));
}
