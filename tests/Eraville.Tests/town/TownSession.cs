using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Tests.Town;

/// <summary>A <see cref="GameSession"/> over the small town tables (or a variant of them).</summary>
public sealed class TownSession : IDisposable
{
    public TownSession(params (string Table, string Text)[] overrides)
    {
        Game = new GameSession();
        CfgManager.Use(TownTables.Store(overrides));
    }

    public GameSession Game { get; }

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>Starts the game: a new save, or the record put in the store beforehand.</summary>
    public TownSession Start()
    {
        Game.Start();
        return this;
    }

    /// <summary>Starts the game from <paramref name="saved"/>, as a later launch reads it from the store.</summary>
    public TownSession StartWith(UserData saved)
    {
        Game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(saved));
        Game.Start();
        return this;
    }

    public void Dispose()
    {
        Game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }
}
