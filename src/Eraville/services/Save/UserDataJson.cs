using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Eraville.Services.Save;

/// <summary>The text form of the save record: compact JSON, public fields by declared name in declaration order.</summary>
/// <remarks>
/// Enums are written as integers, a null text as "", and a null sub-record or list as its default (so it reads back
/// as a record, not null). Date-times are written as an empty object and read back as the default date. Reading
/// starts from the constructor defaults: missing keys keep them and unknown keys are ignored.
/// The code that writes and reads each record type is generated (<see cref="SaveRecordCode"/>), so nothing is
/// built by reflection at run time; the records are the save, the analytics bodies and the bridge's messages, and
/// any other type is refused.
/// </remarks>
public static class UserDataJson
{
    // What the serializer writes with: the property names are escaped already, the texts by the writer.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = SaveText.Encoder, SkipValidation = true };

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 };

    /// <summary>The JSON text of a record.</summary>
    /// <exception cref="NotSupportedException">The type is none of the save's records.</exception>
    public static string Serialize<T>(T value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        SerializeUtf8(value, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the UTF-8 text of a record into <paramref name="buffer"/>, after what it holds: the same bytes
    /// as <see cref="Serialize{T}"/>, for a caller that keeps one buffer for every save.</summary>
    /// <exception cref="NotSupportedException">The type is none of the save's records.</exception>
    public static void SerializeUtf8<T>(T value, IBufferWriter<byte> buffer)
    {
        // One writer per thread, pointed at each save's buffer in turn and let go of after it (a save runs every
        // few seconds).
        var writer = _writer ??= new Utf8JsonWriter(Nowhere.Instance, WriterOptions);
        writer.Reset(buffer);
        try
        {
            if (value is null && !typeof(T).IsValueType) writer.WriteNullValue();
            else if (value is double number) SaveText.WriteDouble(writer, number);
            else if (!SaveRecordCode.TryWrite(writer, value)) throw Unknown(typeof(T));
            writer.Flush();
        }
        finally
        {
            writer.Reset(Nowhere.Instance);
        }
    }

    [ThreadStatic] private static Utf8JsonWriter? _writer;

    // What the kept writer points at between saves: nothing is ever written there.
    private sealed class Nowhere : IBufferWriter<byte>
    {
        public static readonly Nowhere Instance = new();

        public void Advance(int count) => throw new InvalidOperationException("no save is being written");

        public Memory<byte> GetMemory(int sizeHint = 0) => throw new InvalidOperationException("no save is being written");

        public Span<byte> GetSpan(int sizeHint = 0) => throw new InvalidOperationException("no save is being written");
    }

    /// <summary>Reads a save text; throws <see cref="JsonException"/> when it is not one.</summary>
    public static UserData Deserialize(string text) =>
        Deserialize<UserData>(text) ?? throw new JsonException("the save text is null");

    /// <summary>Reads a record written by <see cref="Serialize{T}"/>; throws <see cref="JsonException"/> when the
    /// text is not one.</summary>
    /// <exception cref="NotSupportedException">The type is none of the save's records.</exception>
    public static T? Deserialize<T>(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), ReaderOptions);
        reader.Read();
        T? value;
        if (typeof(T) == typeof(double)) value = (T)(object)SaveText.ReadDouble(ref reader);
        else if (!SaveRecordCode.TryRead(ref reader, out value)) throw Unknown(typeof(T));
        if (reader.Read()) throw new JsonException($"more text after the record, at byte {reader.TokenStartIndex}");
        return value;
    }

    private static NotSupportedException Unknown(Type type) =>
        new($"{type} is none of the save's records: add it to the generated save code (dotnet run --project tools/SaveCodeGen)");
}
