using System.Runtime.InteropServices;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The lock that keeps a second copy of the game off a profile in use, held for the whole run: on Unix an
/// exclusive lock on the profile folder itself, on Windows an unshared handle on "eraville.lock" in it.</summary>
/// <remarks>
/// A lock on a file inside the folder did not hold on Unix: a file lock belongs to the file, not its name, so a
/// deleted lock file (or one replaced by another file or a folder) let a second copy lock a new file beside the running
/// one. The folder cannot be swapped under a running game that way. On Windows the unshared handle keeps the file from
/// being deleted or replaced while it is open. The operating system drops the lock when the process ends, however it
/// ends, so a crash leaves no stale lock behind. A folder where the lock cannot be taken (a file system that cannot
/// lock a folder, a folder that cannot be opened) refuses the run with a message, except a read-only folder on
/// Windows, where the lock file cannot be created: its saves fail and say so.
/// </remarks>
public static class ProfileLock
{
    public const string FileName = "eraville.lock";

    /// <summary>Takes the lock; null with <paramref name="refusal"/> set to the message for the player when another
    /// copy holds it or it cannot be taken; null with <paramref name="refusal"/> null only for a read-only folder
    /// on Windows, which runs without it.</summary>
    public static IDisposable? TryTake(string profile, out string? refusal) =>
        OperatingSystem.IsWindows() ? TakeFile(profile, out refusal) : TakeFolder(profile, out refusal);

    private static string InUse(string profile, string detail) =>
        $"The profile {profile} is in use by another copy of the game ({detail}). " +
        "Close that one first, or choose another folder with --profile DIR.";

    private static string CannotLock(string profile, string detail) =>
        $"The profile {profile} cannot be locked against a second copy of the game ({detail}). " +
        "Choose another folder with --profile DIR.";

    private static IDisposable? TakeFolder(string profile, out string? refusal)
    {
        refusal = null;
        // Close-on-exec, so a program the game starts (the browser) does not keep the lock after the game ends.
        var fd = open(profile, OpenReadOnly | CloseOnExec);
        if (fd < 0)
        {
            refusal = CannotLock(profile, $"the folder cannot be opened: {Error()}");
            return null;
        }
        if (flock(fd, LockExclusive | LockNoWait) == 0) return new FolderLock(fd);
        var errno = Marshal.GetLastPInvokeError();
        var detail = Error();
        close(fd);
        refusal = errno == WouldBlock ? InUse(profile, "its folder is locked") : CannotLock(profile, detail);
        return null;
    }

    private static IDisposable? TakeFile(string profile, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(profile, FileName);
        if (Directory.Exists(path))
        {
            refusal = CannotLock(profile, $"{FileName} there is a folder; remove it");
            return null;
        }
        try
        {
            // Shares nothing, not even deletion: the file can be neither removed nor replaced while the game runs.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(path))
        {
            refusal = InUse(profile, e.Message.TrimEnd('.'));
            return null;
        }
        catch (UnauthorizedAccessException e) when (IsReadOnly(profile))
        {
            // A read-only folder that already holds the lock file can still be locked through a read handle.
            if (File.Exists(path) && TryOpenForReading(path) is { } reading) return reading;
            Log.Warn($"the profile lock {path} cannot be taken in a read-only folder ({e.Message}); running without it");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = CannotLock(profile, e.Message.TrimEnd('.'));
            return null;
        }
    }

    private static FileStream? TryOpenForReading(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsReadOnly(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, FileName + ".probe"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static string Error() => Marshal.GetLastPInvokeErrorMessage();

    private sealed class FolderLock(int fd) : IDisposable
    {
        private int _fd = fd;

        public void Dispose()
        {
            var held = Interlocked.Exchange(ref _fd, -1);
            if (held >= 0) close(held); // closing the folder's only handle drops its lock
        }
    }

    private const int OpenReadOnly = 0;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private static int CloseOnExec =>
        OperatingSystem.IsMacOS() ? 0x1000000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x80000;

    private static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
