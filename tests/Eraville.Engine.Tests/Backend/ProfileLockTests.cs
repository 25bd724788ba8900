using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Engine.Tests.Backend;

public sealed class ProfileLockTests : IDisposable
{
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("eraville-lock-");

    public void Dispose() => _profile.Delete(true);

    private string LockFile => Path.Combine(_profile.FullName, ProfileLock.FileName);

    /// <summary>Two copies on one profile would write over each other's saves: the second is refused while the
    /// first runs, whatever became of a lock file in the folder (deleting it, or putting a folder or another file in
    /// its place, let a second copy in), and the profile is free again once the first ends.</summary>
    [Theory]
    [InlineData("left alone")]
    [InlineData("lock file deleted")]
    [InlineData("lock file replaced by a folder")]
    [InlineData("lock file replaced by another file")]
    public void A_second_copy_is_refused_however_the_lock_file_is_removed_or_replaced(string tampering)
    {
        using (var first = ProfileLock.TryTake(_profile.FullName, out var firstRefusal))
        {
            Assert.NotNull(first);
            Assert.Null(firstRefusal);
            if (File.Exists(LockFile)) File.Delete(LockFile);
            if (tampering == "lock file replaced by a folder") Directory.CreateDirectory(LockFile);
            if (tampering == "lock file replaced by another file") File.WriteAllText(LockFile, "");

            var second = ProfileLock.TryTake(_profile.FullName, out var refusal);

            Assert.Null(second);
            Assert.Contains("in use by another copy", refusal, StringComparison.Ordinal);
            Assert.Contains(_profile.FullName, refusal, StringComparison.Ordinal);
            Assert.Contains("--profile", refusal, StringComparison.Ordinal);
        }
        if (Directory.Exists(LockFile) && OperatingSystem.IsWindows()) Directory.Delete(LockFile);
        using var again = ProfileLock.TryTake(_profile.FullName, out var free);
        Assert.NotNull(again);
        Assert.Null(free);
    }

    /// <summary>A lock that cannot be taken used to let the game run unguarded; now it refuses the run with the
    /// reason (here the folder went away between its creation and the lock).</summary>
    [Fact]
    public void A_lock_that_cannot_be_taken_refuses_the_run_with_its_reason()
    {
        var gone = Path.Combine(_profile.FullName, "gone");

        var taken = ProfileLock.TryTake(gone, out var refusal);

        Assert.Null(taken);
        Assert.Contains("cannot be locked", refusal, StringComparison.Ordinal);
        Assert.Contains(gone, refusal, StringComparison.Ordinal);
    }
}
