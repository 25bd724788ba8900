using Eraville.Commerce;
using Eraville.Framework.Reward;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Commerce;

/// <summary>A <see cref="GameSession"/> over <see cref="CommerceTables"/>, whose constants the models read from the
/// fixture's own miscellaneous table.</summary>
public sealed class CommerceSession : IDisposable
{
    public CommerceSession(params (string Table, string Text)[] overrides)
        : this(null, overrides)
    {
    }

    public CommerceSession(DateTime? start, params (string Table, string Text)[] overrides)
    {
        Game = new GameSession(start);
        CfgManager.Use(CommerceTables.Store(overrides));
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
    }

    public GameSession Game { get; }

    public UserData Save => PlayerPrefsManager.userData;

    public double Now => Eraville.Framework.Schedule.TimeHelper.GetNowSecond();

    /// <summary>Starts a new game, or the record put in the store beforehand.</summary>
    public CommerceSession Start()
    {
        Game.Start();
        return this;
    }

    /// <summary>Starts the game from <paramref name="saved"/>, as a later launch reads it from the store.</summary>
    public CommerceSession StartWith(UserData saved)
    {
        Game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(saved));
        Game.Start();
        return this;
    }

    /// <summary>Writes the record as the save writer would and starts a new launch from it at
    /// <paramref name="seconds"/> later (the models' static state starts over).</summary>
    public void Restart(double seconds)
    {
        var text = UserDataJson.Serialize(Save);
        Eraville.Framework.Schedule.ScheduleHelper.Reset();
        Eraville.Framework.Events.ListenerManager.Reset();
        PlayerPrefsManager.Reset();
        Game.Clock.Advance(seconds);
        Game.Store.SetString(PlayerPrefsManager.userDataKey, text);
        Game.Start();
    }

    /// <summary>Unlocks products in the given order, one second apart, through the product model.</summary>
    public void Unlock(params int[] itemIds)
    {
        foreach (var id in itemIds)
        {
            var type = CfgManager.GetCfg<ProductCfg>(id)!.productType;
            ProductProxy.AddNewMsg(new ProductMsg(type, id));
            Game.Clock.Advance(1);
        }
    }

    /// <summary>Marks tutorial steps finished.</summary>
    public void FinishGuide(params int[] steps)
    {
        foreach (var step in steps) Save.Guide.Add((GuideStepEnum)step);
    }

    /// <summary>Unlocks tech node 100, which the fixture's urgent and surprise conditions ask for.</summary>
    public void UnlockTech100()
    {
        Save.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = 100 });
        ScienceProxy.ReloadUnlocked();
    }

    public void Stock(int itemId, int count) => WarehouseProxy.GetItem(itemId, count, "");

    public void Dispose()
    {
        OrderProxy.IsGuiding = () => false;
        OrderProxy.PlaceRandomReward = null;
        RewardWindow.Reset();
        Game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }
}
