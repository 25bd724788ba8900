using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Eraville.Engine.MonoGame;

/// <summary>Cuts one face out of a TrueType/OpenType collection (.ttc) into a standalone font file in memory.</summary>
/// <remarks>The glyph rasteriser only reads single-face files. A collection is a header listing one table directory
/// per face, with tables shared between faces; the cut writes a new directory and copies the face's tables after it.</remarks>
public static class TtcFaceCutter
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint NameTag = 0x6E616D65; // "name"

    /// <summary>True when the bytes start with the collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces in a collection (1 for a single-face file).</summary>
    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..])) : 1;

    /// <summary>Returns face <paramref name="faceIndex"/> as a standalone sfnt; a single-face file comes back unchanged.</summary>
    /// <exception cref="InvalidDataException">The file is truncated or the face does not exist.</exception>
    public static byte[] Cut(byte[] data, int faceIndex)
    {
        if (!IsCollection(data))
        {
            if (faceIndex != 0) throw new InvalidDataException($"the font has one face; face {faceIndex} does not exist");
            return data;
        }
        var dir = DirectoryOffset(data, data.Length, faceIndex);
        var tables = ReadTables(data.AsSpan(dir), data.Length);
        return Assemble(data.AsSpan(dir, 12), tables, (t, into) => data.AsSpan(t.Offset, t.Length).CopyTo(into));
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a font file as a standalone sfnt; from a collection only
    /// that face's directory and tables are read, not the other faces' share of the file.</summary>
    /// <exception cref="InvalidDataException">The file is truncated or the face does not exist.</exception>
    public static byte[] ReadFace(string path, int faceIndex)
    {
        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        var head = ReadAt(handle, 0, (int)Math.Min(12, length));
        if (!IsCollection(head))
        {
            if (faceIndex != 0) throw new InvalidDataException($"the font has one face; face {faceIndex} does not exist");
            return File.ReadAllBytes(path);
        }
        var header = ReadAt(handle, 0, (int)Math.Min(12 + 4L * FaceCount(head), length));
        var directory = ReadDirectory(handle, DirectoryOffset(header, length, faceIndex), length);
        var tables = ReadTables(directory, length);
        return Assemble(directory.AsSpan(0, 12), tables, (t, into) =>
        {
            if (ReadFully(handle, into, t.Offset) != t.Length) throw new InvalidDataException("the font file changed while it was read");
        });
    }

    private delegate void CopyTable(TableRecord table, Span<byte> into);

    // A new table directory with the tables packed after it, each on a 4-byte boundary.
    private static byte[] Assemble(ReadOnlySpan<byte> offsetTable, List<TableRecord> tables, CopyTable copy)
    {
        var headerSize = 12 + 16 * tables.Count;
        long total = headerSize;
        foreach (var t in tables) total += Align4(t.Length);
        var result = new byte[checked((int)total)];
        var span = result.AsSpan();

        // The offset table (sfnt version, table count and the binary-search fields) is kept as the face had it.
        offsetTable.CopyTo(span);
        var offset = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = span.Slice(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(rec, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)t.Length);
            copy(t, span.Slice(offset, t.Length));
            offset += Align4(t.Length);
        }
        return result;
    }

    /// <summary>The family name (name id 1) of every face of a font file, null where a face has none readable;
    /// only the table directories and name tables are read.</summary>
    /// <exception cref="InvalidDataException">The file is truncated.</exception>
    public static IReadOnlyList<string?> FamilyNames(string path)
    {
        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        var head = ReadAt(handle, 0, (int)Math.Min(12, length));
        var collection = IsCollection(head);
        var faces = collection ? FaceCount(head) : 1;
        var header = collection ? ReadAt(handle, 0, (int)Math.Min(12 + 4L * faces, length)) : head;
        var names = new List<string?>();
        for (var i = 0; i < faces; i++)
        {
            var tables = ReadTables(ReadDirectory(handle, collection ? DirectoryOffset(header, length, i) : 0, length), length);
            var name = tables.FirstOrDefault(t => t.Tag == NameTag);
            names.Add(name.Length < 6 ? null : FamilyNameIn(ReadAt(handle, name.Offset, name.Length)));
        }
        return names;
    }

    // A face's table directory: the 12-byte offset table and its table records, as far as the file holds them.
    private static byte[] ReadDirectory(SafeFileHandle handle, int dir, long length)
    {
        var directory = ReadAt(handle, dir, (int)Math.Min(12, length - dir));
        return directory.Length < 12
            ? directory
            : ReadAt(handle, dir, (int)Math.Min(12 + 16L * BinaryPrimitives.ReadUInt16BigEndian(directory.AsSpan(4)), length - dir));
    }

    private static byte[] ReadAt(SafeFileHandle handle, long offset, int count)
    {
        var buffer = new byte[Math.Max(0, count)];
        var read = ReadFully(handle, buffer, offset);
        return read == buffer.Length ? buffer : buffer[..read];
    }

    // Reads until the span is full or the file ends; the number of bytes read.
    private static int ReadFully(SafeFileHandle handle, Span<byte> into, long offset)
    {
        var read = 0;
        while (read < into.Length)
        {
            var n = RandomAccess.Read(handle, into[read..], offset + read);
            if (n == 0) break;
            read += n;
        }
        return read;
    }

    /// <summary>The family name (name id 1) of a face, or null when the file has none readable.</summary>
    public static string? FamilyName(byte[] data, int faceIndex)
    {
        var dir = IsCollection(data) ? DirectoryOffset(data, data.Length, faceIndex) : 0;
        var name = ReadTables(data.AsSpan(dir), data.Length).FirstOrDefault(t => t.Tag == NameTag);
        return name.Length < 6 ? null : FamilyNameIn(data.AsSpan(name.Offset, name.Length));
    }

    private static string? FamilyNameIn(ReadOnlySpan<byte> table)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        string? fallback = null;
        for (var i = 0; i < count && 6 + 12 * (i + 1) <= table.Length; i++)
        {
            var rec = table.Slice(6 + 12 * i, 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(rec[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(rec[8..]);
            int start = strings + BinaryPrimitives.ReadUInt16BigEndian(rec[10..]);
            if (nameId != 1 || start + length > table.Length) continue;
            var bytes = table.Slice(start, length);
            // Windows names are UTF-16BE (preferred); Mac Roman names are close enough to ASCII for a family name.
            if (platform == 3) return Encoding.BigEndianUnicode.GetString(bytes);
            if (platform == 1) fallback ??= Encoding.Latin1.GetString(bytes);
        }
        return fallback;
    }

    // The collection header starts the span; fileLength is the whole file's.
    private static int DirectoryOffset(ReadOnlySpan<byte> header, long fileLength, int faceIndex)
    {
        var count = FaceCount(header);
        if (faceIndex < 0 || faceIndex >= count)
            throw new InvalidDataException($"the collection has {count} faces; face {faceIndex} does not exist");
        if (header.Length < 12 + 4L * count) throw new InvalidDataException("the collection header is truncated");
        var dir = BinaryPrimitives.ReadUInt32BigEndian(header[(12 + 4 * faceIndex)..]);
        if (fileLength < 12 || dir > fileLength - 12 || dir > int.MaxValue) throw new InvalidDataException($"face {faceIndex} points outside the file");
        return (int)dir;
    }

    // The face's table directory starts the span; table places are checked against the whole file's length.
    private static List<TableRecord> ReadTables(ReadOnlySpan<byte> directory, long fileLength)
    {
        if (directory.Length < 12) throw new InvalidDataException("the font's table directory is truncated");
        int count = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        if (directory.Length < 12 + 16 * count) throw new InvalidDataException("the font's table directory is truncated");
        var limit = Math.Min(fileLength, int.MaxValue);
        var tables = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var rec = directory.Slice(12 + 16 * i, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset > limit || length > limit - offset)
                throw new InvalidDataException("a font table lies outside the file");
            tables.Add(new TableRecord(BinaryPrimitives.ReadUInt32BigEndian(rec), BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                (int)offset, (int)length));
        }
        return tables;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private readonly record struct TableRecord(uint Tag, uint Checksum, int Offset, int Length);
}
