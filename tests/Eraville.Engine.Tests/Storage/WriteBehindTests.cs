using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;

namespace Eraville.Engine.Tests.Storage;

/// <summary>Saves handed to the store's writer thread: the caller never waits on the disk, nothing asked for is
/// lost, and the file is the same as a synchronous save writes.</summary>
public sealed class WriteBehindTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-behind-");
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 10, 14, 30, 5, DateTimeKind.Local));

    public WriteBehindTests() => Log.ToConsole = false;

    public void Dispose() => _folder.Delete(true);

    private PreferenceStore Open() => PreferenceStore.Open(_folder.FullName, _clock);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A save asked for while a slow write runs is written after it, the newest of several waiting wins and
    /// the ones it replaced are dropped, and the caller returned at once every time.</summary>
    [Fact]
    public void A_save_during_a_slow_write_is_not_lost_and_the_newest_snapshot_wins()
    {
        var store = Open();
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var writes = 0;
        store.BeforeWrite = () =>
        {
            if (Interlocked.Increment(ref writes) != 1) return;
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10)); // the slow disk
        };

        store.SetUtf8("userDataKey", Utf8("{\"gold\":1}"));
        store.SaveInBackground();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        foreach (var gold in new[] { 2, 3, 4 })
        {
            store.SetUtf8("userDataKey", Utf8($"{{\"gold\":{gold}}}"));
            store.SetInt("count", gold);
            store.SaveInBackground(); // returns while the first write is still held
        }
        Assert.Equal(1, Volatile.Read(ref writes));
        release.Set();

        Assert.Null(store.WaitForWrites());
        Assert.Equal(2, writes);
        Assert.Equal(2, store.DroppedSnapshots);
        var reopened = Open();
        Assert.Equal("{\"gold\":4}", reopened.GetString("userDataKey"));
        Assert.Equal(4, reopened.GetInt("count"));
        Assert.Contains("{\\\"gold\\\":1}", File.ReadAllText(Path.Combine(_folder.FullName, "prefs.json.bak")), StringComparison.Ordinal);
    }

    /// <summary>A game hands its record over every few seconds: once the store's buffers have gone round, doing so
    /// makes nothing on the caller's thread, and each write still holds the record it was given.</summary>
    [Fact]
    public void A_saved_record_copied_into_new_arrays_at_every_save_guarded()
    {
        var store = Open();
        var records = new[] { Utf8("{\"gold\":10}"), Utf8("{\"gold\":20}"), Utf8("{\"gold\":3}") };
        void SaveRound(int i)
        {
            store.SetUtf8("userDataKey", records[i % records.Length]);
            store.SaveInBackground();
            Assert.Null(store.WaitForWrites());
        }
        for (var i = 0; i < 4; i++) SaveRound(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 4; i < 9; i++) SaveRound(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last record, shorter than the buffer it was copied into, is written as it was given.
        Assert.Equal("{\"gold\":3}", Open().GetString("userDataKey"));
    }

    /// <summary>The writer thread builds the same file text as a synchronous save: the format does not change.</summary>
    [Fact]
    public void A_background_save_writes_the_same_bytes_as_a_synchronous_one()
    {
        const string record = "{\"name\":\"远川镇 \\\"q\\\" <b>&'\",\"gold\":1.5}";
        var synchronous = PreferenceStore.CreateInMemory(_clock);
        synchronous.SetString("userDataKey", record);
        synchronous.SetInt("isGetIOSSaveData1.3", 1);
        var store = Open();
        store.SetUtf8("userDataKey", Utf8(record));
        store.SetInt("isGetIOSSaveData1.3", 1);

        store.SaveInBackground();

        Assert.Null(store.WaitForWrites());
        Assert.Equal(synchronous.ToBytes().ToArray(), File.ReadAllBytes(Path.Combine(_folder.FullName, "prefs.json")));
        Assert.Equal(record, Open().GetString("userDataKey"));
    }

    /// <summary>A failing disk is reported, not thrown on the writer thread; the next call retries the same values
    /// even with nothing new to save, and the store recovers once the disk does.</summary>
    [Fact]
    public void A_failed_background_write_is_reported_and_retried_until_it_succeeds()
    {
        var store = Open();
        var failing = true;
        store.BeforeWrite = () =>
        {
            if (Volatile.Read(ref failing)) throw new IOException("No space left on device");
        };
        store.SetString("userDataKey", "{\"gold\":9}");

        store.SaveInBackground();
        var error = store.WaitForWrites();

        Assert.IsType<IOException>(error);
        Assert.True(store.WriteFailing);
        Volatile.Write(ref failing, false);
        store.SaveInBackground(); // nothing changed since, but the last write failed
        Assert.Null(store.WaitForWrites());
        Assert.False(store.WriteFailing);
        Assert.Equal("{\"gold\":9}", Open().GetString("userDataKey"));
    }
}
