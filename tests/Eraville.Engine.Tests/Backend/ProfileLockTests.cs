using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Engine.Tests.Backend;

public sealed class ProfileLockTests : IDisposable
{
    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("eraville-lock-");

    public void Dispose() => _profile.Delete(true);

    /// <summary>Two copies on one profile would write over each other's saves: the second is refused while the
    /// first runs, and the profile is free again once it ends.</summary>
    [Fact]
    public void A_second_lock_on_a_profile_in_use_is_refused_until_the_first_ends()
    {
        using (var first = ProfileLock.TryTake(_profile.FullName, out var firstHeld))
        {
            Assert.NotNull(first);
            Assert.Null(firstHeld);

            var second = ProfileLock.TryTake(_profile.FullName, out var heldBy);

            Assert.Null(second);
            Assert.Contains(_profile.FullName, heldBy);
            Assert.Contains("--profile", heldBy);
        }
        using var again = ProfileLock.TryTake(_profile.FullName, out var free);
        Assert.NotNull(again);
        Assert.Null(free);
    }
}
