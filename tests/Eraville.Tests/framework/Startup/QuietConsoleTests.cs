namespace Eraville.Tests.Framework.Startup;

/// <summary>A player who starts the game from a terminal sees nothing of its running commentary: that goes to the
/// profile's log file; only warnings reach the terminal, on the error stream.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-quiet-");

    public void Dispose() => _folder.Delete(true);

    [Fact]
    public void A_played_tutorial_prints_its_commentary_to_the_log_file_and_nothing_on_the_console()
    {
        var profile = _folder.CreateSubdirectory("profile").FullName;
        var script = DesktopProcess.Script(_folder.FullName, "wait 0.5", "click MainCanvas/Window/PrivacyView/Panel/ConfirmBtn",
            "wait 1", "click MainCanvas/Content/OpeningView/SkipBtn", "wait 3", "next", "wait 1", "quit");

        var result = DesktopProcess.Run(["--headless", "--profile", profile, "--script", script]);

        Assert.True(result.Code == 0, result.All);
        var log = File.ReadAllText(Path.Combine(profile, "eraville.log"));
        Assert.Contains("Guide show Step = Guide1010", log, StringComparison.Ordinal);
        Assert.Contains("Guide show Step = Guide1020", log, StringComparison.Ordinal);
        Assert.Equal("", result.Out);
        Assert.DoesNotContain("Guide", result.Err, StringComparison.Ordinal);
        Assert.DoesNotContain("qrd :", result.Err, StringComparison.Ordinal);
    }
}
