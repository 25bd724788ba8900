using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The lock that keeps a second copy of the game off a profile in use: an exclusive lock on
/// "eraville.lock" in the profile folder, held for the whole run.</summary>
/// <remarks>The operating system drops the lock when the process ends, however it ends, so a crash leaves no stale
/// lock behind. A folder where the lock file cannot be created at all (read-only) runs without it; its saves fail and
/// say so.</remarks>
public static class ProfileLock
{
    public const string FileName = "eraville.lock";

    /// <summary>Takes the lock; null with <paramref name="heldBy"/> set to the message for the player when another
    /// instance holds it, null with <paramref name="heldBy"/> null when the folder cannot hold a lock file.</summary>
    public static IDisposable? TryTake(string profile, out string? heldBy)
    {
        heldBy = null;
        var path = Path.Combine(profile, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(path))
            {
                // A read-only folder that already holds the lock file can still be locked through a read handle.
                if (TryLockForReading(path) is { } reading) return reading;
                if (IsLocked(path))
                {
                    heldBy = $"The profile {profile} is in use by another copy of the game ({e.Message.TrimEnd('.')}). " +
                             "Close that one first, or choose another folder with --profile DIR.";
                    return null;
                }
            }
            Log.Warn($"the profile lock {path} cannot be taken ({e.Message}); running without it");
            return null;
        }
    }

    private static FileStream? TryLockForReading(string path)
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

    // Locked, rather than unwritable: opening it to read while sharing nothing fails the same way.
    private static bool IsLocked(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
