/*
 * Checks that the preference store keeps its values across restarts and recovers from missing or
 * damaged files. Each test works in its own temporary folder, and calling Open again stands for a
 * restart, since the new store knows only what is on disk. Most recovery tests first call
 * SaveTwoGenerations, then damage, move or delete files and see which source Open reports. The
 * order they pin down is the live file, a complete temporary file when the live one is missing,
 * the backup, and finally an empty store.
 */
using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;

namespace Eraville.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-prefs-");
    /// <summary>
    /// The clock stands still, so the time stamped into the names of files kept aside is known in
    /// advance: 20260310-143005.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 10, 14, 30, 5, DateTimeKind.Local));

    public PreferenceStoreTests() => Log.ToConsole = false;

    public void Dispose() => _folder.Delete(true);

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    private PreferenceStore Open() => PreferenceStore.Open(_folder.FullName, _clock);

    /// <summary>Two saves: the live file holds the second, the backup the first.</summary>
    private void SaveTwoGenerations()
    {
        var store = Open();
        store.SetString("userDataKey", "{\"gold\":1}");
        store.SetInt("isGetIOSSaveData1.3", 1);
        store.Save();
        store.SetString("userDataKey", "{\"gold\":2}");
        // The second save moves the first file to the backup name before the new one takes its
        // place.
        store.Save();
    }

    [Fact]
    public void ValuesSurviveReopeningAndThePreviousFileIsTheBackup()
    {
        SaveTwoGenerations();
        var store = Open();
        Assert.Equal(PreferenceSource.File, store.LoadedFrom);
        Assert.Equal("{\"gold\":2}", store.GetString("userDataKey"));
        Assert.Equal(1, store.GetInt("isGetIOSSaveData1.3"));
        // The value is itself JSON stored as a JSON string, so its quotes appear in the file with
        // a backslash before them.
        Assert.Contains("{\\\"gold\\\":1}", File.ReadAllText(PathOf("prefs.json.bak")), StringComparison.Ordinal);
        Assert.False(File.Exists(PathOf("prefs.json.tmp")));
    }

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        var store = Open();
        Assert.Equal(PreferenceSource.None, store.LoadedFrom);
        Assert.False(store.HasKey("userDataKey"));
        Assert.Equal("", store.GetString("userDataKey"));
        Assert.Equal(7, store.GetInt("n", 7));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var store = Open();
        // A new store has no changes, so saving it creates no file at all.
        store.Save();
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(PathOf("prefs.json")));
        store.SetString("k", "v");
        store.Save();
        // Setting a key to the value it already holds does not count as a change, so the count
        // stays at 1. Deleting a key that exists does count.
        store.SetString("k", "v");
        store.Save();
        Assert.Equal(1, store.WriteCount);
        store.DeleteKey("k");
        store.Save();
        Assert.Equal(2, store.WriteCount);
        Assert.False(Open().HasKey("k"));
    }

    /// <summary>
    /// The cases run from text cut off inside a string, through an empty file, to valid JSON whose
    /// root is an array. The last shows that parsing alone is not enough: the root must be an
    /// object.
    /// </summary>
    public static TheoryData<string, byte[]> Damage() => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"userDataKey\":\"{\\\"gold\\\":2") },
        { "zero-length", [] },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    /// <summary>A damaged live file falls back to the backup, says so, and is kept aside rather than deleted.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileLoadsTheBackup(string kind, byte[] bytes)
    {
        SaveTwoGenerations();
        File.WriteAllBytes(PathOf("prefs.json"), bytes);
        var lines = new List<string>();
        Action<string> sink = lines.Add;
        Log.AddSink(sink);
        PreferenceStore store;
        try
        {
            store = Open();
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken off even if Open
            // throws; otherwise later tests would keep writing into this list.
            Log.RemoveSink(sink);
        }
        Assert.Equal(PreferenceSource.Backup, store.LoadedFrom);
        Assert.Equal("{\"gold\":1}", store.GetString("userDataKey"));
        Assert.Contains(lines, l => l.Contains("loading the backup", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(PathOf("prefs.json.broken-20260310-143005")));
        // The damaged file was moved, not copied, so no live file remains. The kind is only the
        // message shown on failure.
        Assert.False(File.Exists(PathOf("prefs.json")), kind);

        // The next save must not rotate the damaged file over the good backup.
        store.SetString("userDataKey", "{\"gold\":3}");
        store.Save();
        Assert.Contains("{\\\"gold\\\":1}", File.ReadAllText(PathOf("prefs.json.bak")), StringComparison.Ordinal);
        Assert.Equal("{\"gold\":3}", Open().GetString("userDataKey"));
    }

    [Fact]
    public void MissingLiveFileLoadsTheBackup()
    {
        SaveTwoGenerations();
        // Without a live file or a temporary one, the backup is the only source left, so the
        // values are one save old.
        File.Delete(PathOf("prefs.json"));
        var store = Open();
        Assert.Equal(PreferenceSource.Backup, store.LoadedFrom);
        Assert.Equal("{\"gold\":1}", store.GetString("userDataKey"));
    }

    /// <summary>Killed between the two renames: the complete temporary file is the newest write and is not lost.</summary>
    [Fact]
    public void MissingLiveFileWithACompleteTemporaryFileLoadsIt()
    {
        SaveTwoGenerations();
        // Recreates the state after an interrupted save: generation 1 is already the backup and
        // generation 2 is still under the temporary name.
        File.Move(PathOf("prefs.json"), PathOf("prefs.json.tmp"));
        var store = Open();
        Assert.Equal(PreferenceSource.Temporary, store.LoadedFrom);
        Assert.Equal("{\"gold\":2}", store.GetString("userDataKey"));

        // A torn temporary file is ignored in favour of the backup.
        File.WriteAllText(PathOf("prefs.json.tmp"), "{\"userDataKey\":\"{");
        Assert.Equal(PreferenceSource.Backup, Open().LoadedFrom);
    }

    [Fact]
    public void NothingReadableStartsEmptyAndKeepsBothFiles()
    {
        SaveTwoGenerations();
        File.WriteAllText(PathOf("prefs.json"), "{");
        // The backup is emptied as well, so neither file can be read and both are set aside under
        // stamped names.
        File.WriteAllText(PathOf("prefs.json.bak"), "");
        var store = Open();
        Assert.Equal(PreferenceSource.None, store.LoadedFrom);
        Assert.False(store.HasKey("userDataKey"));
        Assert.Equal("{", File.ReadAllText(PathOf("prefs.json.broken-20260310-143005")));
        Assert.True(File.Exists(PathOf("prefs.json.bak.broken-20260310-143005")));

        // A second failure in the same second does not overwrite the first kept copy.
        File.WriteAllText(PathOf("prefs.json"), "}");
        Open();
        // The clock has not moved, so the stamped name is already taken and the second copy gets
        // the suffix -1.
        Assert.Equal("}", File.ReadAllText(PathOf("prefs.json.broken-20260310-143005-1")));
    }

    [Fact]
    public void InMemoryStoreNeverTouchesTheDisk()
    {
        var store = PreferenceStore.CreateInMemory(_clock);
        store.SetString("k", "v");
        store.Save();
        // Save still counts as a write in memory, but there is no file path.
        Assert.Equal((1, "v", (string?)null), (store.WriteCount, store.GetString("k"), store.FilePath));
    }
}
