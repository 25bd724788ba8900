/*
 * Decodes the whole file in one pass: the reader yields interleaved floats block by block, and
 * these are scaled to 16 bits and gathered in a list that becomes the clip's samples.
 */
using Eraville.Engine.Audio;
using NVorbis;

namespace Eraville.Engine.MonoGame.Audio;

/// <summary>Decodes Ogg Vorbis files into clips (mono or stereo, 16-bit).</summary>
public static class OggDecoder
{
    /// <summary>The clip in <paramref name="bytes"/>; <see cref="FormatException"/> when it is not readable Vorbis.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes), true);
            if (reader.Channels is not (1 or 2)) throw new FormatException($"{reader.Channels} channels are not supported");
            // The declared length only sets the list's starting capacity; a count too big for an
            // int fails the checked cast and ends as a FormatException.
            var samples = new List<short>(checked((int)Math.Max(0, reader.TotalSamples * reader.Channels)));
            var buffer = new float[4096 * reader.Channels];
            int read;
            // Decoded peaks can pass full scale, so each value is clamped first: 1.2 becomes
            // 32767, where 39320 would not fit a short.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (var i = 0; i < read; i++)
                    samples.Add((short)Math.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue));
            return new AudioClip(name, [.. samples], reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is not FormatException and (ArgumentException or InvalidDataException or IOException or OverflowException or InvalidOperationException))
        {
            // The channel-count error above skips this wrapping and keeps its own message.
            throw new FormatException("not a readable Ogg Vorbis file: " + e.Message, e);
        }
    }
}
