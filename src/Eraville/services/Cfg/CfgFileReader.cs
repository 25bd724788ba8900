using System.Text;

namespace Eraville.Services.Cfg;

/// <summary>Reads table texts from a folder of "&lt;Table&gt;.txt" files (UTF-8).</summary>
public static class CfgFileReader
{
    /// <summary>The tables shipped beside the game: "Resources/Cfg/Auto" under the output folder.</summary>
    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Cfg", "Auto");

    /// <summary>A reader for <see cref="CfgManager.Init(Action, Func{string, string?})"/>: table name to its text, null when the file is missing.</summary>
    public static Func<string, string?> ForFolder(string folder) => name =>
    {
        // Table names are plain words; anything else must never become part of a path.
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"not a table name: \"{name}\"", nameof(name));
        // Opening the file is the existence check: a separate one costs another look-up of the path per table.
        try
        {
            return ReadText(Path.Combine(folder, name + ".txt"));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    };

    // Decoding the whole file at once costs half of what a stream reader does. The result is the same as
    // File.ReadAllText(path, Encoding.UTF8): a UTF-8 byte order mark is dropped, and a file that may start with
    // a UTF-16 or UTF-32 mark (first byte 0xFE or 0xFF, or two NULs) is left to the stream reader.
    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length >= 2 && (bytes[0] is 0xFE or 0xFF || (bytes[0] == 0 && bytes[1] == 0)))
            return File.ReadAllText(path, Encoding.UTF8);
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }
}
