using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Eraville.SaveCodeGen;

/// <summary>The save's form as the built-in serializer gives it, by reflection: what the generated save code is
/// generated from and compared with.</summary>
/// <remarks>Public fields by declared name and order, enums as integers, NaN and the infinities by name, date-times as
/// an empty object; a null text or sub-record is written as "" or its default, and an explicit null read back becomes
/// the same default; null list entries are dropped on reading.</remarks>
public static class PlainSaveOptions
{
    public static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NullsAsDefaults } },
        };
        options.Converters.Add(new EmptyObjectDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void NullsAsDefaults(JsonTypeInfo typeInfo)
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
                property.Get = owner => get(owner) ?? Activator.CreateInstance(type);
                if (set != null) property.Set = (owner, value) => set(owner, WithoutNulls((IList?)value ?? (IList)Activator.CreateInstance(type)!));
            }
            else if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(type))
            {
                property.Get = owner => get(owner) ?? Activator.CreateInstance(type);
                if (set != null) property.Set = (owner, value) => set(owner, value ?? Activator.CreateInstance(type));
            }
        }
    }

    private static IList WithoutNulls(IList list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is null) list.RemoveAt(i);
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
