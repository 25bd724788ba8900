/*
 * Parses a whole file at once and turns its properties into strings and boxed ints, the types the
 * store's getters test for. A failure comes back as false with a phrase worded to follow "is" in
 * the store's log lines, and loading then moves on to another candidate file.
 */
using System.Text.Json;

namespace Eraville.Engine.Storage;

/// <summary>Reads the key-value file a <see cref="PreferenceStore"/> writes: one JSON object of texts and integers.</summary>
internal static class PreferenceFile
{
    /// <summary>Reads a preference file: true with its values, or false with what is wrong with it ("missing",
    /// "empty", "not readable JSON (...)" and so on).</summary>
    public static bool TryRead(string path, out Dictionary<string, object> values, out string problem)
    {
        // Assigned before any check so that each return has a map; after false it may hold the
        // properties read before the bad one, so use it only on true.
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            problem = "missing";
            return false;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                problem = "empty";
                return false;
            }
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a key-value object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        // The indexer lets the last of duplicate names win, where Add would throw.
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    // Only numbers that fit an int match: 42 is kept, while 3000000000 or 1.5
                    // falls to the default case.
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        values[property.Name] = number;
                        break;
                    default:
                        // One true, null, array or nested object rejects the whole file, rather
                        // than loading it with a key missing.
                        problem = $"holding an unexpected value under \"{property.Name}\"";
                        return false;
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = $"not readable JSON ({e.Message})";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also covers a file that vanishes between the existence check and the read.
            problem = $"not readable ({e.Message})";
            return false;
        }
    }
}
