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
        var path = Path.Combine(folder, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    };
}
