/*
 * Runs the save manager against a preference store in a temporary folder, with frames stepped by
 * hand, and follows one gold balance through a timed write, a forced write and a fresh launch.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Storage;
using Eraville.Framework.Schedule;
using Eraville.Services.Save;

namespace Eraville.Tests.Services.Save;

/// <summary>The save manager on a real profile folder, driven by the engine loop.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveOnDiskTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("eraville-profile-");

    public void Dispose()
    {
        _session.Dispose();
        // Recursive, because the store leaves its files in the folder.
        _profile.Delete(true);
    }

    /// <summary>
    /// Opens a second store on the folder, so the result comes from the disk and not from the
    /// manager's memory.
    /// </summary>
    private static UserData ReadBack(string folder) =>
        UserDataJson.Deserialize(PreferenceStore.Open(folder, TimeHelper.Clock).GetString(PlayerPrefsManager.userDataKey));

    [Fact]
    public void AChangeReachesTheDiskWithinOneWriterRunAndTheNextLaunchLoadsIt()
    {
        var loop = new EngineLoop();
        ScheduleHelper.Install(loop);
        PlayerPrefsManager.Store = PreferenceStore.Open(_profile.FullName, _session.Clock);
        PlayerPrefsManager.Init();
        for (var i = 0; i < 3; i++) loop.RunFrame(1 / 60f);

        PlayerPrefsManager.AddGold(250, "test", false);
        for (var i = 0; i < 7; i++) loop.RunFrame(1 / 60f); // 0.117 s: handed to the writer thread
        // The write runs on another thread, so reading back before this wait could find the old
        // file.
        Assert.Null(PlayerPrefsManager.Store.WaitForWrites());
        Assert.Equal(250, ReadBack(_profile.FullName).gold);

        // Changes after the writer's last run are written when the window closes.
        PlayerPrefsManager.AddGold(1, "test", false);
        Assert.Null(PlayerPrefsManager.WriteNow());
        Assert.Equal(251, ReadBack(_profile.FullName).gold);

        // The next launch.
        ScheduleHelper.Reset();
        // Init does nothing on a second call; only after a reset does it load the record again.
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.Store = PreferenceStore.Open(_profile.FullName, _session.Clock);
        PlayerPrefsManager.Init();
        Assert.Equal(251, PlayerPrefsManager.userData.gold);
        Assert.True(File.Exists(Path.Combine(_profile.FullName, "prefs.json.bak")));
    }
}
