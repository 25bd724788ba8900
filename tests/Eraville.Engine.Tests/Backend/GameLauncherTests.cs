/*
 * Checks the launcher's command line through what a caller sees: the exit code and the text on the
 * two writers. Launch passes GameLauncher.Run a callback that throws in place of a game, so these
 * runs have to end before one is needed. Option parsing is also checked directly, by comparing the
 * parsed result.
 */
using Eraville.Engine.MonoGame;
using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Engine.Tests.Backend;

public class GameLauncherTests
{
    private static (int Code, string Out, string Err) Launch(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = GameLauncher.Run(args, _ => throw new InvalidOperationException("the game must not start"), output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>A bad line stops the run with code 2 before the game (or a device) starts, naming the line.</summary>
    [Fact]
    public void BadScriptLineExitsTwoAndNamesTheLine()
    {
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "wait 1\nshot first\ntap 1 2 3\nquit\n");
            var (code, _, err) = Launch("--headless", "--script", script, "--profile", Path.GetTempPath());
            Assert.Equal(2, code);
            Assert.Contains("line 3", err, StringComparison.Ordinal);
            Assert.Contains("tap X Y", err, StringComparison.Ordinal);
        }
        finally { File.Delete(script); }
    }

    /// <summary>
    /// An unknown option, an option without its value, and headless with no script beside it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--profile")]
    [InlineData("--headless")]
    public void BadCommandLineExitsTwo(string arg) => Assert.Equal(2, Launch(arg).Code);

    [Fact]
    public void HelpListsEveryOptionAndStep()
    {
        var (code, output, _) = Launch("--help");
        Assert.Equal(0, code);
        foreach (var word in new[] { "--headless", "--profile", "--script", "--shots", "--print-startup", "--check-not-blank",
                     "wait", "click", "tap", "drag", "clock +", "shot", "quit", "ERAVILLE_FONT" })
            Assert.Contains(word, output, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckNotBlankTellsBlankFromDrawnImages()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var blank = new PixelImage(4, 4, Enumerable.Repeat((byte)200, 64).ToArray());
            var drawn = new PixelImage(4, 4, Enumerable.Repeat((byte)200, 64).ToArray());
            // Each image is 4 × 4 × 4 = 64 bytes. Byte 20 is the red of pixel 5 (20 / 4), so one
            // differing pixel is enough to count as drawn.
            drawn.Rgba[20] = 10;
            PngFile.Save(blank, Path.Combine(folder, "blank.png"));
            PngFile.Save(drawn, Path.Combine(folder, "drawn.png"));
            File.WriteAllText(Path.Combine(folder, "text.png"), "not a picture");

            Assert.Equal(1, Launch("--check-not-blank", Path.Combine(folder, "blank.png")).Code);
            Assert.Equal(0, Launch("--check-not-blank", Path.Combine(folder, "drawn.png")).Code);
            // An unreadable or missing picture gives the same code as a blank one instead of
            // throwing.
            Assert.Equal(1, Launch("--check-not-blank", Path.Combine(folder, "text.png")).Code);
            Assert.Equal(1, Launch("--check-not-blank", Path.Combine(folder, "missing.png")).Code);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void OptionsAreRead()
    {
        var o = LaunchOptions.Parse(["--headless", "--profile", "p", "--script", "s.txt", "--shots", "out"]);
        // Compares by value, so options absent from the arguments must keep their defaults.
        Assert.Equal(new LaunchOptions { Headless = true, Profile = "p", Script = "s.txt", Shots = "out" }, o);
    }
}
