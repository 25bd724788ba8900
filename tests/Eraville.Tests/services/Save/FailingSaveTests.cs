using Eraville.Engine.Storage;
using Eraville.Engine.UI.Texts;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Services.Save;

/// <summary>A disk that stops taking the save: the player is told once, the game keeps trying every writer run, and
/// when the disk recovers the latest record is written and a later failure is told again.</summary>
[Collection(GameCollection.Name)]
public sealed class FailingSaveTests : IDisposable
{
    private readonly ViewFixture _f = new();
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("eraville-failing-");

    public void Dispose()
    {
        PlayerPrefsManager.Store.WaitForWrites();
        _f.Dispose();
        _profile.Delete(true);
    }

    private List<string> Toasts() => [.. _f.Host.Find("MainCanvas/Tips/Toast/List")!.Children
        .Select(c => c.GetChild(0).GetComponent<Text>()!.Content)];

    [Fact]
    public void A_failing_save_toasts_once_retries_and_writes_the_latest_record_once_the_disk_recovers()
    {
        var store = PreferenceStore.Open(_profile.FullName, _f.Session.Clock);
        var failing = 1;
        var attempts = 0;
        store.BeforeWrite = () =>
        {
            Interlocked.Increment(ref attempts);
            if (Volatile.Read(ref failing) == 1) throw new IOException("No space left on device");
        };
        PlayerPrefsManager.Store = store;
        _f.Session.Start();

        for (var gold = 1; gold <= 5; gold++)
        {
            PlayerPrefsManager.AddGold(1, "test", false);
            _f.Host.Advance(0.2f);
            store.WaitForWrites();
        }
        _f.Host.Advance(0.2f);

        Assert.Equal([PlayerPrefsManager.SaveFailedToast], Toasts());
        Assert.True(Volatile.Read(ref attempts) >= 5, $"{attempts} attempts");
        Assert.False(File.Exists(Path.Combine(_profile.FullName, PreferenceStore.FileName)));

        Volatile.Write(ref failing, 0);
        _f.Host.Advance(0.2f);
        Assert.Null(PlayerPrefsManager.WriteNow());
        Assert.Equal(5, UserDataJson.Deserialize(PreferenceStore.Open(_profile.FullName, _f.Session.Clock)
            .GetString(PlayerPrefsManager.userDataKey)).gold);

        _f.Host.Advance(3f); // the first toast has gone
        Volatile.Write(ref failing, 1);
        PlayerPrefsManager.AddGold(1, "test", false);
        _f.Host.Advance(0.2f);
        store.WaitForWrites();
        _f.Host.Advance(0.2f);
        Assert.Equal([PlayerPrefsManager.SaveFailedToast], Toasts());
        Assert.NotNull(PlayerPrefsManager.WriteNow()); // the exit code's source: the last changes are not on the disk
    }
}
