using System.Text;

namespace Eraville.Services.Cfg;

/// <summary>Reads table texts from a folder of "&lt;Table&gt;.txt" files (UTF-8).</summary>
public static class CfgFileReader
{
    /// <summary>The tables shipped beside the game: "Resources/Cfg/Auto" under the output folder.</summary>
    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Cfg", "Auto");

    /// <summary>A reader for <see cref="CfgManager.Init(Action, Func{string, string?})"/>: table name to its text, null when the file is missing.</summary>
    /// <remarks>The text is what File.ReadAllText with UTF-8 gives: a byte order mark is dropped, and a UTF-16 or
    /// UTF-32 one is followed.</remarks>
    public static Func<string, string?> ForFolder(string folder)
    {
        var bytes = Utf8ForFolder(folder);
        return name => bytes(name) is { } utf8 ? Encoding.UTF8.GetString(utf8.Span) : null;
    }

    /// <summary>A reader for <see cref="CfgStore.LoadUtf8(Func{string, ReadOnlyMemory{byte}?})"/>: table name to its
    /// UTF-8 bytes without a byte order mark, null when the file is missing. They decode to what
    /// <see cref="ForFolder"/> reads.</summary>
    public static Func<string, ReadOnlyMemory<byte>?> Utf8ForFolder(string folder) => name => ReadUtf8(folder, name);

    /// <summary>The table <paramref name="name"/> in <paramref name="folder"/> as <see cref="Utf8ForFolder"/> reads
    /// it; null when the file is missing.</summary>
    public static ReadOnlyMemory<byte>? ReadUtf8(string folder, string name)
    {
        // Table names are plain words; anything else must never become part of a path.
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"not a table name: \"{name}\"", nameof(name));
        // Opening the file is the existence check: a separate one costs another look-up of the path per table.
        try
        {
            return ReadUtf8(Path.Combine(folder, name + ".txt"));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    // The bytes decode to File.ReadAllText(path, Encoding.UTF8): a UTF-8 byte order mark is dropped, and a file
    // that may start with a UTF-16 or UTF-32 mark (first byte 0xFE or 0xFF, or two NULs) is left to the stream
    // reader and its text encoded again.
    private static ReadOnlyMemory<byte> ReadUtf8(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length >= 2 && (bytes[0] is 0xFE or 0xFF || (bytes[0] == 0 && bytes[1] == 0)))
            return Encoding.UTF8.GetBytes(File.ReadAllText(path, Encoding.UTF8));
        return bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)
            ? bytes.AsMemory(Encoding.UTF8.Preamble.Length)
            : bytes;
    }
}
