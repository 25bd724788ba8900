using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Eraville.Services.Analytics;

/// <summary>The desktop's analytics: one JSON line per event, {"event": name, "body": {...}}, appended to a file.</summary>
/// <remarks>A file that cannot be opened or written says so once on the error stream and is then left alone: analytics
/// never take the game down.</remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The file name in the profile folder.</summary>
    public const string FileName = "analytics.log";

    private static readonly JsonWriterOptions WriterOptions =
        new() { Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };

    private readonly string _path;
    private StreamWriter? _writer;

    public JsonLinesAnalyticsSink(string path)
    {
        _path = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
                new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool Writing => _writer is not null;

    private void GiveUp(Exception e)
    {
        Console.Error.WriteLine($"analytics: {_path} cannot be written ({e.Message}); events are dropped from now on");
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more to keep.
        }
        _writer = null;
    }

    /// <summary>A sink writing <see cref="FileName"/> in <paramref name="profileFolder"/>.</summary>
    public static JsonLinesAnalyticsSink InProfile(string profileFolder) => new(Path.Combine(profileFolder, FileName));

    public void Send(string eventName, string body)
    {
        if (_writer is null) return;
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WritePropertyName("body");
            writer.WriteRawValue(body);
            writer.WriteEndObject();
        }
        try
        {
            _writer.WriteLine(Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // A full disk at the end: the events were already dropped.
        }
    }
}
