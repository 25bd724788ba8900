using System.Diagnostics;

namespace Eraville.Tests.Startup;

/// <summary>Runs the game's executable as a child process, as a player's shell would, and collects what it said.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int Code, string Out, string Err)
    {
        public string All => Out + Err;
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> values of null unset a
    /// setting. The game's own settings are unset unless given.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Desktop.Program).Assembly.Location);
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
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        using var process = Start(args, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {output.Result}{error.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A scenario script file with these steps, in a fresh temporary folder.</summary>
    public static string Script(string folder, params string[] steps)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllLines(path, steps);
        return path;
    }
}
