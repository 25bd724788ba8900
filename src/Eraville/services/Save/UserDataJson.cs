using System.Buffers;
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Eraville.Services.Save;

/// <summary>The text form of the save record: compact JSON, public fields by declared name in declaration order.</summary>
/// <remarks>
/// Enums are written as integers, a null text as "", and a null sub-record or list as its default (so it reads back
/// as a record, not null). Date-times are written as an empty object and read back as the default date. Reading
/// starts from the constructor defaults: missing keys keep them and unknown keys are ignored.
/// </remarks>
public static class UserDataJson
{
    /// <summary>The serializer options of the save text: the contracts generated at build time, no reflection.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions(UserDataJsonContext.Default);

    // Any other record (analytics bodies, bridge messages) in the same form, by reflection; built on first use, so the
    // save never pays for it.
    private static readonly Lazy<JsonSerializerOptions> RecordOptions =
        new(() => CreateOptions(new DefaultJsonTypeInfoResolver()));

    // What the serializer itself writes with: the property names are escaped by the options, the texts by the writer.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Options.Encoder, Indented = Options.WriteIndented, SkipValidation = true,
    };

    /// <summary>The JSON text of a record.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, For(typeof(T)));

    /// <summary>Writes the UTF-8 text of a record into <paramref name="buffer"/>, after what it holds: the same bytes
    /// as <see cref="Serialize{T}"/>, for a caller that keeps one buffer for every save.</summary>
    public static void SerializeUtf8<T>(T value, IBufferWriter<byte> buffer)
    {
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        JsonSerializer.Serialize(writer, value, For(typeof(T)));
    }

    /// <summary>Builds the serializer contracts of the given record types ahead of their first use.</summary>
    /// <remarks>About a hundred milliseconds of one-off work for the save record; the desktop runs it on a worker while
    /// the window opens. Contracts are immutable once built and the options are read-only, so this is safe beside the
    /// main thread.</remarks>
    public static void Prepare(params Type[] types)
    {
        foreach (var type in types) For(type).GetTypeInfo(type);
    }

    /// <summary>Reads a save text; throws <see cref="JsonException"/> when it is not one.</summary>
    public static UserData Deserialize(string text) =>
        JsonSerializer.Deserialize<UserData>(text, Options) ?? throw new JsonException("the save text is null");

    /// <summary>Reads a record of any type written by <see cref="Serialize{T}"/>.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, For(typeof(T)));

    /// <summary>The save's options for a type with generated contracts, the reflection ones for any other.</summary>
    private static JsonSerializerOptions For(Type type) => Options.TryGetTypeInfo(type, out _) ? Options : RecordOptions.Value;

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Keep the game's Chinese texts readable in the file; the escaping stays valid JSON either way.
            Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
            // A NaN that slipped into a counter must not make every later save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver.WithAddedModifier(WriteNullsAsDefaults),
        };
        options.Converters.Add(new EmptyObjectDateTimeConverter());
        // The same text as the built-in handling of doubles, whole numbers written faster.
        options.Converters.Add(new WholeNumberDoubleConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The save's null rules, added to every contract.</summary>
    /// <remarks>A null text or sub-record is written as "" or its default; an explicit null read from a hand-edited
    /// file becomes the same default, since the models expect every sub-record to exist. Null list elements are
    /// dropped on reading.</remarks>
    internal static void WriteNullsAsDefaults(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in typeInfo.Properties)
        {
            var get = property.Get;
            var set = property.Set;
            if (get == null) continue;
            var type = property.PropertyType;
            if (type == typeof(string))
            {
                property.Get = owner => get(owner) ?? "";
                if (set != null) property.Set = (owner, value) => set(owner, value ?? "");
            }
            else if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null && typeof(IList).IsAssignableFrom(type))
            {
                var name = property.Name;
                property.Get = owner => get(owner) ?? Activator.CreateInstance(type);
                if (set != null) property.Set = (owner, value) => set(owner, WithoutNulls((IList?)value ?? (IList)Activator.CreateInstance(type)!, name));
            }
            else if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(type))
            {
                property.Get = owner => get(owner) ?? Activator.CreateInstance(type);
                if (set != null) property.Set = (owner, value) => set(owner, value ?? Activator.CreateInstance(type));
            }
        }
    }

    // A null element of a saved list (a hand-edited or damaged file) would reach the models as a record that is not
    // there: it is dropped, as a null sub-record becomes its default.
    private static IList WithoutNulls(IList list, string name)
    {
        var dropped = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not null) continue;
            list.RemoveAt(i);
            dropped++;
        }
        if (dropped > 0) Engine.Diagnostics.Log.Info($"The saved list \"{name}\" held {dropped} empty entries; dropped them");
        return list;
    }

    private sealed class EmptyObjectDateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Skip();
            return default;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
    }
}
