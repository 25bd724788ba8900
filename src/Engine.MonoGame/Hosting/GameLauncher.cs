using System.Diagnostics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Engine.Time;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The desktop program's body: reads the command line and runs the game in a window, headless or as a check.</summary>
/// <remarks>Exit codes: 0 done; 1 a failed <c>--check-not-blank</c> or a crash; 2 a bad command line, a bad script
/// line, an unknown node path in a script, no usable font, no display for a window, a profile already in use by
/// another instance, or a start-up the game stopped on an error (shown in the window until it is closed).</remarks>
public static class GameLauncher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    /// <summary>Runs the program; <paramref name="startGame"/> builds the game on the host once the device exists.</summary>
    public static int Run(IReadOnlyList<string> args, Action<GameServices> startGame, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        const string program = "Eraville.Desktop";
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(LaunchOptions.Usage(program));
            return Usage;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage(program));
            return Ok;
        }
        if (options.CheckNotBlank is { } png) return CheckNotBlank(png, output, error);
        if (options.Headless && options.Script is null && !options.PrintStartup)
        {
            error.WriteLine("--headless needs --script FILE (or --print-startup): with no window there is nothing else to run.");
            return Usage;
        }

        if (options.Profile is { } named && File.Exists(named))
        {
            error.WriteLine($"--profile names the file \"{named}\": it takes a folder (created when missing).");
            return Usage;
        }
        if (!options.Headless && options.CheckNotBlank is null && NoDisplay() is { } why)
        {
            error.WriteLine(why);
            return Usage;
        }

        // The whole script is read before anything starts, so a bad line fails at once.
        IReadOnlyList<ScenarioStep>? script = null;
        if (options.Script is { } scriptPath)
        {
            if (Directory.Exists(scriptPath))
            {
                error.WriteLine($"--script names the folder \"{scriptPath}\": it takes a script file.");
                return Usage;
            }
            try
            {
                script = ScenarioScript.Parse(File.ReadAllText(scriptPath));
            }
            catch (ScenarioException e)
            {
                error.WriteLine($"{scriptPath}: {e.Message}");
                return Usage;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"cannot read the script {scriptPath}: {e.Message}");
                return Usage;
            }
        }

        var profile = Path.GetFullPath(options.Profile ?? ProfileFolder.Default());
        try
        {
            Directory.CreateDirectory(profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"the profile folder {profile} cannot be created: {e.Message}");
            return Usage;
        }
        using var profileLock = ProfileLock.TryTake(profile, out var refusal);
        if (refusal is not null)
        {
            error.WriteLine(refusal);
            return Usage;
        }
        if (options.Fixture is { } fixture && CopyFixture(fixture, profile) is { } fixtureError)
        {
            error.WriteLine(fixtureError);
            return Usage;
        }
        Log.OpenFile(Path.Combine(profile, "eraville.log"));
        // A player's window (not a script's, not a headless run) starts faster with what earlier starts compiled.
        if (!options.Headless && script is null) StartupJitProfile.Start(profile);
        try
        {
            using var font = new PendingFont(FontLocator.Find());
            var shots = Path.GetFullPath(options.Shots ?? "shots");
            Action printStartup = () => output.WriteLine($"startup: {StartupMilliseconds()} ms");
            return options.Headless
                ? RunHeadless(startGame, font.Font, profile, script ?? [], shots, options.PrintStartup ? printStartup : null)
                : RunWindow(startGame, font, profile, script, shots, options.PrintStartup ? printStartup : null);
        }
        catch (FontNotFoundException e)
        {
            Report(error, e.Message);
            return Usage;
        }
        catch (ScenarioException e)
        {
            Report(error, $"{options.Script}: {e.Message}");
            return Usage;
        }
        catch (StartupFailedException e)
        {
            Report(error, "start-up failed: " + e.Message);
            return Usage;
        }
        catch (Exception e)
        {
            Report(error, $"the game stopped on an error: {e}");
            return Failed;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>Copies the fixture folder's files into the profile; the error text, or null when done. A profile that
    /// already holds a save is refused, so a fixture never overwrites a player's game.</summary>
    public static string? CopyFixture(string fixture, string profile)
    {
        var source = Path.GetFullPath(fixture);
        if (!Directory.Exists(source)) return $"--fixture: no folder {fixture}";
        var save = Path.Combine(profile, Storage.PreferenceStore.FileName);
        if (File.Exists(save) || File.Exists(save + ".bak") || File.Exists(save + ".tmp"))
            return $"--fixture: the profile {profile} already holds a save; use a fresh profile";
        try
        {
            foreach (var file in Directory.EnumerateFiles(source))
            {
                if (new FileInfo(file).LinkTarget is not null) continue; // copy plain files only
                File.Copy(file, Path.Combine(profile, Path.GetFileName(file)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--fixture: cannot copy {fixture}: {e.Message}";
        }
        return null;
    }

    private static int RunHeadless(Action<GameServices> startGame, GameFont font, string profile,
        IReadOnlyList<ScenarioStep> script, string shots, Action? firstFrame)
    {
        using var runner = new HeadlessRunner(startGame, font, profile, new SystemClock());
        if (firstFrame is not null)
        {
            runner.RunAndDrawOneFrame();
            if (runner.StartupError is { } stopped) throw new StartupFailedException(stopped);
            firstFrame();
            return Ok;
        }
        runner.Play(script, shots);
        if (runner.StartupError is { } failed)
        {
            // What the player would have seen, for whoever looks into the failed run.
            Directory.CreateDirectory(shots);
            ((IScenarioTarget)runner).Screenshot(Path.Combine(shots, "startup-error.png"));
            throw new StartupFailedException(failed);
        }
        Log.Info($"headless run done after {runner.Host.Loop.Time.FrameCount} frames");
        return Ok;
    }

    private static int RunWindow(Action<GameServices> startGame, PendingFont font, string profile,
        IReadOnlyList<ScenarioStep>? script, string shots, Action? firstFrame)
    {
        using var host = new WindowHost(startGame, font, profile, firstFrame is null ? script : null, shots);
        // The SVG library's first picture costs a good tenth of a second: paid on a worker once the first screen is
        // on the window (a returning player's is read from the picture cache), for the screens after it. Not while
        // the process ends: its native code must not be loading then.
        var closing = new Lock();
        var closed = false;
        _ = AfterFirstFrame.Run(() =>
        {
            lock (closing)
                if (!closed) SvgRasterizer.WarmUp();
        });
        if (firstFrame is not null)
            host.NextFramePresented = () =>
            {
                firstFrame();
                host.Exit();
            };
        host.Run();
        lock (closing) closed = true;
        if (host.ScenarioError is { } e) throw e;
        if (host.StartupError is { } failed) throw new StartupFailedException(failed);
        return Ok;
    }

    // SDL quietly falls back to an off-screen driver without a display: the window would run where no one sees it.
    private static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        return "There is no display to open the game's window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
               "Run it in a desktop session, under xvfb-run, or with --headless --script FILE.";
    }

    private static int CheckNotBlank(string path, TextWriter output, TextWriter error)
    {
        var image = PngFile.Load(path);
        if (image is null)
        {
            error.WriteLine($"{path}: missing or not a PNG");
            return Failed;
        }
        if (PngFile.IsBlank(image))
        {
            error.WriteLine($"{path}: blank ({image.Width}x{image.Height}, all one colour)");
            return Failed;
        }
        output.WriteLine($"{path}: {image.Width}x{image.Height}, not blank");
        return Ok;
    }

    // To the error stream for the person running it, and to the log file (commentary, so not repeated on the console).
    private static void Report(TextWriter error, string message)
    {
        error.WriteLine(message);
        Log.Info(message);
    }

    private static long StartupMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(new SystemClock().LocalNow - process.StartTime).TotalMilliseconds;
    }
}
