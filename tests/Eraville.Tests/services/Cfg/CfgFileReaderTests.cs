/*
 * Writes raw bytes as a table file into a temporary folder and compares what CfgFileReader returns
 * with File.ReadAllText. ForFolder gives a function from table name to text, and Utf8ForFolder the
 * matching one for bytes; both return null for a missing file. xUnit builds a new instance per
 * test case, so each case has its own folder, deleted on Dispose.
 */
using System.Text;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The folder reader decodes a table file exactly as File.ReadAllText with UTF-8 does (its text is the
/// decoded bytes of the UTF-8 reader).</summary>
public sealed class CfgFileReaderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-cfg-");

    public void Dispose() => _folder.Delete(true);

    /// <summary>
    /// The UTF-32 LE mark starts with the two bytes of the UTF-16 LE mark, so the longer one has to
    /// be recognised first.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "plain", "1^效率\n2^x"u8.ToArray() },
        { "empty", [] },
        { "one byte", "7"u8.ToArray() },
        { "UTF-8 mark", [0xEF, 0xBB, 0xBF, .. "1^5"u8] },
        { "two UTF-8 marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "1^5"u8] },
        { "UTF-8 mark alone", [0xEF, 0xBB, 0xBF] },
        { "UTF-16 LE mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("1^5")] },
        { "UTF-16 BE mark", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("1^5")] },
        { "UTF-32 LE mark", [0xFF, 0xFE, 0x00, 0x00, .. Encoding.UTF32.GetBytes("1^5")] },
        { "UTF-32 BE mark", [0x00, 0x00, 0xFE, 0xFF, 0x00, 0x00, 0x00, 0x31] },
        { "invalid bytes", [0x31, 0x5E, 0xC3, 0x28, 0xFF, 0x0A, 0x32] },
        { "cut-off character at the end", [0x31, 0x5E, 0xE6, 0x95] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Text_is_what_the_stream_reader_would_give(string what, byte[] bytes)
    {
        var path = Path.Combine(_folder.FullName, "Disorderly.txt");
        File.WriteAllBytes(path, bytes);

        // The table is asked for by its bare name; the reader adds the .txt ending.
        var text = CfgFileReader.ForFolder(_folder.FullName)("Disorderly");

        Assert.True(File.ReadAllText(path, Encoding.UTF8) == text, what);
    }

    [Fact]
    public void Missing_file_reads_as_null()
    {
        Assert.Null(CfgFileReader.ForFolder(_folder.FullName)("Disorderly"));
        Assert.Null(CfgFileReader.Utf8ForFolder(_folder.FullName)("Disorderly"));
    }
}
