using System.Runtime.InteropServices;

namespace Eraville.Engine.Storage;

/// <summary>Writes that survive a crash or power cut: temporary file, flush to disk, rename over the target.</summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="tempPath"/> and flushes file data to the disk.</summary>
    public static void WriteFlushed(string tempPath, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes unflushed, straight over the target (for measuring what durability costs).</summary>
    public static void WriteRaw(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
    }

    /// <summary>Flushes a folder's entries (renames, new files) to the disk.</summary>
    /// <remarks>Unix only: a rename is durable only once its folder is synced. Windows has no way to open a folder for
    /// this from .NET and NTFS journals renames itself, so it is skipped there.</remarks>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return; // nothing more can be done; the file data itself is already on the disk
        try
        {
            fsync(fd);
        }
        finally
        {
            close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
