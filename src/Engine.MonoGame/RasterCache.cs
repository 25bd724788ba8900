using System.Buffers.Binary;
using System.Numerics;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame;

/// <summary>Rasterised SVG pictures kept in a folder, so a picture drawn in an earlier run is read back instead of
/// rendered again.</summary>
/// <remarks>An entry is named after a 128-bit hash of the SVG text, the scale and the pixel size, so a changed file,
/// scale or size simply finds no entry. The hash is the game's own: a cryptographic one would load the system's crypto
/// library (some 5 MB resident) for this alone, and the SVG texts are the game's own files. Entries named by the
/// earlier, longer hash are never read again and are deleted when the cache is first written in a run. An entry is the raw premultiplied pixels behind a small header; one that is short,
/// damaged or of another size is ignored (and rendered again). Entries are written to a temporary file first and
/// renamed, so a reader never sees half of one. A folder that cannot be written logs once and is then only read.
/// Safe to use from several threads at once.</remarks>
public sealed class RasterCache(string folder)
{
    // Raised when the entry layout or the rasteriser's output changes, so old entries are no longer found.
    private const int Version = 1;
    private const int HeaderSize = 16;
    private static readonly byte[] Magic = "ERVRAS"u8.ToArray();

    // The hex digits in an entry's name; names of another length are entries of an earlier layout.
    private const int NameDigits = 32;

    private int _writeFailed;
    private int _oldSwept;

    /// <summary>The folder the entries are in (created at the first write).</summary>
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The pixels stored for this SVG text at this scale and size, or null.</summary>
    public PixelImage? TryRead(byte[] svgText, float scale, (int Width, int Height) size)
    {
        byte[]? rgba = null;
        return Read(svgText, scale, size, length => rgba = new byte[length]) ? new PixelImage(size.Width, size.Height, rgba!) : null;
    }

    /// <summary>Reads the pixels stored for this SVG text at this scale and size into the start of
    /// <paramref name="into"/>; false when there is no such entry (or it does not fit), which may leave part of
    /// <paramref name="into"/> written.</summary>
    public bool TryReadInto(byte[] svgText, float scale, (int Width, int Height) size, byte[] into) =>
        Read(svgText, scale, size, length => length <= into.Length ? into : null);

    // Reads an entry into the buffer pixels hands out once the entry is found good (null: not read).
    private bool Read(byte[] svgText, float scale, (int Width, int Height) size, Func<int, byte[]?> pixels)
    {
        var length = size.Width * size.Height * 4;
        var path = EntryPath(svgText, scale, size);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length != HeaderSize + length) return false;
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic) || BinaryPrimitives.ReadUInt16LittleEndian(header[6..]) != Version
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != size.Width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != size.Height) return false;
            if (pixels(length) is not { } into) return false;
            file.ReadExactly(into.AsSpan(0, length));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // missing or unreadable: rendered again
        }
    }

    /// <summary>Stores the pixels of this SVG text at this scale; failures are logged once and otherwise ignored.</summary>
    public void Write(byte[] svgText, float scale, PixelImage image) => Write(svgText, scale, image.Width, image.Height, image.Rgba);

    /// <summary>Stores <paramref name="width"/> by <paramref name="height"/> pixels from the start of
    /// <paramref name="rgba"/> (which may be longer), as <see cref="Write(byte[], float, PixelImage)"/> does.</summary>
    public void Write(byte[] svgText, float scale, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (Volatile.Read(ref _writeFailed) != 0) return;
        var path = EntryPath(svgText, scale, (width, height));
        var temporary = $"{path}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            if (Interlocked.Exchange(ref _oldSwept, 1) == 0) DeleteOldEntries();
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteUInt16LittleEndian(header[6..], Version);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
                file.Write(header);
                file.Write(rgba[..(width * height * 4)]);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0)
                Log.Warn($"picture cache {Folder} cannot be written, pictures are rendered each run: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // nothing more to do: the folder is not ours to write
            }
        }
    }

    // Entries of an earlier naming are never found again: without this they would stay on the disk for good. Only
    // runs that write (so render pictures anyway) pay for the look through the folder.
    private void DeleteOldEntries()
    {
        foreach (var path in Directory.EnumerateFiles(Folder, "*.rgba"))
        {
            if (Path.GetFileNameWithoutExtension(path.AsSpan()).Length == NameDigits) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // another run may be reading it: it goes the next time
            }
        }
    }

    private string EntryPath(byte[] svgText, float scale, (int Width, int Height) size)
    {
        Span<byte> key = stackalloc byte[16];
        BinaryPrimitives.WriteInt32LittleEndian(key, Version);
        BinaryPrimitives.WriteSingleLittleEndian(key[4..], scale);
        BinaryPrimitives.WriteInt32LittleEndian(key[8..], size.Width);
        BinaryPrimitives.WriteInt32LittleEndian(key[12..], size.Height);
        var (h1, h2) = Hash128(svgText, Hash128(key, (0, 0)));
        Span<byte> digest = stackalloc byte[16];
        BinaryPrimitives.WriteUInt64LittleEndian(digest, h1);
        BinaryPrimitives.WriteUInt64LittleEndian(digest[8..], h2);
        return Path.Combine(Folder, Convert.ToHexStringLower(digest) + ".rgba");
    }

    /// <summary>A 128-bit hash of <paramref name="data"/> chained on <paramref name="seed"/>: two 64-bit lanes fed
    /// 16 bytes at a time, each mixed into the other, with a final avalanche. Fast and well spread, not secure: for
    /// naming entries of the game's own files only.</summary>
    private static (ulong, ulong) Hash128(ReadOnlySpan<byte> data, (ulong, ulong) seed)
    {
        const ulong C1 = 0x87c37b91114253d5, C2 = 0x4cf5ad432745937f;
        var (h1, h2) = seed;
        var blocks = data.Length / 16;
        for (var i = 0; i < blocks; i++)
        {
            var k1 = BinaryPrimitives.ReadUInt64LittleEndian(data[(i * 16)..]);
            var k2 = BinaryPrimitives.ReadUInt64LittleEndian(data[(i * 16 + 8)..]);
            h1 ^= BitOperations.RotateLeft(k1 * C1, 31) * C2;
            h1 = (BitOperations.RotateLeft(h1, 27) + h2) * 5 + 0x52dce729;
            h2 ^= BitOperations.RotateLeft(k2 * C2, 33) * C1;
            h2 = (BitOperations.RotateLeft(h2, 31) + h1) * 5 + 0x38495ab5;
        }
        // The last 0-15 bytes, read as two little-endian words padded with zeros.
        Span<byte> tail = stackalloc byte[16];
        tail.Clear();
        data[(blocks * 16)..].CopyTo(tail);
        h1 ^= BitOperations.RotateLeft(BinaryPrimitives.ReadUInt64LittleEndian(tail) * C1, 31) * C2;
        h2 ^= BitOperations.RotateLeft(BinaryPrimitives.ReadUInt64LittleEndian(tail[8..]) * C2, 33) * C1;
        h1 ^= (ulong)data.Length;
        h2 ^= (ulong)data.Length;
        h1 += h2;
        h2 += h1;
        h1 = Avalanche(h1);
        h2 = Avalanche(h2);
        h1 += h2;
        h2 += h1;
        return (h1, h2);
    }

    private static ulong Avalanche(ulong k)
    {
        k ^= k >> 33;
        k *= 0xff51afd7ed558ccd;
        k ^= k >> 33;
        k *= 0xc4ceb9fe1a85ec53;
        return k ^ (k >> 33);
    }
}
