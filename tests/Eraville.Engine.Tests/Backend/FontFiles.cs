using System.Buffers.Binary;
using System.Text;
using Eraville.Engine.MonoGame;

namespace Eraville.Engine.Tests.Backend;

/// <summary>The fonts the backend tests need, all made from the font shipped with the game (no system font).</summary>
internal static class FontFiles
{
    private static readonly Lazy<GameFont> DefaultFont = new(GameFont.LoadDefault);
    private static readonly Lazy<string> CollectionFile = new(WriteCollection);

    /// <summary>The font the game uses when nothing overrides it.</summary>
    public static GameFont Default => DefaultFont.Value;

    /// <summary>The family name of the shipped font.</summary>
    public const string ScFamily = "Noto Sans CJK SC";

    /// <summary>A three-face collection like Debian's Noto CJK one: faces 0 and 1 named "Test JP" and "Test KR",
    /// face 2 the shipped font; the faces share every table but their names.</summary>
    public static string Collection => CollectionFile.Value;

    private static string WriteCollection()
    {
        var path = Path.Combine(Path.GetTempPath(), $"eraville-test-{Environment.ProcessId}.ttc");
        File.WriteAllBytes(path, BuildCollection(File.ReadAllBytes(FontLocator.ShippedFont), ["Test JP", "Test KR", null]));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(path);
        return path;
    }

    /// <summary>A collection of faces of <paramref name="sfnt"/>; a face with a family name gets a name table of its
    /// own holding only that name, a null keeps the font's.</summary>
    public static byte[] BuildCollection(byte[] sfnt, IReadOnlyList<string?> families)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(4));
        var headerSize = 12 + 4 * families.Count;
        var directorySize = 12 + 16 * count;
        var tablesAt = headerSize + directorySize * families.Count;
        var result = new List<byte>(new byte[tablesAt]);
        // The original tables once, after every directory; the faces' own name tables after them.
        var moved = new uint[count];
        for (var i = 0; i < count; i++)
        {
            var rec = sfnt.AsSpan(12 + 16 * i);
            moved[i] = (uint)result.Count;
            result.AddRange(sfnt.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..])).ToArray());
            while (result.Count % 4 != 0) result.Add(0);
        }
        var bytes = result.ToArray();
        var extra = new List<byte>();
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], (uint)families.Count);
        for (var f = 0; f < families.Count; f++)
        {
            var dir = headerSize + directorySize * f;
            BinaryPrimitives.WriteUInt32BigEndian(span[(12 + 4 * f)..], (uint)dir);
            sfnt.AsSpan(0, 12).CopyTo(span[dir..]);
            for (var i = 0; i < count; i++)
            {
                var rec = span.Slice(dir + 12 + 16 * i, 16);
                sfnt.AsSpan(12 + 16 * i, 16).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], moved[i]);
                if (families[f] is { } family && BinaryPrimitives.ReadUInt32BigEndian(rec) == 0x6E616D65)
                {
                    var name = NameTable(family);
                    BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(bytes.Length + extra.Count));
                    BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)name.Length);
                    extra.AddRange(name);
                    while (extra.Count % 4 != 0) extra.Add(0);
                }
            }
        }
        return [.. bytes, .. extra];
    }

    // A format-0 name table with one Windows Unicode record: the family name.
    private static byte[] NameTable(string family)
    {
        var text = Encoding.BigEndianUnicode.GetBytes(family);
        var table = new byte[6 + 12 + text.Length];
        var s = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 18);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(s[8..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[10..], 0x409);
        BinaryPrimitives.WriteUInt16BigEndian(s[12..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(s[14..], (ushort)text.Length);
        text.CopyTo(s[18..]);
        return table;
    }
}
