using Eraville.Exploration;
using Eraville.Services.Save;
using Eraville.Tests.Town;

namespace Eraville.Tests.Exploration;

/// <summary>A started game over the exploration fixture, with helpers to move the wall clock.</summary>
public sealed class ExploreSession : IDisposable
{
    private readonly TownSession _town;

    public ExploreSession(params (string Table, string Text)[] overrides)
    {
        _town = new TownSession(ExploreTables.Tables(overrides));
    }

    public GameSession Game => _town.Game;

    public UserData Save => PlayerPrefsManager.userData;

    public ExploreLevelInfo Level(int id) => ExploreProxy.GetExploreLevelInfo(id)!;

    public ExploreSession Start(bool pastFirstExploration = true)
    {
        _town.Start();
        if (pastFirstExploration) Save.exploreCount = 1;
        return this;
    }

    public ExploreSession StartWith(UserData saved)
    {
        _town.StartWith(saved);
        return this;
    }

    /// <summary>Runs the game for whole seconds, one scheduler tick a second.</summary>
    public void Seconds(int seconds) => Game.Step(1f, seconds);

    public void Dispose() => _town.Dispose();
}
