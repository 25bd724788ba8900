using System.Diagnostics;
using Eraville.Engine.Diagnostics;

namespace Eraville.Services.Platform;

/// <summary>Opens an agreement page in the system browser.</summary>
/// <remarks>Only absolute https addresses are opened. The address goes to the system's opener as one argument of a
/// started process, never through a shell line, so no character of it can become a command.</remarks>
public static class LinkOpener
{
    /// <summary>Starts the process; tests put a recorder here.</summary>
    public static Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStart;

    /// <summary>Opens <paramref name="url"/>; false (with a log line) when it is not an https address or the
    /// opener cannot start.</summary>
    public static bool OpenHttps(string? url)
    {
        if (!IsHttps(url))
        {
            Log.Warn("链接无效，未打开: " + (url ?? "(空)"));
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(url!);
        return StartProcess(info);
    }

    /// <summary>True for an absolute https address without spaces or control characters.</summary>
    public static bool IsHttps(string? url) =>
        !string.IsNullOrEmpty(url) && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    internal static bool DefaultStart(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn("无法打开浏览器: " + e.Message);
            return false;
        }
    }
}
