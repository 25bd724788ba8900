/*
 * Checks how sounds become PCM clips: text descriptions rendered by SoundSynth, named sounds
 * loaded through a ResourceStore, and WAV bytes parsed by WavReader. The loading tests register an
 * AudioClipLoader on a store of their own and judge the clips' length, while the others feed short
 * inline texts or bytes and compare sample counts, pitches and error messages. Malformed input
 * must end in a FormatException from both SoundSynth and WavReader.
 */
using Eraville.Engine.Audio;
using Eraville.Engine.Assets;

namespace Eraville.Tests.Framework.Audio;

public class SoundSynthTests
{
    /// <summary>Every sound the game names has a description that renders, at about the length the sound plan gives.</summary>
    [Theory]
    [InlineData("Sound101", 85.2, 85.4)]
    [InlineData("Sound102", 29, 30)]
    [InlineData("Sound201", 0.035, 0.045)]
    [InlineData("Sound202", 0.24, 0.26)]
    [InlineData("Sound203", 0.39, 0.41)]
    [InlineData("Sound204", 0.19, 0.21)]
    [InlineData("Sound205", 0.75, 0.85)]
    [InlineData("Sound206", 0.59, 0.61)]
    [InlineData("Sound207", 1.1, 1.2)]
    [InlineData("Sound208", 0.45, 0.55)]
    [InlineData("Sound209", 0.69, 0.71)]
    [InlineData("Sound210", 0.29, 0.31)]
    [InlineData("Sound211", 0.89, 0.91)]
    [InlineData("Sound2702", 0.29, 0.31)]
    [InlineData("Sound8449", 1.99, 2.01)]
    [InlineData("Sound12439", 0.59, 0.61)]
    [InlineData("Sound14323", 0.14, 0.16)]
    [InlineData("battle_start", 1.1, 1.2)]
    [InlineData("battle_hit", 0.19, 0.21)]
    [InlineData("battle_win", 0.9, 0.95)]
    [InlineData("battle_fail", 1.05, 1.15)]
    [InlineData("guide1010", 0.5, 3.0)]
    [InlineData("guide10010", 0.5, 3.0)]
    public void NamedSoundsRender(string name, double minLength, double maxLength)
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        store.Register(new AudioClipLoader());
        var clip = store.Load<AudioClip>("Audio/" + name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, minLength, maxLength);
        // The cast to int matters: Math.Abs on a short of -32768 throws OverflowException, while
        // as an int it gives 32768.
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 1000); // audible, not silence
    }

    /// <summary>The tutorial plays a sound named after each of its steps: every one has a babble of at most 3 s.</summary>
    [Fact]
    public void EveryTutorialStepHasItsVoice()
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        store.Register(new AudioClipLoader());
        int[] steps = [1010, 1020, 1032, 1040, 1052, 1062, 1074, 2010, 2020, 2023, 3010, 3013, 4012, 6010, 6011, 6013,
            7010, 7011, 7012, 7014, 7015, 8010, 8011, 8012, 8015, 10010];
        foreach (var step in steps)
        {
            var clip = store.Load<AudioClip>("Audio/guide" + step);
            Assert.True(clip is { Length: > 0.2 and <= 3.0 }, $"guide{step} is missing or too long");
        }
    }

    [Fact]
    public void NotesHoldRestAndNameTheirPitch()
    {
        var clip = SoundSynth.Render("t", "notes sine 0 0.1 A4 _ - C5 gate=1\nrate 10000");
        // Four steps of 0.1 s at 10000 samples a second make 4000, 1000 per step: A4 fills 0 to
        // 1999, the rest 2000 to 2999 and C5 the remainder. The slices below keep clear of the
        // step borders.
        Assert.Equal(4000, clip.Samples.Length);
        Assert.Contains(clip.Samples[1500..1900], s => s != 0); // A4 held over the second step
        Assert.All(clip.Samples[2100..2900], s => Assert.Equal(0, s)); // the rest
        Assert.Equal(440, SoundSynth.NoteFrequency("A4"), 6);
        // Equal temperament from A4 = 440: C4 is nine semitones lower, 440 × 2^(-9/12) = 261.6256,
        // and A#4 is one higher, the same pitch as Bb4.
        Assert.Equal(261.6256, SoundSynth.NoteFrequency("C4"), 3);
        Assert.Equal(466.1638, SoundSynth.NoteFrequency("A#4"), 3);
        Assert.Equal(466.1638, SoundSynth.NoteFrequency("Bb4"), 3);
        // A sharp written in a description is a note, not the start of a comment; a spaced '#' still comments.
        var sharp = SoundSynth.Render("s", "notes sine 0 0.1 F#4 A#4 gate=1 # two sharps\nrate 10000");
        Assert.Equal(2000, sharp.Samples.Length);
    }

    [Theory]
    [InlineData("tone sine 0 0.1", "line 1")]
    [InlineData("# ok\ntone hum 0 0.1 440", "line 2")]
    [InlineData("tone sine 0 0.1 440 volume=2", "unknown key")]
    [InlineData("notes sine 0 0.1 H4", "bad note")]
    [InlineData("notes sine 0 0.1 _ C4", "holds nothing")]
    [InlineData("", "no tones")]
    public void BadDescriptionsNameTheFault(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => SoundSynth.Render("bad", text));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WavFilesReadAsPcm()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        var data = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, data, 0, data.Length);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, true))
        {
            w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(8000); w.Write(32000);
            w.Write((short)4); w.Write((short)16);
            // The size says 3 but 4 bytes follow, as RIFF chunks are aligned to two bytes; a
            // reader that ignored the pad would look for the data chunk one byte early.
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk, padded
            w.Write("data"u8); w.Write(data.Length); w.Write(data);
        }
        var clip = WavReader.Read("w", ms.ToArray());
        Assert.Equal(samples, clip.Samples);
        Assert.Equal((8000, 2), (clip.SampleRate, clip.Channels));
        // Six interleaved samples over two channels are 3 frames, hence 3 / 8000 s.
        Assert.Equal(3 / 8000.0, clip.Length, 9);
        // The input ends right after the data id, before any chunk size.
        Assert.Throws<FormatException>(() => WavReader.Read("x", "RIFF0000WAVEdata"u8.ToArray()));
    }
}
