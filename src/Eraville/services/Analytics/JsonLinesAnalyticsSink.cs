using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Eraville.Services.Analytics;

/// <summary>The desktop's analytics: one JSON line per event, {"event": name, "body": {...}}, appended to a file.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The file name in the profile folder.</summary>
    public const string FileName = "analytics.log";

    private static readonly JsonWriterOptions WriterOptions =
        new() { Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };

    private readonly StreamWriter _writer;

    public JsonLinesAnalyticsSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
            new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>A sink writing <see cref="FileName"/> in <paramref name="profileFolder"/>.</summary>
    public static JsonLinesAnalyticsSink InProfile(string profileFolder) => new(Path.Combine(profileFolder, FileName));

    public void Send(string eventName, string body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WritePropertyName("body");
            writer.WriteRawValue(body);
            writer.WriteEndObject();
        }
        _writer.WriteLine(Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length));
    }

    public void Dispose() => _writer.Dispose();
}
