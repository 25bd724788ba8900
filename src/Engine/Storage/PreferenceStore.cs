using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Time;

namespace Eraville.Engine.Storage;

/// <summary>The key-value preference store: text and integer values by key, kept in one JSON file in the profile
/// folder.</summary>
/// <remarks>
/// Values live in memory; <see cref="Save"/> writes them when something changed. A write never touches the live file:
/// it goes to a temporary file in the same folder, is flushed to the disk, the live file becomes the backup
/// ("prefs.json.bak") and the temporary file is renamed into place, then the folder is flushed. Killed at any moment,
/// the folder holds the new file, or the previous one as live file or backup.
/// Loading reads the live file and falls back to the backup when it is missing, empty, torn or not JSON, and says so in
/// the log; a live file missing between the two renames is recovered from the complete temporary file. An unreadable file is never deleted: it is renamed to "prefs.json.broken-&lt;time&gt;". Only when no file
/// can be read does the store start empty (a new game).
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IClock _clock;
    private bool _dirty;

    private PreferenceStore(string? folder, IClock clock)
    {
        Folder = folder;
        _clock = clock;
    }

    /// <summary>The profile folder, or null for a store that lives only in memory.</summary>
    public string? Folder { get; }

    /// <summary>Where the values came from when the store was opened.</summary>
    public PreferenceSource LoadedFrom { get; private set; }

    /// <summary>Number of writes to the disk since the store was opened (an in-memory store counts them too).</summary>
    public int WriteCount { get; private set; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    public string? BackupPath => Folder == null ? null : Path.Combine(Folder, FileName + ".bak");

    private string? TempPath => Folder == null ? null : Path.Combine(Folder, FileName + ".tmp");

    /// <summary>Opens the store of a profile folder (created if missing), loading what it holds.</summary>
    /// <param name="clock">Names the kept copies of unreadable files.</param>
    public static PreferenceStore Open(string folder, IClock clock)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(Path.GetFullPath(folder), clock);
        store.Load();
        return store;
    }

    /// <summary>A store that is never written to the disk (tests and throw-away sessions).</summary>
    public static PreferenceStore CreateInMemory(IClock clock) => new(null, clock) { LoadedFrom = PreferenceSource.None };

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Writes the values to the disk when they changed since the last write.</summary>
    /// <exception cref="IOException">The folder cannot be written; the values stay pending for the next call.</exception>
    public void Save()
    {
        if (!_dirty) return;
        if (Folder != null)
        {
            var bytes = Serialize();
            Directory.CreateDirectory(Folder);
            DurableFile.WriteFlushed(TempPath!, bytes.WrittenSpan);
            if (File.Exists(FilePath)) File.Move(FilePath!, BackupPath!, overwrite: true);
            File.Move(TempPath!, FilePath!);
            DurableFile.FlushFolder(Folder);
        }
        _dirty = false;
        WriteCount++;
    }

    /// <summary>The bytes <see cref="Save"/> would write (for measuring).</summary>
    public ReadOnlyMemory<byte> ToBytes() => Serialize().WrittenMemory;

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    private ArrayBufferWriter<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Only this game reads the file: keep its text unescaped, readable and small.
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            if (value is int number) writer.WriteNumber(key, number);
            else writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var values, out var problem))
        {
            Use(values, PreferenceSource.File);
            return;
        }
        var primaryExists = File.Exists(FilePath);
        // Killed between rotating the backup and renaming the new file: the temporary file is that new file, flushed
        // in full before the renames began (a torn one does not parse).
        if (!primaryExists && TryRead(TempPath!, out values, out _))
        {
            Log.Info($"Preferences: {FilePath} is missing; loading the last write from {TempPath}");
            Use(values, PreferenceSource.Temporary);
            return;
        }
        if (primaryExists) Log.Info($"Preferences: {FilePath} is {problem}; loading the backup");

        if (TryRead(BackupPath!, out values, out var backupProblem))
        {
            if (!primaryExists) Log.Info($"Preferences: {FilePath} is missing; loading the backup");
            // Move the unreadable file away, or the next save would rotate it over the good backup.
            if (primaryExists) KeepAside(FilePath!);
            Use(values, PreferenceSource.Backup);
            return;
        }

        var backupExists = File.Exists(BackupPath);
        if (primaryExists) KeepAside(FilePath!);
        if (backupExists)
        {
            Log.Info($"Preferences: the backup {BackupPath} is {backupProblem}");
            KeepAside(BackupPath!);
        }
        if (primaryExists || backupExists) Log.Info("Preferences: nothing readable, starting empty");
        LoadedFrom = PreferenceSource.None;
    }

    private void Use(Dictionary<string, object> values, PreferenceSource source)
    {
        foreach (var (key, value) in values) _values[key] = value;
        LoadedFrom = source;
    }

    private void KeepAside(string path)
    {
        var stamp = _clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.broken-{stamp}-{i}";
        try
        {
            File.Move(path, target);
            Log.Info($"Preferences: kept the unreadable file as {target}");
        }
        catch (IOException e)
        {
            Log.Info($"Preferences: could not keep {path} aside: {e.Message}");
        }
    }

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem)
    {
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
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        values[property.Name] = number;
                        break;
                    default:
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
            problem = $"not readable ({e.Message})";
            return false;
        }
    }
}
