using System.Diagnostics;
using System.Globalization;

namespace Eraville.Benchmarks;

/// <summary>CPU the game costs at rest: its town (the built rank-4 town of the scenarios, customers walking, no input)
/// and a still screen (the window demo with its window open and every animation ended), against a bare window, each
/// measured over 10 s in its own process. Run it under a display: <c>xvfb-run -a dotnet run -c Release --project
/// tools/Benchmarks -- idle</c> (the game must be built in Release first).</summary>
/// <remarks>Each process gets <see cref="Settle"/> to start up, open the demo window and finish its pop-in before
/// its processor time is sampled at the start and the end of the measured span.</remarks>
public static class IdleBenchmark
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(10);

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("idle: needs a display; run it under xvfb-run -a");
            return 2;
        }
        var game = FindGame();
        if (game is null)
        {
            Console.WriteLine("idle: build the game first (dotnet build Eraville.slnx -c Release)");
            return 2;
        }
        var town = FindFixture("town-rank4");
        if (town is null)
        {
            Console.WriteLine("idle: the town fixture tools/scenarios/town-rank4.profile is missing");
            return 2;
        }
        var profile = Directory.CreateTempSubdirectory("eraville-idle-");
        var townProfile = Directory.CreateTempSubdirectory("eraville-idle-town-");
        var script = Path.Combine(profile.FullName, "idle.txt");
        var townScript = Path.Combine(profile.FullName, "town.txt");
        // Open the demo window, then stand still far longer than the measurement lasts.
        File.WriteAllText(script, "wait 0.5\nclick Canvas/Placeholder/DemoButton\nwait 60\nquit\n");
        File.WriteAllText(townScript, "wait 60\nquit\n");
        try
        {
            var townCores = Measure("town", game, "--profile", townProfile.FullName, "--fixture", town, "--script", townScript);
            var stillCores = Measure("still", game, "--window-demo", "--profile", profile.FullName, "--script", script);
            var bareCores = Measure("bare", typeof(IdleBenchmark).Assembly.Location, "idle-bare");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle: town {townCores:F2} cores (ratio {townCores / bareCores:F2}), still {stillCores:F2} cores (ratio {stillCores / bareCores:F2}), bare {bareCores:F2} cores"));
            return 0;
        }
        finally
        {
            profile.Delete(recursive: true);
            townProfile.Delete(recursive: true);
        }
    }

    // A scenario's prepared save, from the repository the benchmark was built in.
    internal static string? FindFixture(string name)
    {
        if (RepositoryRoot() is not { } root) return null;
        var fixture = Path.Combine(root, "tools", "scenarios", name + ".profile");
        return Directory.Exists(fixture) ? fixture : null;
    }

    private static double Measure(string label, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (process.WaitForExit(Settle)) throw new InvalidOperationException($"{label} exited early with code {process.ExitCode}");
            var cpu0 = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            if (process.WaitForExit(Span)) throw new InvalidOperationException($"{label} exited early with code {process.ExitCode}");
            process.Refresh();
            var cores = (process.TotalProcessorTime - cpu0).TotalSeconds / wall.Elapsed.TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: {cores:F3} cores over {wall.Elapsed.TotalSeconds:F1} s"));
            return cores;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    internal static string? FindGame()
    {
        if (RepositoryRoot() is not { } root) return null;
        var bin = new DirectoryInfo(Path.Combine(root, "src", "Eraville.Desktop", "bin", "Release", "net10.0"));
        return bin.Exists ? bin.EnumerateFiles("Eraville.Desktop.dll", SearchOption.AllDirectories).FirstOrDefault()?.FullName : null;
    }

    // The nearest folder above the benchmark's own that holds the solution.
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Eraville.slnx"))) return dir.FullName;
        return null;
    }
}
