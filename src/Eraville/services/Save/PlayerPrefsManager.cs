using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Eraville.Commerce;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Services.Save;

/// <summary>Owner of the save record: loads it, starts every model, writes it back shortly after any change, runs the
/// 1 s game clock with the day rollover, and changes gold and diamonds.</summary>
/// <remarks>
/// <see cref="Save"/> only marks the record dirty; the writer (every 0.1 s) stores it when marked, at most once every
/// <see cref="CoalesceSeconds"/> of play, so the changes a ticking model makes every second cost one write in ten.
/// <see cref="SaveNextRun"/> is for what must not wait (money moved, rewards kept or granted): the writer's next run
/// stores it, with everything else changed by then; <see cref="SaveAtOnce"/> hands the record over at once, for a
/// whole step before its animation. The record's text is built on
/// the main thread and written durably by the store's writer thread; the window host calls <see cref="WriteNow"/> on
/// close, which waits for it, so the last changes are not lost.
/// </remarks>
public static class PlayerPrefsManager
{
    public const string userDataKey = "userDataKey";
    private const string ShippedSaveMarkerKey = "isGetIOSSaveData";

    public static UserData userData = new();

    /// <summary>Seconds of play since this launch; not saved.</summary>
    public static int gameStartTimer;

    /// <summary>A save was requested since the last write.</summary>
    public static bool needSave;

    /// <summary>A save that must not wait for <see cref="CoalesceSeconds"/> was requested since the last write.</summary>
    public static bool needSaveAtOnce;

    /// <summary>Seconds of play a plain <see cref="Save"/> may wait after the last write. What it risks is that much
    /// of a model's ticking (a timer, a counter) if the process is killed; closing the window writes everything.</summary>
    public const int CoalesceSeconds = 10;

    // gameStartTimer at the last write; far back so the first request after start is written at once.
    private static int _lastWriteAt = int.MinValue / 2;

    /// <summary>The native layer asked for the save shipped with the game.</summary>
    public static bool isGetIOSSaveData;

    // The writer builds the record's text here every time, instead of in a fresh buffer grown to its size.
    private static readonly ArrayBufferWriter<byte> SaveBuffer = new(64 * 1024);

    /// <summary>The toast shown when saving starts failing.</summary>
    public const string SaveFailedToast = "存档失败，游戏会继续尝试保存";

    private static bool _initDone;
    private static bool _writeFailing;
    private static Exception? _serializeError;
    private static bool _writesStopped;

    /// <summary>The preference store of the profile; the host opens the real one before <see cref="Init"/>.</summary>
    public static PreferenceStore Store { get; set; } = PreferenceStore.CreateInMemory(new SystemClock());

    /// <summary>The game version, part of the shipped-save marker key.</summary>
    public static string Version { get; set; } = "1.3";

    /// <summary>The text of the save shipped with the game, or null when the build ships none.</summary>
    public static Func<string?> ShippedSaveText { get; set; } = () => null;

    /// <summary>The code with which the native layer asks for the shipped save: a build setting
    /// (ERAVILLE_SHIPPED_SAVE_CODE), empty when the build has none.</summary>
    public static string ShippedSaveCode { get; set; } =
        Environment.GetEnvironmentVariable("ERAVILLE_SHIPPED_SAVE_CODE") ?? "";

    /// <summary>True when the native layer's start text is the shipped-save code.</summary>
    public static bool IsShippedSaveCode(string strParams) => ShippedSaveCode.Length > 0 && strParams == ShippedSaveCode;

    /// <summary>Loads the record, starts every model in the fixed order, runs the clock once and schedules the clock
    /// (1 s) and the writer (0.1 s). Runs at most once per launch.</summary>
    public static void Init()
    {
        if (_initDone) return;
        _initDone = true;

        var markerKey = ShippedSaveMarkerKey + Version;
        if (isGetIOSSaveData && !Store.HasKey(markerKey))
        {
            Store.SetInt(markerKey, 1);
            Log.Info("qrd : GetIOSSaveData");
            if (GetIOSSaveData())
            {
                userData.isAgreeUserAgreementUrl = false;
                userData.isMuteAudio = false;
            }
            else
            {
                GetSaveData();
            }
        }
        else
        {
            GetSaveData();
        }
        if (SaveRepair.Repair(userData, TimeHelper.GetNowSecond()) > 0) Save();
        Framework.Audio.AudioManager.instance?.ApplySavedMute(userData.isMuteAudio);

        OnlineProxy.Init();
        GuideProxy.Init();
        RoleProxy.Init();
        BuildingProxy.Init();
        WarehouseProxy.Init();
        TrainTradeProxy.Init();
        ProductProxy.Init();
        CommonProxy.Init();
        OrderProxy.Init();
        OrderGroupProxy.Init();
        MaterialProxy.Init();
        ScienceProxy.Init();
        ManufactureProxy.Init();
        BuildingProxy.CheckDefaultOpen();
        CultureProxy.Init();
        CultureProxy.FinishDueEraAtStart();
        TaskProxy.Init();
        CollectionProxy.Init();
        SignProxy.Init();
        WishProxy.Init();
        BoxProxy.Init();
        WindmillProxy.Init();
        ExploreProxy.Init();
        FunctionPreviewProxy.Init();
        MarketProxy.Init();
        FindLostProxy.Init();
        AdLotteryProxy.Init();
        AdRewardProxy.Init();
        SecretaryProxy.Init();
        Framework.Reward.RewardWindowProxy.Init();

        secondUpdate();
        ScheduleHelper.Schedule(secondUpdate, 1, ScheduleHelper.Repeatforever, 0);
        ScheduleHelper.Schedule(DoSave, 0.1f, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>Reads the stored record; false (keeping the current record) when there is none.</summary>
    /// <remarks>A live file whose record is missing, not text, or not a readable record falls back to the backup's
    /// record. The damaged file is kept as "prefs.json.broken-&lt;time&gt;" either way, so neither it nor a good
    /// backup is ever written over; a new game starts only when neither file holds a readable record.</remarks>
    public static bool GetSaveData()
    {
        var problem = SavedRecord.TryRead(Store.HasKey(userDataKey), Store.TryGetString(userDataKey, out var text) ? text : null, out var record);
        if (problem is null)
        {
            userData = record!;
            return true;
        }
        // A first launch: nothing was ever stored.
        if (Store.LoadedFrom == PreferenceSource.None && !Store.HasKey(userDataKey)) return false;

        Log.Warn($"The saved record is {problem}; trying the backup's");
        var fromBackup = Store.TryReadBackup(userDataKey, out var backupText);
        var backupProblem = fromBackup ? SavedRecord.TryRead(true, backupText, out record) : "missing";
        Store.KeepLiveFileAside();
        if (backupProblem is null)
        {
            Log.Warn("Loaded the record of the backup");
            userData = record!;
            return true;
        }
        Store.KeepBackupAside();
        Log.Warn($"The backup's record is {backupProblem} too; started a new game");
        return false;
    }

    /// <summary>Replaces the record with the save shipped with the game; false when the build ships none that can be
    /// read, so the caller keeps the player's stored save instead of writing a new game over it.</summary>
    public static bool GetIOSSaveData()
    {
        var text = ShippedSaveText();
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("No save is shipped with this build; loading the stored one");
            return false;
        }
        try
        {
            userData = UserDataJson.Deserialize(text);
            return true;
        }
        catch (JsonException e)
        {
            Log.Warn($"The shipped save cannot be read ({e.Message}); loading the stored one");
            return false;
        }
    }

    /// <summary>Told the text of every record handed to the store (tests restart each save a run writes); null in the
    /// game.</summary>
    public static Action<string>? RecordWritten { get; set; }

    /// <summary>Asks for the record to be written soon: at the writer's next run, or when a write was made less than
    /// <see cref="CoalesceSeconds"/> of play ago, that long after it.</summary>
    public static void Save() => needSave = true;

    /// <summary>Asks for the record to be written at the writer's next run (within 0.1 s), however recently it wrote:
    /// for money moved and rewards kept or granted, so what the player paid and what it bought go to the disk in one
    /// write with the rest of the frame's changes.</summary>
    public static void SaveNextRun()
    {
        needSave = true;
        needSaveAtOnce = true;
    }

    /// <summary>Hands the record to the store's writer now (it returns at once): for a whole step, such as the era
    /// change, that must be on the disk before the animation showing it starts.</summary>
    public static void SaveAtOnce()
    {
        SaveNextRun();
        DoSave();
    }

    /// <summary>The writer: when a save is due, turns the record into its UTF-8 text and hands it to the store's
    /// writer thread, which writes it to the disk; a failing write is retried at every run.</summary>
    public static void DoSave() => DoSave(force: false);

    private static void DoSave(bool force)
    {
        if (_writesStopped) return;
        ReportWriteState();
        var due = needSave && (force || needSaveAtOnce || gameStartTimer - _lastWriteAt >= CoalesceSeconds);
        if (!due && !Store.WriteFailing) return;
        if (due)
        {
            needSave = false;
            needSaveAtOnce = false;
            _lastWriteAt = gameStartTimer;
            try
            {
                SaveBuffer.ResetWrittenCount();
                UserDataJson.SerializeUtf8(userData, SaveBuffer);
                Store.SetUtf8(userDataKey, SaveBuffer.WrittenSpan);
                RecordWritten?.Invoke(Encoding.UTF8.GetString(SaveBuffer.WrittenSpan));
                _serializeError = null;
            }
            catch (Exception e)
            {
                // Keep the request so the next run tries again.
                needSave = true;
                needSaveAtOnce = true;
                _serializeError = e;
                ReportWriteState();
                return;
            }
        }
        Store.SaveInBackground();
    }

    /// <summary>Hands over a pending save and waits until the store has written it (the window closing); the error
    /// when the last changes could not be written (one retry is made), null when they were.</summary>
    public static Exception? WriteNow()
    {
        DoSave(force: true);
        var error = Store.WaitForWrites();
        if (error is not null)
        {
            Store.SaveInBackground();
            error = Store.WaitForWrites();
        }
        ReportWriteState();
        return _serializeError ?? error;
    }

    // Says once per failing stretch that saving fails, in the log and to the player, and when it works again.
    private static void ReportWriteState()
    {
        var error = _serializeError ?? Store.LastWriteError;
        if (error is not null && !_writeFailing)
        {
            _writeFailing = true;
            Log.Warn($"Saving failed, retrying: {error.Message}");
            Framework.Views.ToastManager.ShowToast(SaveFailedToast);
        }
        else if (error is null && _writeFailing)
        {
            _writeFailing = false;
            Log.Warn("Saving works again");
        }
    }

    /// <summary>The game clock, once per second.</summary>
    public static void secondUpdate()
    {
        // Saturating: a counter that wrapped would read as a negative play time.
        if (userData.gameCostTime < int.MaxValue) userData.gameCostTime += 1;
        if (gameStartTimer < int.MaxValue) gameStartTimer += 1;
        if (userData.onlineInfo.DailyStartTimer < 6000) userData.onlineInfo.DailyStartTimer += 1;
        if (IsNewDay()) dayReset();
    }

    /// <summary>True when the local date has moved past the latest date a rollover ran on.</summary>
    /// <remarks>The whole date is compared, so coming back on the same day of a later month still rolls over. Only a
    /// later date counts: a clock set back keeps the mark where it was, so setting it back and forward again repeats
    /// no sign-in, online reward or daily draw and ends no boost (the same rule the models' time marks follow). A save
    /// from before the full date was kept has only the day of the month; it is compared that way once.</remarks>
    public static bool IsNewDay()
    {
        if (userData.markDate != 0) return DateKey(TimeHelper.Now) > userData.markDate;
        if (userData.markDay == 0) return true;
        return userData.markDay != TimeHelper.GetNowDay();
    }

    /// <summary>The day rollover: the day's allowances and counters, then every model's daily reset, in fixed order.</summary>
    public static void dayReset()
    {
        userData.markDay = TimeHelper.GetNowDay();
        userData.markDate = DateKey(TimeHelper.Now);
        userData.materialLeftTimes = DisorderlyValues.Get(DisorderlyType.MaterialBuy, 0, userData.materialLeftTimes);
        userData.materialTodayBuyCount = 0;
        userData.DayFinishTradeCount = 0;
        userData.dailyExploreGamePlayCoumt = 0;
        ExploreProxy.DayReset();
        userData.WindmillMsg.receiveTodayCount = 0;

        ProductProxy.DayReset();
        CollectionProxy.DayReset();
        OrderProxy.DailyReset();
        OrderGroupProxy.DailyReset();
        TaskProxy.DailyReset();
        MarketProxy.DayReset();
        BoxProxy.DayReset();
        MaterialProxy.DayReset();
        SignProxy.SetHavSign(false);
        SignProxy.JudgeSignOpen();
        AdRewardProxy.DayReset();
        SecretaryProxy.DayReset();
        OnlineProxy.DailyReset();

        ListenerManager.Trigger(GEventType.DayReset);
    }

    /// <summary>Changes gold by a signed amount; the balance never goes below 0.</summary>
    public static void AddGold(int addVal, string reason, bool showGetEff)
    {
        userData.gold = Math.Max(0, userData.gold + addVal);
        ReportEvent.ReportGameMoneyFlow((int)CoinType.GameCoins, addVal >= 0, Math.Abs((double)addVal), userData.gold, reason);
        SaveNextRun();
        ListenerManager.Trigger(GEventType.GoldChange);
        if (addVal > 0 && showGetEff) ListenerManager.Trigger(GEventType.ShowGetGold);
    }

    /// <summary>Changes diamonds by a signed amount; the balance never goes below 0.</summary>
    public static void AddDimaond(int addVal, string reason, bool showGetEff)
    {
        userData.diamond = (int)Math.Clamp((long)userData.diamond + addVal, 0, int.MaxValue);
        ReportEvent.ReportGameMoneyFlow((int)CoinType.Diamonds, addVal >= 0, Math.Abs((double)addVal), userData.diamond, reason);
        SaveNextRun();
        ListenerManager.Trigger(GEventType.DiamondChange);
        if (addVal > 0 && showGetEff) ListenerManager.Trigger(GEventType.ShowGetDiamond);
    }

    public static bool GetIsFirstLogin() => userData.isFirstLogin;

    public static void SetIsFirstLogin(bool value)
    {
        userData.isFirstLogin = value;
        Save();
    }

    /// <summary>The base player info: gold, diamonds and seconds played.</summary>
    public static void ReportBaseInfo()
    {
        ReportEvent.Send(GameCoinsParam.EventName, new GameCoinsParam { coin_number = userData.gold });
        ReportEvent.Send(GameDiamondsParam.EventName, new GameDiamondsParam { diamond_number = userData.diamond });
        ReportEvent.Send(GameTimesParam.EventName, new GameTimesParam { play_times = userData.gameCostTime });
    }

    /// <summary>Back to the state before <see cref="Init"/>: a new record and no pending save (tests, a new session).</summary>
    public static void Reset()
    {
        userData = new UserData();
        gameStartTimer = 0;
        needSave = false;
        needSaveAtOnce = false;
        _lastWriteAt = int.MinValue / 2;
        isGetIOSSaveData = false;
        _initDone = false;
        _writeFailing = false;
        _serializeError = null;
        _writesStopped = false;
        RecordWritten = null;
    }

    /// <summary>Drops a pending save and writes nothing more this run (the player declined the consent and the game
    /// is quitting; models still ticking until the window goes must not write a save).</summary>
    public static void StopWriting()
    {
        needSave = false;
        needSaveAtOnce = false;
        _writesStopped = true;
    }

    private static int DateKey(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
