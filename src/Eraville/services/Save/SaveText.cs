using System.Text.Encodings.Web;
using System.Text.Json;

namespace Eraville.Services.Save;

/// <summary>The value readers and writers the generated save code (<see cref="SaveRecordCode"/>) is made of.</summary>
/// <remarks>Readers start on the value's first token and stop on its last; a token of the wrong kind, or a number
/// that does not fit, is a <see cref="JsonException"/>.</remarks>
internal static class SaveText
{
    /// <summary>Keeps the game's Chinese texts readable in the file; the escaping stays valid JSON either way.</summary>
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All);

    // Up to here the shortest round-trip text of a whole double is its plain digits; above it may be "1E+16".
    private const double PlainDigitsLimit = 1e15;

    public delegate T ReadElement<out T>(ref Utf8JsonReader r);

    public static void Expect(ref Utf8JsonReader r, JsonTokenType token)
    {
        if (r.TokenType != token) throw Wrong(ref r, token.ToString());
    }

    /// <summary>Moves to the next property name of the object; false at its end.</summary>
    public static bool NextProperty(ref Utf8JsonReader r)
    {
        r.Read();
        if (r.TokenType == JsonTokenType.EndObject) return false;
        Expect(ref r, JsonTokenType.PropertyName);
        return true;
    }

    /// <summary>Skips the value of the property the reader is on.</summary>
    public static void SkipValue(ref Utf8JsonReader r)
    {
        r.Read();
        r.Skip();
    }

    /// <summary>Whole numbers through the far cheaper integer formatter, others as the built-in handling writes them,
    /// NaN and the infinities as their names.</summary>
    public static void WriteDouble(Utf8JsonWriter w, double value)
    {
        // -0 is whole too, but its text is "-0".
        if (Math.Abs(value) < PlainDigitsLimit && value == Math.Truncate(value) && !(value == 0 && double.IsNegative(value)))
            w.WriteNumberValue((long)value);
        else if (double.IsFinite(value))
            w.WriteNumberValue(value);
        else
            w.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public static void WriteSingle(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>Date-times are not kept: an empty object, read back as the default date.</summary>
    public static void WriteDate(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteEndObject();
    }

    /// <summary>A list, or an empty one for null.</summary>
    public static void WriteList<T>(Utf8JsonWriter w, List<T>? list, Action<Utf8JsonWriter, T> element)
    {
        w.WriteStartArray();
        if (list is not null)
            foreach (var e in list) element(w, e);
        w.WriteEndArray();
    }

    public static bool ReadBoolean(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Wrong(ref r, "true or false"),
    };

    public static int ReadInt32(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var v) ? v : throw Wrong(ref r, "a whole number");

    public static long ReadInt64(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt64(out var v) ? v : throw Wrong(ref r, "a whole number");

    public static double ReadDouble(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetDouble(out var v)) return v;
        if (r.TokenType == JsonTokenType.String)
            switch (r.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        throw Wrong(ref r, "a number");
    }

    public static float ReadSingle(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var v) && float.IsFinite(v)) return v;
        if (r.TokenType == JsonTokenType.String)
            switch (r.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        throw Wrong(ref r, "a number");
    }

    /// <summary>A text, or null for a JSON null.</summary>
    public static string? ReadString(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.String => r.GetString(),
        JsonTokenType.Null => null,
        _ => throw Wrong(ref r, "a text"),
    };

    public static DateTime ReadDate(ref Utf8JsonReader r)
    {
        r.Skip();
        return default;
    }

    /// <summary>A list; null reads as an empty one, and null entries (a hand-edited or damaged file) are dropped, as a
    /// null sub-record becomes its default, since the models expect every entry to exist.</summary>
    public static List<T> ReadList<T>(ref Utf8JsonReader r, string name, ReadElement<T> element)
    {
        var list = new List<T>();
        if (r.TokenType == JsonTokenType.Null) return list;
        Expect(ref r, JsonTokenType.StartArray);
        var dropped = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            var e = element(ref r);
            if (e is null) dropped++;
            else list.Add(e);
        }
        if (dropped > 0) Engine.Diagnostics.Log.Warn($"The saved list \"{name}\" held {dropped} empty entries; dropped them");
        return list;
    }

    private static JsonException Wrong(ref Utf8JsonReader r, string wanted) =>
        new($"{wanted} was expected, not {r.TokenType}, at byte {r.TokenStartIndex}");
}
