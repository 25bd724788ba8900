/*
 * Runs the game as a separate process in situations where it must refuse to start, and checks for
 * exit code 2 and a message that names the cause. The cases are a broken data table, a profile
 * already in use, bad option values and a missing display. Each test works in its own temporary
 * folder. The broken-table test also reads the screenshot to see the message as the player would,
 * and the two-copies test reads the save back afterwards.
 */
using Eraville.Engine.MonoGame;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Services.Save;

namespace Eraville.Tests.Framework.Startup;

/// <summary>Start-up that cannot go on says so where the player looks and exits 2, instead of leaving the loading
/// bar at 99 % or a process with no window.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-startup-");

    public void Dispose() => _folder.Delete(true);

    private string Sub(string name) => _folder.CreateSubdirectory(name).FullName;

    /// <summary>
    /// Looks for a line with the given start in a log that another process may still be writing.
    /// Sharing must allow writing, or opening the file would fail while the game holds it. A log
    /// that does not exist yet counts as not saying it.
    /// </summary>
    private static bool LogSays(string log, string start)
    {
        if (!File.Exists(log)) return false;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line)
            if (line.StartsWith(start, StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_its_line_on_the_loading_screen_and_exit_two()
    {
        // Damages a private copy of the game, so the tables used by other tests stay whole.
        var app = DesktopProcess.CopyApp(Sub("app"));
        var item = Path.Combine(Path.GetDirectoryName(app)!, "Resources", "Cfg", "Auto", "Item.txt");
        var lines = File.ReadAllLines(item);
        // Index 1 is the file's second line, the one the expected message names.
        lines[1] = "x" + lines[1];
        File.WriteAllLines(item, lines);
        var shots = Path.Combine(_folder.FullName, "shots");

        // The script asks for a screenshot after two seconds. Since start-up must fail before
        // that, never.png must not appear.
        var result = DesktopProcess.Run(["--headless", "--profile", Sub("profile"), "--shots", shots,
            "--script", DesktopProcess.Script(_folder.FullName, "wait 2", "shot never", "quit")], app: app);

        Assert.True(result.Code == 2, result.All);
        Assert.Contains("数据表 Item，第 2 行", result.Err, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(shots, "never.png")), "the run went on after start-up failed");
        var image = PngFile.Load(Path.Combine(shots, "startup-error.png"));
        Assert.NotNull(image);
        // The message panel sits over the middle of the loading screen: dark text on the kit's cream panel.
        int panel = 0, ink = 0;
        // Counts pixels in a region 600 wide and 380 high, 228,000 in all, so the panel must cover
        // a little under half of it. Each pixel takes four bytes, row by row. Nearly white,
        // slightly warm colours count as panel, and those whose three channels add up to less than
        // 400 count as text.
        for (var y = 520; y < 900; y++)
            for (var x = 60; x < 660; x++)
            {
                var i = (y * image.Width + x) * 4;
                var (r, g, b) = (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
                if (r > 240 && g > 230 && b > 200) panel++;
                else if (r + g + b < 400) ink++;
            }
        Assert.True(panel > 100_000, $"only {panel} panel pixels where the message should be");
        Assert.True(ink > 1500, $"only {ink} pixels of text on the message panel");
    }

    /// <summary>Two copies on one profile would write over each other's saves: the second is refused and the first's
    /// save stays whole, also when the lock file was deleted or a folder put in its place while the first ran (both
    /// let a second copy in before).</summary>
    [Theory]
    [InlineData("left alone")]
    [InlineData("lock file deleted")]
    [InlineData("lock file replaced by a folder")]
    public void A_second_instance_on_a_profile_exits_two_and_leaves_the_first_ones_save_intact(string tampering)
    {
        var profile = Sub("profile");
        // The save is written before the first copy starts, so that copy loads it and the gold
        // amount can be recognised at the end.
        var store = PreferenceStore.Open(profile, new SystemClock());
        store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(new UserData
        {
            gold = 4321, isAgreeUserAgreementUrl = true, OpeningCGEnd = 1,
        }));
        store.Save();
        // The very long wait keeps this copy running until the finally block kills it.
        using var first = DesktopProcess.Start(["--headless", "--profile", profile,
            "--script", DesktopProcess.Script(Sub("first"), "wait 1000000", "quit")]);
        try
        {
            // Running once it has loaded the save (its log says so; the console stays quiet).
            var log = Path.Combine(profile, "eraville.log");
            // WaitForExit(50) is both the pause between looks at the log and the check that the
            // copy has not ended early. Waiting stops with an exception after about a minute.
            for (var waited = 0; !LogSays(log, "qrd :"); waited += 50)
                if (first.WaitForExit(50) || waited > 60_000) throw new TimeoutException("the first copy never loaded its save");
            var lockFile = Path.Combine(profile, "eraville.lock");
            // The file has to go in both tampering cases, because a folder cannot be created where
            // a file of that name exists.
            if (tampering != "left alone" && File.Exists(lockFile)) File.Delete(lockFile);
            if (tampering == "lock file replaced by a folder") Directory.CreateDirectory(lockFile);

            var second = DesktopProcess.Run(["--headless", "--profile", profile,
                "--script", DesktopProcess.Script(Sub("second"), "wait 1", "quit")]);

            Assert.Equal(2, second.Code);
            Assert.Contains("in use by another copy", second.Err, StringComparison.Ordinal);
        }
        finally
        {
            // The first copy must be gone before the save is read and the folder deleted. Kill
            // only asks for the end, so WaitForExit waits for it.
            first.Kill();
            first.WaitForExit();
        }
        var after = PreferenceStore.Open(profile, new SystemClock());
        // The save has to come from the file itself and still hold the 4321 gold stored at the
        // start.
        Assert.Equal(PreferenceSource.File, after.LoadedFrom);
        Assert.Equal(4321, UserDataJson.Deserialize(after.GetString(PlayerPrefsManager.userDataKey)).gold);
    }

    public static TheoryData<string, string> BadOptions => new()
    {
        { "profile-is-a-file", "takes a folder" },
        { "script-is-a-folder", "takes a script file" },
        { "no-display", "no display" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_or_a_missing_display_exits_two_with_a_message(string kind, string message)
    {
        // An empty file stands where a folder is expected, and in the second case the folder
        // itself is passed as the script.
        var file = Path.Combine(_folder.FullName, "a-file");
        File.WriteAllText(file, "");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        // The last case leaves out --headless, so the game needs a window, while the variables
        // that would lead it to a display are set to null.
        string[] args = kind switch
        {
            "profile-is-a-file" => ["--headless", "--profile", file, "--script", DesktopProcess.Script(_folder.FullName, "quit")],
            "script-is-a-folder" => ["--headless", "--profile", Sub("p"), "--script", _folder.FullName],
            _ => ["--profile", Sub("p")],
        };

        var result = DesktopProcess.Run(args, environment);

        Assert.Equal(2, result.Code);
        Assert.Contains(message, result.Err, StringComparison.OrdinalIgnoreCase);
    }
}
