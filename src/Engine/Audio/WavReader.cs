/*
 * Turns the bytes of a WAVE file into an AudioClip by walking its chunks in file order. Read takes
 * the layout from the fmt chunk, skips unknown chunks and returns at the first data chunk, whose
 * body Samples converts to 16-bit values. AudioClipLoader catches the FormatException and returns
 * null.
 */
using System.Buffers.Binary;

namespace Eraville.Engine.Audio;

/// <summary>Reads RIFF WAVE files of 8- or 16-bit PCM, mono or stereo.</summary>
public static class WavReader
{
    /// <summary>The clip in <paramref name="bytes"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static AudioClip Read(string name, byte[] bytes)
    {
        var b = bytes.AsSpan();
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            // A size above int.MaxValue reads as negative; the long sum keeps a large positive one
            // from overflowing past the check.
            if (size < 0 || pos + 8 + (long)size > b.Length) throw new FormatException("a chunk runs past the end");
            var body = b.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("short fmt chunk");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format != 1) throw new FormatException($"only PCM is read (format {format})");
                if (channels is not (1 or 2) || bits is not (8 or 16) || rate <= 0)
                    throw new FormatException($"unsupported layout: {channels} channels, {bits} bits, {rate} Hz");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Still zero only while no fmt chunk has been accepted, since that branch lets
                // through just 1 or 2.
                if (channels == 0) throw new FormatException("data before fmt");
                return new AudioClip(name, Samples(body, bits), rate, channels);
            }
            // Chunks are padded to even length: size 5 advances pos by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private static short[] Samples(ReadOnlySpan<byte> data, int bits)
    {
        if (bits == 8)
        {
            var s8 = new short[data.Length];
            // Unsigned bytes centre on 128: 0 gives -32768, 128 gives 0, 255 gives 32512.
            for (var i = 0; i < data.Length; i++) s8[i] = (short)((data[i] - 128) << 8);
            return s8;
        }
        // The division drops an odd last byte.
        var s16 = new short[data.Length / 2];
        for (var i = 0; i < s16.Length; i++) s16[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        return s16;
    }
}
