using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Town;

namespace Eraville.Tests.Progression;

/// <summary>The progression tables in the headless host with the test prefabs, so a model's reward window can be seen.</summary>
internal sealed class ProgressionViewSession : IDisposable
{
    private readonly GameTestHost _test;

    public ProgressionViewSession(params (string Table, string Text)[] overrides) =>
        _test = new GameTestHost(new GameTestOptions
        {
            Views = ViewFixture.TestResources,
            Tables = TownTables.Store([.. ProgressionTables.Science, .. overrides]),
        });

    /// <summary>The host the windows run on.</summary>
    public GameTestHost View => _test;

    public GameSession Game => _test.Game;

    public UserData Save => PlayerPrefsManager.userData;

    public ProgressionViewSession Start()
    {
        Game.Start();
        return this;
    }

    /// <summary>What the reward window was last opened with; null when it never opened.</summary>
    public ShowRewardVIewOpenData? Reward =>
        ViewManager.viewDictionary.GetValueOrDefault(ViewType.ShowRewardView) is ProbeView probe
            ? probe.LastData as ShowRewardVIewOpenData : null;

    public int RewardOpenings =>
        ViewManager.viewDictionary.GetValueOrDefault(ViewType.ShowRewardView) is ProbeView probe ? probe.Count("OnOpen") : 0;

    public void Dispose() => _test.Dispose();
}
