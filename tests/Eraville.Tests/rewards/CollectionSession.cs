/*
 * Swaps the static config store and reward window opener for the fixture's while a test runs. The
 * constructor installs both, Start loads an optional save and runs the game, and Dispose resets
 * the opener and leaves an empty store.
 */
using Eraville.Framework.Reward;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg;

namespace Eraville.Tests.Rewards;

/// <summary>A started game over the collection fixture; reward windows are recorded instead of shown.</summary>
public sealed class CollectionSession : IDisposable
{
    public CollectionSession(params (string Table, string Text)[] overrides)
    {
        Game = new GameSession();
        CfgManager.Use(CfgFixture.Store(CollectionTables.Tables(overrides)));
        RewardWindow.Opener = Windows.Add;
    }

    public GameSession Game { get; }

    public List<ShowRewardVIewOpenData> Windows { get; } = [];

    public UserData Save => PlayerPrefsManager.userData;

    public CollectionSession Start(UserData? saved = null)
    {
        // Goes into the store before Game.Start, so that the start finds this save.
        if (saved != null) Game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(saved));
        Game.Start();
        return this;
    }

    public void Dispose()
    {
        RewardWindow.Reset();
        Game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }
}
