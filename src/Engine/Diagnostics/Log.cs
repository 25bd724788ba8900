namespace Eraville.Engine.Diagnostics;

/// <summary>The one logger: free text lines to the console and, once a profile is chosen, to a log file.</summary>
/// <remarks>Lines keep the game's own fixed texts as they stand; there are no levels.</remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<string>> Sinks = [];

    /// <summary>When false, lines go only to the file and the extra sinks (tests keep the console quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Starts appending every line to <paramref name="path"/> as well.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Adds a listener that receives every line (used by tests to assert log texts).</summary>
    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    /// <summary>Removes a listener added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Writes one line.</summary>
    public static void Info(string message)
    {
        Action<string>[] sinks;
        lock (Gate)
        {
            if (ToConsole) Console.WriteLine(message);
            _file?.WriteLine(message);
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks) sink(message);
    }

    /// <summary>Writes an exception with its stack, the way the engine reports a failed callback.</summary>
    public static void Exception(Exception e) => Info(e.ToString());
}
