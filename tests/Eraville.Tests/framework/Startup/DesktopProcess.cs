using System.Diagnostics;

namespace Eraville.Tests.Framework.Startup;

/// <summary>Runs the game's executable as a child process, as a player's shell would, and collects what it said.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int Code, string Out, string Err)
    {
        public string All => Out + Err;
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> values of null unset a
    /// setting. The game's own settings are unset unless given.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? app = null)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        info.ArgumentList.Add(app ?? typeof(Desktop.Program).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("ERAVILLE_FONT");
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        return Process.Start(info)!;
    }

    /// <summary>Runs the game to its end (at most <paramref name="timeoutSeconds"/>, then it is killed and the test fails).</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        int timeoutSeconds = 60, string? app = null)
    {
        using var process = Start(args, environment, app);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {output.Result}{error.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Runs another program to its end (60 s at most) with the game's settings unset.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("ERAVILLE_FONT");
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not exit within 60 s");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A copy of the game (its assemblies, native libraries and resources) in
    /// <paramref name="folder"/>, so a test can damage its resources; the path of its executable assembly.</summary>
    public static string CopyApp(string folder)
    {
        var from = Path.GetDirectoryName(typeof(Desktop.Program).Assembly.Location)!;
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "Resources"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The game's own build puts this platform's native libraries beside it; the tests' build keeps them apart.
        var native = Path.Combine(from, "runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "native");
        if (Directory.Exists(native))
            foreach (var file in Directory.EnumerateFiles(native)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), true);
        return Path.Combine(folder, Path.GetFileName(typeof(Desktop.Program).Assembly.Location));
    }

    /// <summary>A scenario script file with these steps, in a fresh temporary folder.</summary>
    public static string Script(string folder, params string[] steps)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllLines(path, steps);
        return path;
    }
}
