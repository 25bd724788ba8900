using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Time;

namespace Eraville.Engine.Storage;

/// <summary>The key-value preference store: text and integer values by key, kept in one JSON file in the profile
/// folder.</summary>
/// <remarks>
/// Values live in memory; <see cref="Save"/> writes them when something changed, <see cref="SaveInBackground"/> hands a
/// snapshot of them to the store's writer thread, which builds the file text and writes it while the caller goes on
/// (a newer snapshot replaces one still waiting). A write never touches the live file:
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
    private readonly BackgroundWriter<Dictionary<string, object>> _writer;
    private bool _dirty;

    // Buffers of UTF-8 values and snapshot maps the writer is done with, for the next SetUtf8 and snapshot: a game
    // that saves its record every few seconds then makes nothing on the main thread to do it. Guarded by _spare.
    private readonly List<Utf8Text> _spareTexts = [];
    private readonly List<Dictionary<string, object>> _spareSnapshots = [];
    private readonly object _spare = new();

    private PreferenceStore(string? folder, IClock clock)
    {
        Folder = folder;
        _clock = clock;
        _writer = new BackgroundWriter<Dictionary<string, object>>(WriteFile, "preference writer", Release);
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
        TryGetString(key, out var text) ? text : defaultValue;

    /// <summary>True with the text when <paramref name="key"/> holds text (not a number).</summary>
    public bool TryGetString(string key, out string text)
    {
        switch (_values.GetValueOrDefault(key))
        {
            case string value:
                text = value;
                return true;
            case Utf8Text utf8:
                text = Encoding.UTF8.GetString(utf8.Span);
                return true;
            default:
                text = "";
                return false;
        }
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>Sets text given as UTF-8 bytes, which the store copies and writes as they are (the caller may reuse
    /// its buffer at once).</summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        var value = TakeText(utf8.Length);
        utf8.CopyTo(value.Buffer);
        if (_values.TryGetValue(key, out var old) && old is Utf8Text replaced) Release(replaced);
        Set(key, value);
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key, out var old)) return;
        if (old is Utf8Text utf8) Release(utf8);
        _dirty = true;
    }

    /// <summary>Writes the values to the disk when they changed since the last write, after any background write.</summary>
    /// <exception cref="IOException">The folder cannot be written; the values stay pending for the next call.</exception>
    public void Save()
    {
        if (!_dirty) return;
        _writer.WaitUntilIdle();
        if (Folder != null) WriteFile(_values);
        _dirty = false;
        WriteCount++;
    }

    /// <summary>Hands the values to the writer thread when they changed since the last save, or when the last
    /// background write failed (so a failing disk is retried with every call); returns at once.</summary>
    /// <remarks>An in-memory store just counts the save.</remarks>
    public void SaveInBackground()
    {
        if (!_dirty && !WriteFailing) return;
        _dirty = false;
        WriteCount++;
        if (Folder != null) _writer.Submit(Snapshot());
    }

    /// <summary>True while the latest background write failed.</summary>
    public bool WriteFailing => _writer.LastError is not null;

    /// <summary>The error of the latest background write, null when it succeeded or there was none.</summary>
    public Exception? LastWriteError => _writer.LastError;

    /// <summary>Blocks until the writer thread has written everything handed to it; the error of its last write,
    /// null when that succeeded.</summary>
    public Exception? WaitForWrites() => _writer.WaitUntilIdle();

    /// <summary>Snapshots handed to the writer that a newer one replaced before they were written.</summary>
    public int DroppedSnapshots => _writer.Dropped;

    /// <summary>The bytes <see cref="Save"/> would write (for measuring).</summary>
    public ReadOnlyMemory<byte> ToBytes() => Serialize(_values).WrittenMemory;

    /// <summary>Runs before each file write, on the thread that writes (tests stand in a slow or failing disk).</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>Reads the text under <paramref name="key"/> in the backup file, as the store would load it.</summary>
    public bool TryReadBackup(string key, out string text)
    {
        text = "";
        if (BackupPath is null || !PreferenceFile.TryRead(BackupPath, out var values, out _)) return false;
        if (values.GetValueOrDefault(key) is not string value) return false;
        text = value;
        return true;
    }

    /// <summary>Renames the live file to "prefs.json.broken-&lt;time&gt;" (its values stay in memory), so the next
    /// write does not rotate it over the backup. For a live file whose contents the caller found damaged.</summary>
    public void KeepLiveFileAside()
    {
        if (FilePath is not null && File.Exists(FilePath)) KeepAside(FilePath);
    }

    /// <summary>Renames the backup to "prefs.json.bak.broken-&lt;time&gt;", for a backup the caller found damaged.</summary>
    public void KeepBackupAside()
    {
        if (BackupPath is not null && File.Exists(BackupPath)) KeepAside(BackupPath);
    }

    // The durable write: temporary file, flushed; the live file becomes the backup; the temporary file is renamed
    // into place; the folder is flushed. Runs on the caller's thread or the writer thread, never on both at once.
    private void WriteFile(Dictionary<string, object> values)
    {
        BeforeWrite?.Invoke();
        var bytes = Serialize(values);
        Directory.CreateDirectory(Folder!);
        DurableFile.WriteFlushed(TempPath!, bytes.WrittenSpan);
        if (File.Exists(FilePath)) File.Move(FilePath!, BackupPath!, overwrite: true);
        File.Move(TempPath!, FilePath!);
        DurableFile.FlushFolder(Folder!);
    }

    // A copy of the values for the writer, in a map it handed back earlier; each UTF-8 value it holds counts it
    // as one more user, so its buffer is reused only once neither the store nor a snapshot holds it.
    private Dictionary<string, object> Snapshot()
    {
        Dictionary<string, object>? snapshot = null;
        lock (_spare)
        {
            if (_spareSnapshots.Count > 0)
            {
                snapshot = _spareSnapshots[^1];
                _spareSnapshots.RemoveAt(_spareSnapshots.Count - 1);
            }
            foreach (var value in _values.Values)
                if (value is Utf8Text utf8) utf8.Users++;
        }
        snapshot ??= new Dictionary<string, object>(_values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in _values) snapshot[key] = value;
        return snapshot;
    }

    // The writer is done with a snapshot (written, or replaced by a newer one before it was).
    private void Release(Dictionary<string, object> snapshot)
    {
        foreach (var value in snapshot.Values)
            if (value is Utf8Text utf8) Release(utf8);
        snapshot.Clear();
        lock (_spare) _spareSnapshots.Add(snapshot);
    }

    private void Release(Utf8Text value)
    {
        lock (_spare)
        {
            if (--value.Users > 0) return;
            // Two buffers go round while the record keeps its size: the one the store holds and the one written.
            if (_spareTexts.Count < 2) _spareTexts.Add(value);
        }
    }

    // A value of the given length to copy into: a spare one whose buffer is long enough, or a new one.
    private Utf8Text TakeText(int length)
    {
        lock (_spare)
        {
            for (var i = 0; i < _spareTexts.Count; i++)
            {
                var spare = _spareTexts[i];
                if (spare.Buffer.Length < length) continue;
                _spareTexts.RemoveAt(i);
                spare.Length = length;
                spare.Users = 1;
                return spare;
            }
        }
        // Some room to grow, so a record a little longer than the last one fits the same buffer. The first record
        // of a size makes its partner at once: two go round (held and being written), and the second save of the
        // session then finds it ready.
        var room = length + length / 4;
        lock (_spare)
        {
            if (_spareTexts.Count == 0) _spareTexts.Add(new Utf8Text(new byte[room]) { Length = 0, Users = 0 });
        }
        return new Utf8Text(new byte[room]) { Length = length };
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    private static ArrayBufferWriter<byte> Serialize(Dictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Only this game reads the file: keep its text unescaped, readable and small.
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int number:
                    writer.WriteNumber(key, number);
                    break;
                case Utf8Text utf8:
                    writer.WriteString(key, utf8.Span);
                    break;
                default:
                    writer.WriteString(key, (string)value);
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }

    private void Load()
    {
        if (PreferenceFile.TryRead(FilePath!, out var values, out var problem))
        {
            Use(values, PreferenceSource.File);
            return;
        }
        var primaryExists = File.Exists(FilePath);
        // Killed between rotating the backup and renaming the new file: the temporary file is that new file, flushed
        // in full before the renames began (a torn one does not parse).
        if (!primaryExists && PreferenceFile.TryRead(TempPath!, out values, out _))
        {
            Log.Warn($"Preferences: {FilePath} is missing; loading the last write from {TempPath}");
            Use(values, PreferenceSource.Temporary);
            return;
        }
        if (primaryExists) Log.Warn($"Preferences: {FilePath} is {problem}; loading the backup");

        if (PreferenceFile.TryRead(BackupPath!, out values, out var backupProblem))
        {
            if (!primaryExists) Log.Warn($"Preferences: {FilePath} is missing; loading the backup");
            // Move the unreadable file away, or the next save would rotate it over the good backup.
            if (primaryExists) KeepAside(FilePath!);
            Use(values, PreferenceSource.Backup);
            return;
        }

        var backupExists = File.Exists(BackupPath);
        if (primaryExists) KeepAside(FilePath!);
        if (backupExists)
        {
            Log.Warn($"Preferences: the backup {BackupPath} is {backupProblem}");
            KeepAside(BackupPath!);
        }
        if (primaryExists || backupExists) Log.Warn("Preferences: nothing readable, starting empty");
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
            Log.Warn($"Preferences: kept the unreadable file as {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences: could not keep {path} aside: {e.Message}");
        }
    }

    // Text handed over as UTF-8, in a buffer of the store's that may be longer; compared by identity, as each save
    // hands over new bytes. Users: the store while it holds the value, and each snapshot waiting or being written.
    private sealed class Utf8Text(byte[] buffer)
    {
        public byte[] Buffer { get; } = buffer;

        public int Length { get; set; }

        public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);

        public int Users { get; set; } = 1;
    }
}
