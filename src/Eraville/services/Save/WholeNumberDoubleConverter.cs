using System.Text.Json;
using System.Text.Json.Serialization;

namespace Eraville.Services.Save;

/// <summary>Writes doubles exactly as the built-in handling does (named literals for NaN and the infinities), but
/// whole numbers through the far cheaper integer formatter.</summary>
/// <remarks>Most doubles in the save are whole: gold, timestamps, ids. Formatting a double costs several times an
/// integer, and it showed as a good part of every save.</remarks>
internal sealed class WholeNumberDoubleConverter : JsonConverter<double>
{
    // Up to here the shortest round-trip text of a whole double is its plain digits; above it may be "1E+16".
    private const double PlainDigitsLimit = 1e15;

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) return reader.GetDouble();
        return reader.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            var text => throw new JsonException($"\"{text}\" is not a number"),
        };
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        // -0 is whole too, but its text is "-0".
        if (Math.Abs(value) < PlainDigitsLimit && value == Math.Truncate(value) && !(value == 0 && double.IsNegative(value)))
            writer.WriteNumberValue((long)value);
        else if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }
}
