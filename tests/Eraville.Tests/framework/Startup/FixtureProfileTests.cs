/*
 * Checks that GameLauncher.CopyFixture fills an empty profile folder and returns null, and that it
 * returns a message instead when the profile already holds a save or the fixture folder does not
 * exist.
 */
using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Tests.Framework.Startup;

/// <summary>The scenario runner's prepared saves: copied into a fresh profile, never over a player's save.</summary>
public sealed class FixtureProfileTests : IDisposable
{
    private readonly string _fixture = Directory.CreateTempSubdirectory("eraville-fixture-").FullName;
    private readonly string _profile = Directory.CreateTempSubdirectory("eraville-profile-").FullName;

    public void Dispose()
    {
        Directory.Delete(_fixture, true);
        Directory.Delete(_profile, true);
    }

    [Fact]
    public void A_fixture_goes_into_a_fresh_profile_and_a_profile_with_a_save_is_refused_untouched()
    {
        File.WriteAllText(Path.Combine(_fixture, "prefs.json"), "{\"userDataKey\":\"fixture\"}");
        Assert.Null(GameLauncher.CopyFixture(_fixture, _profile));
        Assert.Equal("{\"userDataKey\":\"fixture\"}", File.ReadAllText(Path.Combine(_profile, "prefs.json")));

        // The first copy left its own prefs.json here. Replacing it with text that the fixture
        // does not contain lets the last read tell a refusal from a second copy.
        File.WriteAllText(Path.Combine(_profile, "prefs.json"), "player");
        Assert.Contains("already holds a save", GameLauncher.CopyFixture(_fixture, _profile), StringComparison.Ordinal);
        Assert.Equal("player", File.ReadAllText(Path.Combine(_profile, "prefs.json")));
        Assert.NotNull(GameLauncher.CopyFixture(Path.Combine(_fixture, "missing"), _profile));
    }
}
