using System.Diagnostics;

namespace Eraville.Tests.Services.Save;

/// <summary>A small tmpfs mounted on a folder, for a full or read-only disk; null where the machine does not allow
/// mounting (not root, or no mount permission in the container).</summary>
internal sealed class ScratchMount : IDisposable
{
    private ScratchMount(string folder) => Folder = folder;

    public string Folder { get; }

    public static ScratchMount? TryMount(string folder, int kilobytes)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) ? new ScratchMount(folder) : null;
    }

    /// <summary>Makes the mount read-only; false when that failed.</summary>
    public bool MakeReadOnly() => Run("mount", "-o", "remount,ro", Folder);

    /// <summary>Fills the disk with a file until no byte more fits.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose() => Run("umount", "-l", Folder);

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
