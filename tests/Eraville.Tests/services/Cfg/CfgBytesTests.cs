using System.Text;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Services.Cfg;

/// <summary>Tables are parsed from their UTF-8 bytes: the rows must be those of the decoded text, line by line.</summary>
public sealed class CfgBytesTests
{
    /// <summary>Every shipped table read as bytes, against each line of its decoded text built on its own.</summary>
    [ShippedDataFact]
    public void A_shipped_table_parsed_from_its_bytes_gave_other_rows_than_its_decoded_lines_guarded()
    {
        var store = CfgStore.LoadUtf8(CfgFileReader.Utf8ForFolder(CfgFileReader.DefaultFolder));
        var rows = typeof(CfgStore).GetMethod(nameof(CfgStore.GetCfgList))!;
        foreach (var table in CfgConstants.allCfgName)
        {
            var text = File.ReadAllText(Path.Combine(CfgFileReader.DefaultFolder, table + ".txt"), Encoding.UTF8);
            var expected = text.Split('\n').Select((line, i) => (line, i))
                .Where(l => l.line.Length > 0)
                .Select(l => Values(CfgConstants.CreatorCfgObject(table + "Cfg", l.line, l.i + 1)!));
            var parsed = (System.Collections.IEnumerable)rows.MakeGenericMethod(Type.GetType(
                $"Eraville.Services.Cfg.{table}Cfg, Eraville", throwOnError: true)!).Invoke(store, [])!;

            Assert.True(expected.SequenceEqual(parsed.Cast<BaseCfg>().Select(Values), new ValuesComparer()), table);
        }
    }

    public static TheoryData<string, byte[]> TextFields => new()
    {
        { "Chinese and ASCII", "效率 x"u8.ToArray() },
        { "a character cut off before the separator", [0x41, 0xE6, 0x95] },
        { "a lone continuation byte", [0x80, 0x41] },
        { "an invalid lead byte", [0xFF, 0xC3, 0x28] },
        { "an overlong encoding", [0xC0, 0xAF] },
        { "an encoded surrogate", [0xED, 0xA0, 0x80] },
        { "a four-byte character", [0xF0, 0x9F, 0x98, 0x80] },
        { "a byte order mark inside the text", [0xEF, 0xBB, 0xBF, 0x41] },
        { "empty", [] },
    };

    /// <summary>A text field is decoded on its own; it must read as its part of the whole decoded line, bad bytes
    /// included (each becomes the replacement character the whole text would show).</summary>
    [Theory]
    [MemberData(nameof(TextFields))]
    public void A_text_field_decoded_alone_read_other_than_in_the_whole_text_guarded(string what, byte[] field)
    {
        // The field stands in both text columns; in the second it ends the line (and in the last line the file).
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. "1^0^"u8, .. field, (byte)'^', .. field, (byte)'\n', .. "2^0^"u8, .. field, (byte)'^', .. field];
        var store = CfgStore.LoadUtf8(Utf8Tables(("Language", bytes)));

        var lines = Encoding.UTF8.GetString(bytes.AsSpan(3)).Split('\n');
        foreach (var (id, line) in new[] { (1, lines[0]), (2, lines[1]) })
        {
            var language = store.GetCfg<LanguageCfg>(id, false)!;
            var columns = line.Split('^');
            Assert.True((columns[2], columns[3]) == (language.chs, language.en), what);
        }
    }

    [Fact]
    public void A_bad_number_among_bad_bytes_named_other_than_the_text_path_guarded()
    {
        byte[] bytes = [.. "1^"u8, 0xE6, 0x95, .. "7"u8];
        var text = Encoding.UTF8.GetString(bytes);

        var fromBytes = Assert.Throws<CfgLoadException>(() => CfgStore.LoadUtf8(Utf8Tables(("Disorderly", bytes))));
        var fromText = Assert.Throws<CfgLoadException>(() => CfgFixture.Store(("Disorderly", text)));

        Assert.Equal(fromText.Message, fromBytes.Message);
        Assert.Contains("\"\uFFFD7\"", fromBytes.Message, StringComparison.Ordinal);
    }

    private static Func<string, ReadOnlyMemory<byte>?> Utf8Tables(params (string Table, byte[] Bytes)[] tables)
    {
        var texts = CfgFixture.Reader();
        var given = tables.ToDictionary(t => t.Table, t => t.Bytes);
        return name => given.TryGetValue(name, out var b) ? b
            : texts(name) is { } t ? Encoding.UTF8.GetBytes(t) : (ReadOnlyMemory<byte>?)null;
    }

    // A record's public values in declaration order (the key included), arrays element by element.
    private static object?[] Values(BaseCfg record) =>
        [.. record.GetType().GetProperties().Select(p => p.GetValue(record)), record.GetUniqueKey()];

    private sealed class ValuesComparer : IEqualityComparer<object?[]>
    {
        public bool Equals(object?[]? x, object?[]? y) =>
            x!.Length == y!.Length && x.Zip(y).All(p => p.First is Array a && p.Second is Array b
                ? a.Cast<object>().SequenceEqual(b.Cast<object>())
                : Equals(p.First, p.Second));

        public int GetHashCode(object?[] obj) => obj.Length;
    }
}
