/*
 * Checks how GameOptions.Parse divides the command line between the game and the launcher, and how
 * Settings then lays the parsed values over those taken from the environment.
 */
using Eraville.Desktop;
using Eraville.Services.Platform;

namespace Eraville.Tests.Framework.Startup;

public sealed class GameOptionsTests
{
    /// <summary>The game's options are taken out; everything else reaches the launcher untouched and in order.</summary>
    [Fact]
    public void SplitsGameOptionsFromTheLaunchersAndLetsTheCommandLineWin()
    {
        var o = GameOptions.Parse(["--profile", "p", "--debug", "--config-server", "https://cfg.example:8443", "--script", "s.txt",
            "--app-id", "a1", "--print-startup"]);
        Assert.True(o.Debug);
        Assert.True(o.PrintStartup);
        Assert.Equal(["--profile", "p", "--script", "s.txt"], o.Rest);
        var settings = o.Settings(new PlatformSettings { ConfigServerEndpoint = "https://env.example", AppId = "env", PrivacyAgreementUrl = "https://p.example" });
        // The two values given on the command line replace the environment's, while the privacy
        // address, which no argument set, comes through unchanged.
        Assert.Equal(("https://cfg.example:8443", "a1", "https://p.example"), (settings.ConfigServerEndpoint, settings.AppId, settings.PrivacyAgreementUrl));
        Assert.Equal("https://cfg.example:8443/getValue", settings.GetValueUri()!.AbsoluteUri);
    }

    [Fact]
    public void EnvironmentServesWhenTheCommandLineIsSilentAndHeadlessKeepsTheLaunchersTiming()
    {
        // Beside --headless, --print-startup is not taken as a game option: the flag stays false
        // and the argument is passed on in Rest.
        var o = GameOptions.Parse(["--headless", "--print-startup"]);
        Assert.False(o.PrintStartup);
        Assert.Equal(["--headless", "--print-startup"], o.Rest);
        Assert.Equal("env", o.Settings(new PlatformSettings { AppId = "env" }).AppId);
        // An option that needs a value is refused both when it comes last and when another option
        // follows it, so --debug is not taken as an app id.
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--config-server"]));
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--app-id", "--debug"]));
    }
}
