using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Startup;
using Xunit.Abstractions;

namespace Eraville.Tests.Services.Save;

/// <summary>The game run on damaged profiles and failing disks: it starts from the best record there is or says why
/// it cannot save, never deletes a file, and its exit code tells whether the last changes reached the disk.</summary>
public sealed class DamagedProfileTests(ITestOutputHelper output) : IDisposable
{
    private const string Key = PlayerPrefsManager.userDataKey;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-damaged-");
    private ScratchMount? _mount;

    public void Dispose()
    {
        _mount?.Dispose();
        _folder.Delete(true);
    }

    // A record from an earlier day, so start-up's day rollover asks for a save.
    private static string Record(double gold = 777) => UserDataJson.Serialize(new UserData
    {
        gold = gold, isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, markDay = 1, markDate = 20200101,
    });

    private static string File(string record) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [Key] = record });

    /// <summary>Damaged live files whose backup is good: the backup's record is played and the damaged file kept.
    /// (An unreadable record used to start a new game whose first save rotated the damaged file over the backup.)</summary>
    [Theory]
    [InlineData("record-missing", "{\"isGetIOSSaveData1.3\":1}")]
    [InlineData("record-not-text", "{\"userDataKey\":5}")]
    [InlineData("broken-json", "{\"userDataKey\":\"{\\\"gold")]
    [InlineData("record-unreadable", "{\"userDataKey\":\"{\\\"gold\\\":\\\"lots\\\"}\"}")]
    [InlineData("huge-diamonds", "{\"userDataKey\":\"{\\\"diamond\\\":99999999999}\"}")]
    public void A_damaged_live_file_plays_the_backups_record_and_is_kept(string damage, string live)
    {
        var profile = _folder.CreateSubdirectory("profile").FullName;
        System.IO.File.WriteAllText(Path.Combine(profile, "prefs.json"), live);
        System.IO.File.WriteAllText(Path.Combine(profile, "prefs.json.bak"), File(Record()));

        var result = Play(profile);

        Assert.True(result.Code == 0, $"{damage}: {result.All}");
        Assert.Equal(777, StoredGold(profile));
        var kept = Directory.GetFiles(profile, "prefs.json.broken-*");
        Assert.Contains(kept, k => System.IO.File.ReadAllText(k) == live);
    }

    /// <summary>Values no play can make are read as harmless ones, and the game goes on from the live file.</summary>
    [Theory]
    [InlineData("nan-gold", "\"gold\":777", "\"gold\":\"NaN\"", 0)]
    [InlineData("negative-gold", "\"gold\":777", "\"gold\":-5", 0)]
    [InlineData("huge-gold", "\"gold\":777", "\"gold\":1e999", 0)]
    [InlineData("null-list-element", "\"warehouseItems\":[]", "\"warehouseItems\":[null,{\"id\":10001,\"count\":3},null]", 777)]
    public void Impossible_values_in_a_readable_record_are_mended_on_load(string damage, string from, string to, double gold)
    {
        var profile = _folder.CreateSubdirectory("profile").FullName;
        var record = Record();
        Assert.Contains(from, record, StringComparison.Ordinal);
        System.IO.File.WriteAllText(Path.Combine(profile, "prefs.json"), File(record.Replace(from, to, StringComparison.Ordinal)));

        var result = Play(profile);

        Assert.True(result.Code == 0, $"{damage}: {result.All}");
        Assert.Equal(gold, StoredGold(profile));
        Assert.Empty(Directory.GetFiles(profile, "*broken*"));
        if (damage == "null-list-element")
        {
            Assert.Contains("held 2 empty entries", result.Err, StringComparison.Ordinal); // a warning: on the error stream
            Assert.Single(StoredRecord(profile).warehouseItems, i => i.id == 10001);
        }
    }

    /// <summary>A profile that cannot be written: the game runs, tells the player saving fails, keeps trying, and
    /// exits 1 with a message because its last changes are not on the disk; the files there are untouched.</summary>
    [Theory]
    [InlineData("temp-is-a-directory")]
    [InlineData("read-only-folder")]
    [InlineData("full-disk")]
    public void A_profile_that_cannot_be_written_runs_and_exits_one_with_the_files_untouched(string failure)
    {
        var profile = Path.Combine(_folder.FullName, "profile");
        if (failure != "temp-is-a-directory")
        {
            _mount = ScratchMount.TryMount(profile, 512);
            if (_mount is null)
            {
                output.WriteLine($"{failure}: this machine does not allow a scratch mount; case not run");
                return;
            }
        }
        Directory.CreateDirectory(profile);
        var live = File(Record());
        var backup = File(Record(12));
        System.IO.File.WriteAllText(Path.Combine(profile, "prefs.json"), live);
        System.IO.File.WriteAllText(Path.Combine(profile, "prefs.json.bak"), backup);
        switch (failure)
        {
            case "temp-is-a-directory":
                Directory.CreateDirectory(Path.Combine(profile, "prefs.json.tmp"));
                break;
            case "read-only-folder":
                Assert.True(_mount!.MakeReadOnly());
                break;
            default:
                _mount!.Fill();
                break;
        }

        var result = Play(profile);

        Assert.True(result.Code == 1, $"{failure}: {result.All}");
        Assert.Contains("the last changes could not be saved", result.Err, StringComparison.Ordinal);
        Assert.Contains("Saving failed, retrying", result.Err, StringComparison.Ordinal);
        Assert.Equal(live, System.IO.File.ReadAllText(Path.Combine(profile, "prefs.json")));
        Assert.Equal(backup, System.IO.File.ReadAllText(Path.Combine(profile, "prefs.json.bak")));
    }

    private DesktopProcess.Result Play(string profile)
    {
        var script = DesktopProcess.Script(_folder.FullName, "wait 1", "quit");
        return DesktopProcess.Run(["--headless", "--profile", profile, "--script", script]);
    }

    private static UserData StoredRecord(string profile) =>
        UserDataJson.Deserialize(PreferenceStore.Open(profile, new SystemClock()).GetString(Key));

    private static double StoredGold(string profile) => StoredRecord(profile).gold;
}
