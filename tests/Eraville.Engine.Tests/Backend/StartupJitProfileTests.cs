using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Engine.Tests.Backend;

public class StartupJitProfileTests
{
    /// <summary>A profile whose cache folder cannot be made starts without the compile profile instead of failing.</summary>
    [Fact]
    public void A_profile_whose_cache_cannot_be_made_starts_without_it()
    {
        var dir = Directory.CreateTempSubdirectory("eraville-jit-");
        try
        {
            // "cache" is a file here, so the folder cannot be made.
            File.WriteAllText(Path.Combine(dir.FullName, "cache"), "");
            Assert.False(StartupJitProfile.Start(dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
