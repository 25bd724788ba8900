using System.Text.Json;
using Eraville.Engine.Storage;
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Services.Save;

namespace Eraville.Tests.Services.Save;

[Collection(GameCollection.Name)]
public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly List<GEventType> _events = [];

    public void Dispose() => _session.Dispose();

    private void Record(params GEventType[] types)
    {
        foreach (var type in types) ListenerManager.Add(type, _ => _events.Add(type));
    }

    private int Count(GEventType type) => _events.Count(e => e == type);

    private void StoreSave(UserData data)
    {
        _session.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(data));
        _session.Store.Save();
    }

    /// <summary>A new save's first clock run (inside Init, before any window) is the first day rollover.</summary>
    [Fact]
    public void NewSaveRunsTheFirstRolloverOnceInOrder()
    {
        Record(GEventType.UpdateBuildingTips, GEventType.RefreshAdView, GEventType.RefreshSecrectaryView, GEventType.DayReset);
        _session.Start();
        Assert.Equal(
            [GEventType.UpdateBuildingTips, GEventType.RefreshAdView, GEventType.RefreshSecrectaryView, GEventType.DayReset],
            _events);
        var data = PlayerPrefsManager.userData;
        Assert.Equal((10, 20260310, 5), (data.markDay, data.markDate, data.materialLeftTimes));
        Assert.False(data.isFirstLogin); // the sign-in check of the first login only clears the flag
        Assert.Equal(4, data.onlineInfo.RewardList.Count);

        _session.Step(0.25f, 40); // ten more seconds, same day
        Assert.Equal(1, Count(GEventType.DayReset));
        Assert.Equal(1 + 10, data.gameCostTime); // fired at once by hand, then on the first tick and each second
    }

    [Fact]
    public void StartPreparesANewGameAndReportsProgress()
    {
        Eraville.Services.Cfg.CfgManager.Use(Cfg.Checker.ShippedTables.Store);
        try
        {
            _session.Start();
        }
        finally
        {
            Eraville.Services.Cfg.CfgManager.Use(Eraville.Services.Cfg.CfgStore.Empty);
        }
        Assert.True(ExploreProxy.IsLevelUnlock(1));
        var team = Assert.Single(PlayerPrefsManager.userData.exploreTeamInfos);
        Assert.Equal((1, 1, -1), (team.id, team.lv, team.levelId));
        Assert.Equal(7, PlayerPrefsManager.userData.signMsg.listExtra.Count(extra => extra));
        Assert.Contains(("game_process", "{\"process_id\":0}"), _session.Analytics);
        Assert.Equal(PreferenceSource.None, _session.Store.LoadedFrom);
    }

    [Fact]
    public void RolloverResetsTheDailyCounters()
    {
        var saved = SaveFixtures.FullyPopulated();
        saved.markDay = 9;
        saved.markDate = 20260309;
        StoreSave(saved);
        _session.Start();
        var data = PlayerPrefsManager.userData;
        Assert.Equal((0, 0, 0, 0), (data.materialTodayBuyCount, data.DayFinishTradeCount, data.dailyExploreGamePlayCoumt, data.WindmillMsg.receiveTodayCount));
        // Today's settlements start again each day (the daily explore task reads them); the old rule kept the
        // count from the start of the save, so the daily task stayed done for ever.
        Assert.Equal(0, data.dailyExploreCount);
        Assert.Equal((0, 0, 0), (data.product[0].DayMakeNum, data.productTypeInfo[0].DayMakeNum, data.material[0].getDayTimes));
        Assert.Equal((0, 0, 0), (data.collection.ProfitDayGetTimes, data.boxInfo.TodayUnlockBoxCount, data.todayCompletedCount));
        Assert.Equal((20, 10), (data.orderRandomRemainCount, data.urgencyOrderRemainCount));
        Assert.Equal((3, 10, 0, 0), (data.markeInfo.freeFreshCount, data.markeInfo.adResetCount, data.markeInfo.refreshTodayCount, data.markeInfo.buyTodayCount));
        Assert.Equal((0, 0, false), (data.adRewardInfo.showNum, data.adRewardInfo.adShowCount, data.adRewardInfo.rewardGetList[0]));
        Assert.Equal((0, 0, 0d), (data.secretaryInfo.secretaryIncentiveNum, data.secretaryInfo.incentiveTotalTime, data.secretaryInfo.lastIncentiveTime));
        Assert.Empty(data.secretaryInfo.rewardedList);
        Assert.False(data.signMsg.haveSign);
        Assert.Equal(0, data.orderGroupInfos[0].FinishCount);
        Assert.Equal(0, data.onlineInfo.DailyStartTimer); // the clock adds 1, then the rollover starts the day at 0
        Assert.Empty(data.dailyItemSellInfos);
    }

    /// <summary>The rollover compares the whole local date: the same day of the month a month later is a new day.</summary>
    [Theory]
    [InlineData(0, 0, 0, false)] // later the same day
    [InlineData(0, 1, 0, true)] // next day
    [InlineData(1, 0, 0, true)] // same day of the month, one month later
    [InlineData(0, 0, 1, true)] // same day and month, one year later
    public void RolloverHappensOnEveryNewLocalDate(int months, int days, int years, bool expected)
    {
        Record(GEventType.DayReset);
        _session.Start();
        _events.Clear();
        _session.Clock.Set(GameSession.DefaultStart.AddHours(3).AddYears(years).AddMonths(months).AddDays(days));
        _session.Step(1);
        Assert.Equal(expected ? 1 : 0, Count(GEventType.DayReset));
        _session.Step(1, 5);
        Assert.Equal(expected ? 1 : 0, Count(GEventType.DayReset));
    }

    /// <summary>Only a date past the latest one seen is a new day. Replaces the rule that any change of the day of the
    /// month rolls over: moving the date back a day, then forward again, ran the rollover twice (sign-in days, the
    /// first online reward, daily tasks drawn again, the secretary's boost ended).</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-3)]
    [InlineData(-40)]
    public void A_date_set_back_and_forward_again_runs_no_rollover_and_keeps_the_boost(int daysBack)
    {
        var saved = new UserData { markDay = 10, markDate = 20260310, isFirstLogin = false };
        saved.signMsg.dayCount = 3;
        saved.signMsg.haveSign = true;
        saved.secretaryInfo.secretaryIncentiveNum = 2;
        saved.secretaryInfo.incentiveTotalTime = 7200;
        StoreSave(saved);
        Record(GEventType.DayReset);
        _session.Start();
        var secretary = PlayerPrefsManager.userData.secretaryInfo;
        var stacksBefore = secretary.secretaryIncentiveNum;
        Assert.Equal(2, stacksBefore);

        _session.Clock.Set(GameSession.DefaultStart.AddDays(daysBack));
        _session.Step(1, 3);
        _session.Clock.Set(GameSession.DefaultStart.AddMinutes(10));
        _session.Step(1, 3);

        Assert.Equal(0, Count(GEventType.DayReset));
        var data = PlayerPrefsManager.userData;
        Assert.Equal((3, true, 20260310), (data.signMsg.dayCount, data.signMsg.haveSign, data.markDate));
        Assert.Equal(stacksBefore, secretary.secretaryIncentiveNum);
        Assert.True(secretary.incentiveTotalTime > 0);

        _session.Clock.Set(GameSession.DefaultStart.AddDays(1));
        _session.Step(1, 2);
        Assert.Equal(1, Count(GEventType.DayReset)); // the next real day still comes
    }

    [Fact]
    public void ADayChangeWhileRunningRollsOverWithinASecond()
    {
        _session.Clock.Set(new DateTime(2026, 3, 10, 23, 59, 58, DateTimeKind.Local));
        Record(GEventType.DayReset);
        _session.Start();
        _events.Clear();
        _session.Step(0.5f, 5); // 2.5 s: past midnight
        Assert.Equal(1, Count(GEventType.DayReset));
        Assert.Equal((11, 20260311), (PlayerPrefsManager.userData.markDay, PlayerPrefsManager.userData.markDate));
    }

    /// <summary>A save from before the full date was kept compares the day of the month once, then keeps the date.</summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void OldSaveWithOnlyTheDayOfMonthFallsBackToIt(int markDay, bool expected)
    {
        var old = new UserData { markDay = markDay };
        StoreSave(old);
        Record(GEventType.DayReset);
        _session.Start();
        Assert.Equal(expected ? 1 : 0, Count(GEventType.DayReset));
        Assert.Equal(expected ? 20260310 : 0, PlayerPrefsManager.userData.markDate);
    }

    [Fact]
    public void TwoSavesWithinAWriterPeriodGiveOneWriteAndNoRequestGivesNone()
    {
        _session.Start();
        _session.Step(0.05f, 4); // the start-up's own requests are written
        var writes = _session.Store.WriteCount;
        _session.Step(0.05f, 10);
        Assert.Equal(writes, _session.Store.WriteCount); // nothing requested, nothing written

        PlayerPrefsManager.AddGold(10, "test", false);
        PlayerPrefsManager.AddGold(15, "test", false);
        _session.Step(0.05f, 3);
        Assert.Equal(writes + 1, _session.Store.WriteCount);
        var stored = UserDataJson.Deserialize(_session.Store.GetString(PlayerPrefsManager.userDataKey));
        Assert.Equal(25, stored.gold);
    }

    [Fact]
    public void WriteNowStoresAPendingSaveAtOnce()
    {
        _session.Start();
        _session.Step(0.05f, 4);
        PlayerPrefsManager.AddDimaond(7, "test", false);
        PlayerPrefsManager.WriteNow();
        Assert.Equal(8, UserDataJson.Deserialize(_session.Store.GetString(PlayerPrefsManager.userDataKey)).diamond);
        Assert.False(PlayerPrefsManager.needSave);
    }

    /// <summary>A model ticking every second writes the record once in ten seconds of play; money moved is written
    /// at the writer's next run, and closing writes what was held back.</summary>
    [Fact]
    public void Ticking_saves_every_second_wrote_the_whole_record_every_second_guarded()
    {
        _session.Start();
        _session.Step(0.1f, 10);
        double Stored() => UserDataJson.Deserialize(_session.Store.GetString(PlayerPrefsManager.userDataKey)).gold;

        PlayerPrefsManager.userData.gold = 11;
        PlayerPrefsManager.Save();
        _session.Step(0.1f, 20);
        Assert.NotEqual(11, Stored()); // the online timer wrote a second ago: held back
        _session.Step(0.1f, PlayerPrefsManager.CoalesceSeconds * 10);
        Assert.Equal(11, Stored());

        PlayerPrefsManager.AddGold(5, "test", false);
        _session.Step(0.1f, 1);
        Assert.Equal(16, Stored());

        PlayerPrefsManager.userData.gold = 99;
        PlayerPrefsManager.Save();
        _session.Step(0.1f, 1);
        Assert.Equal(16, Stored());
        PlayerPrefsManager.WriteNow();
        Assert.Equal(99, Stored());
    }

    [Fact]
    public void StoredRecordIsLoadedAndInitRunsOnce()
    {
        var saved = SaveFixtures.FullyPopulated();
        saved.markDate = 20260310;
        saved.markDay = 10;
        StoreSave(saved);
        Assert.True(PlayerPrefsManager.GetSaveData());
        _session.Start();
        Assert.Equal(98765 + 1, PlayerPrefsManager.userData.gameCostTime);
        PlayerPrefsManager.userData.gold = 1;
        _session.Start(); // a second call does nothing
        Assert.Equal(1, PlayerPrefsManager.userData.gold);
    }

    /// <summary>Play time at its limit stays there instead of wrapping to a negative time played.</summary>
    [Fact]
    public void Play_time_saturates_at_its_limit()
    {
        _session.Start();
        PlayerPrefsManager.userData.gameCostTime = int.MaxValue;
        PlayerPrefsManager.gameStartTimer = int.MaxValue;

        PlayerPrefsManager.secondUpdate();

        Assert.Equal((int.MaxValue, int.MaxValue), (PlayerPrefsManager.userData.gameCostTime, PlayerPrefsManager.gameStartTimer));
    }

    [Theory]
    [InlineData(300, -500, 0, "item_consume", 500, 500, 0)] // a spend larger than the balance leaves 0, reported in full
    [InlineData(100, 50, 150, "item_get", 50, 100, 150)]
    [InlineData(150, -50, 100, "item_consume", 50, 150, 100)]
    public void AddGoldClampsAtZeroAndReportsTheFlow(int held, int add, int left, string name, double amount, double before, double after)
    {
        _session.Start();
        PlayerPrefsManager.userData.gold = held;
        _session.Analytics.Clear();
        Record(GEventType.GoldChange, GEventType.ShowGetGold);
        PlayerPrefsManager.AddGold(add, "订单获得", false);
        Assert.Equal(left, PlayerPrefsManager.userData.gold);
        var (eventName, body) = Assert.Single(_session.Analytics);
        Assert.Equal(name, eventName);
        var amountKey = name == "item_get" ? "item_get_amount" : "item_consume_amount";
        Assert.Equal(
            $"{{\"item_id\":1,\"{amountKey}\":{amount},\"item_change_before\":{before},\"item_change_after\":{after},\"reason\":\"订单获得\"}}",
            body);
        Assert.Equal([GEventType.GoldChange], _events);
        Assert.True(PlayerPrefsManager.needSave);
    }

    [Fact]
    public void GainEffectOnlyForAShownPositiveGain()
    {
        _session.Start();
        Record(GEventType.GoldChange, GEventType.ShowGetGold, GEventType.DiamondChange, GEventType.ShowGetDiamond);
        _session.Analytics.Clear();
        PlayerPrefsManager.AddGold(0, "r", true);
        Assert.Equal([GEventType.GoldChange], _events);
        Assert.Equal("item_get", _session.Analytics[0].Name);
        _events.Clear();
        PlayerPrefsManager.AddGold(5, "r", true);
        PlayerPrefsManager.AddDimaond(-5, "r", true);
        PlayerPrefsManager.AddDimaond(2, "r", true);
        Assert.Equal([GEventType.GoldChange, GEventType.ShowGetGold, GEventType.DiamondChange, GEventType.DiamondChange, GEventType.ShowGetDiamond], _events);
        Assert.Equal(2, PlayerPrefsManager.userData.diamond);
        Assert.Contains("\"item_id\":2", _session.Analytics[2].Body, StringComparison.Ordinal);
    }

    [Fact]
    public void DailyOnlineTimeStopsAt6000()
    {
        _session.Start();
        PlayerPrefsManager.userData.onlineInfo.DailyStartTimer = 5998;
        _session.Step(1, 6);
        Assert.Equal(6000, PlayerPrefsManager.userData.onlineInfo.DailyStartTimer);
    }

    [Fact]
    public void ShippedSaveIsTakenOncePerVersion()
    {
        var shipped = new UserData { gold = 777, isAgreeUserAgreementUrl = true, isMuteAudio = true, markDay = 10, markDate = 20260310 };
        PlayerPrefsManager.ShippedSaveText = () => UserDataJson.Serialize(shipped);
        StoreSave(new UserData { gold = 5, markDay = 10, markDate = 20260310 });
        PlayerPrefsManager.isGetIOSSaveData = true;
        _session.Start();
        Assert.Equal((777d, false, false), (PlayerPrefsManager.userData.gold, PlayerPrefsManager.userData.isAgreeUserAgreementUrl, PlayerPrefsManager.userData.isMuteAudio));
        Assert.Equal(1, _session.Store.GetInt("isGetIOSSaveData1.3"));

        // The next launch with the same code loads the stored save.
        PlayerPrefsManager.WriteNow();
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.isGetIOSSaveData = true;
        PlayerPrefsManager.Init();
        Assert.Equal(777, PlayerPrefsManager.userData.gold);
        PlayerPrefsManager.userData.gold = 1;
        PlayerPrefsManager.WriteNow();
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.isGetIOSSaveData = true;
        PlayerPrefsManager.Init();
        Assert.Equal(1, PlayerPrefsManager.userData.gold);
    }

    /// <summary>Asked for a shipped save that the build lacks or cannot read, the game keeps the stored save rather
    /// than writing a new game over it.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"gold\":")]
    public void MissingOrUnreadableShippedSaveKeepsTheStoredOne(string? shippedText)
    {
        PlayerPrefsManager.ShippedSaveText = () => shippedText;
        StoreSave(new UserData { gold = 5, isAgreeUserAgreementUrl = true, markDay = 10, markDate = 20260310 });
        PlayerPrefsManager.isGetIOSSaveData = true;
        _session.Start();
        Assert.Equal((5d, true), (PlayerPrefsManager.userData.gold, PlayerPrefsManager.userData.isAgreeUserAgreementUrl));
        PlayerPrefsManager.WriteNow();
        Assert.Equal(5, UserDataJson.Deserialize(_session.Store.GetString(PlayerPrefsManager.userDataKey)).gold);
    }

    [Theory]
    [InlineData("", "123456789012345678", false)]
    [InlineData("123456789012345678", "123456789012345678", true)]
    [InlineData("123456789012345678", "other", false)]
    public void ShippedSaveCodeIsASetting(string setting, string passed, bool expected)
    {
        PlayerPrefsManager.ShippedSaveCode = setting;
        Assert.Equal(expected, PlayerPrefsManager.IsShippedSaveCode(passed));
    }

    [Fact]
    public void BaseInfoReportsGoldDiamondsAndPlayTime()
    {
        _session.Start();
        PlayerPrefsManager.userData.gold = 12.5;
        _session.Analytics.Clear();
        PlayerPrefsManager.ReportBaseInfo();
        Assert.Equal(
            [("game_coins", "{\"coin_number\":12.5}"), ("game_diamonds", "{\"diamond_number\":1}"), ("game_times", "{\"play_times\":1}")],
            _session.Analytics);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(_session.Analytics[0].Body).RootElement.ValueKind);
    }
}
