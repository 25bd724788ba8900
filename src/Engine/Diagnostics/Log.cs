namespace Eraville.Engine.Diagnostics;

/// <summary>The one logger: free text lines to a log file once a profile is chosen; warnings and errors also to the
/// error stream.</summary>
/// <remarks>Lines keep the game's own fixed texts as they stand. Two levels: <see cref="Info"/> is the game's running
/// commentary (steps shown, sounds asked for, timers, values), for the file alone, so a player who starts the game from
/// a terminal sees nothing of it; <see cref="Warn"/> is something that went wrong (a resource missing, a table row that
/// cannot be used, a disk that cannot be written), which the person running the game should see.</remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<string>> Sinks = [];

    /// <summary>When false, warnings go only to the file and the extra sinks as well (tests keep the console quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Starts appending every line to <paramref name="path"/> as well.</summary>
    /// <remarks>A log that cannot be opened or written (a read-only or full profile folder) says so once on the error
    /// stream and is then dropped: the game goes on, and only the save reports a failing disk to the player.</remarks>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"the log file {path} cannot be written ({e.Message}); only warnings are shown, on the error stream");
            }
        }
    }

    private static void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The buffered rest of a failing file is lost either way.
        }
        _file = null;
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate) DropFile();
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

    /// <summary>Writes one line of commentary: to the log file and the sinks, never to the console.</summary>
    public static void Info(string message) => Write(message, warning: false);

    /// <summary>Writes one line about something that went wrong: to the log file, the sinks and the error stream.</summary>
    public static void Warn(string message) => Write(message, warning: true);

    private static void Write(string message, bool warning)
    {
        Action<string>[] sinks;
        lock (Gate)
        {
            if (warning && ToConsole) Console.Error.WriteLine(message);
            try
            {
                _file?.WriteLine(message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropFile();
                Console.Error.WriteLine($"the log file cannot be written any more ({e.Message}); only warnings are shown, on the error stream");
            }
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks) sink(message);
    }

    /// <summary>Writes an exception with its stack, the way the engine reports a failed callback (a warning).</summary>
    public static void Exception(Exception e) => Warn(e.ToString());
}
