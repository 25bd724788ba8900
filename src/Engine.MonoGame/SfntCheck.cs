using System.Buffers.Binary;

namespace Eraville.Engine.MonoGame;

/// <summary>Checks a single-face font file's structure before the glyph rasteriser reads it.</summary>
/// <remarks>The rasteriser trusts the file's offsets and reads wherever they point, so a junk or damaged file takes
/// the process down instead of failing. This check refuses a file whose table directory points outside it, that
/// lacks a table the rasteriser needs, or whose header, metrics and character-map tables are too short for what
/// they claim.</remarks>
public static class SfntCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Throws <see cref="InvalidDataException"/> saying what is wrong when <paramref name="sfnt"/> is not a
    /// sound single-face font.</summary>
    public static void Validate(ReadOnlySpan<byte> sfnt)
    {
        if (sfnt.Length < 12) throw new InvalidDataException("the file is too short to be a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(sfnt);
        if (version is not (TrueTypeVersion or OpenTypeCff or AppleTrueType))
            throw new InvalidDataException("the file does not start like a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(sfnt[4..]);
        if (count == 0 || sfnt.Length < 12 + 16L * count) throw new InvalidDataException("the font's table directory is truncated");

        var tables = new Dictionary<uint, (int Offset, int Length)>();
        for (var i = 0; i < count; i++)
        {
            var rec = sfnt.Slice(12 + 16 * i, 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset > (uint)sfnt.Length || length > (uint)sfnt.Length - offset)
                throw new InvalidDataException($"the font's \"{TagText(tag)}\" table lies outside the file");
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var (tag, min) in new[] { ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6) })
        {
            if (!tables.TryGetValue(Tag(tag), out var t)) throw new InvalidDataException($"the font has no \"{tag}\" table");
            if (t.Length < min) throw new InvalidDataException($"the font's \"{tag}\" table is truncated");
        }
        var outlines = tables.ContainsKey(Tag("CFF ")) || (tables.ContainsKey(Tag("glyf")) && tables.ContainsKey(Tag("loca")));
        if (!outlines) throw new InvalidDataException("the font has no glyph outlines (\"glyf\" and \"loca\", or \"CFF \")");

        var head = tables[Tag("head")];
        if (BinaryPrimitives.ReadUInt32BigEndian(sfnt[(head.Offset + 12)..]) != HeadMagic)
            throw new InvalidDataException("the font's \"head\" table is damaged");
        CheckCharacterMap(sfnt.Slice(tables[Tag("cmap")].Offset, tables[Tag("cmap")].Length));
    }

    // The encoding records and the subtables they point at must lie inside the table.
    private static void CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (cmap.Length < 4 + 8L * count) throw new InvalidDataException("the font's \"cmap\" table is truncated");
        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            if (offset > (uint)cmap.Length - 4)
                throw new InvalidDataException("a character map of the font lies outside its \"cmap\" table");
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)offset + 2)..]),
                8 or 10 or 12 or 13 when offset <= (uint)cmap.Length - 8 => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 4)..]),
                14 when offset <= (uint)cmap.Length - 6 => BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 2)..]),
                _ => -1,
            };
            if (length < 0 || length > cmap.Length - offset)
                throw new InvalidDataException("a character map of the font lies outside its \"cmap\" table");
        }
    }

    private static uint Tag(string tag) =>
        (uint)tag[0] << 24 | (uint)tag[1] << 16 | (uint)tag[2] << 8 | tag[3];

    private static string TagText(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);
}
