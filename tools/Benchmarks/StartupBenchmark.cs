using System.Diagnostics;
using System.Globalization;

namespace Eraville.Benchmarks;

/// <summary>A returning player's start-up against a bare window: from process start to the first presented frame
/// that shows the town (<c>--print-startup</c>), against a bare MonoGame window's first frame
/// (<c>--print-startup-baseline</c>), 7 runs of each, interleaved, each in its own process. Run it under a display:
/// <c>xvfb-run -a dotnet run -c Release --project tools/Benchmarks -- startup</c> (the game built in Release first).</summary>
/// <remarks>The player is the town-returning fixture, copied once into a fresh profile. One untimed run of each comes
/// first: from then on the player has played on this machine before, as a returning player has (the first run fills
/// the profile's picture cache and start-up compile profile), and the bare window's files are as warm as the game's.</remarks>
public static class StartupBenchmark
{
    private const int Runs = 7;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: needs a display; run it under xvfb-run -a");
            return 2;
        }
        if (IdleBenchmark.FindGame() is not { } dll)
        {
            Console.WriteLine("startup: build the game first (dotnet build Eraville.slnx -c Release)");
            return 2;
        }
        var fixture = Path.Combine(Path.GetDirectoryName(dll)!, "../../../../../../tools/scenarios/town-returning.profile");
        var profile = Directory.CreateTempSubdirectory("eraville-startup-");
        try
        {
            foreach (var file in Directory.EnumerateFiles(fixture)) File.Copy(file, Path.Combine(profile.FullName, Path.GetFileName(file)));
            Time(dll, "startup", "--profile", profile.FullName, "--print-startup");
            Time(dll, "baseline", "--print-startup-baseline");
            var game = new List<long>();
            var bare = new List<long>();
            for (var i = 0; i < Runs; i++)
            {
                game.Add(Time(dll, "startup", "--profile", profile.FullName, "--print-startup"));
                bare.Add(Time(dll, "baseline", "--print-startup-baseline"));
            }
            Console.WriteLine($"game runs (ms): {string.Join(' ', game)}");
            Console.WriteLine($"bare window runs (ms): {string.Join(' ', bare)}");
            var (g, b) = (Median(game), Median(bare));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: game {g} ms, bare window {b} ms, ratio {(double)g / b:F2} (medians of {Runs})"));
            return 0;
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    // The number the run prints after "NAME: ".
    private static long Time(string dll, string name, params string[] args)
    {
        var apphost = Path.ChangeExtension(dll, null);
        var start = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var prefix = name + ": ";
        long? ms = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(prefix, StringComparison.Ordinal) && long.TryParse(line[prefix.Length..].Split(' ')[0], out var v)) ms = v;
        process.WaitForExit();
        return ms ?? throw new InvalidOperationException($"{name}: the run printed no time (exit code {process.ExitCode})");
    }

    private static long Median(List<long> values) => values.Order().ElementAt(values.Count / 2);
}
