using Eraville.Commerce;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Analytics;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Framework;

/// <summary>The one home of the game's static state: every settable static seam and every <c>Reset()</c>.</summary>
/// <remarks>
/// The game's models and services are static by design; tests and a restarted session call <see cref="ResetAll"/>
/// to be back where a fresh process starts. A new settable static (a property with a public or internal setter, or
/// a public or internal hook field of a delegate or interface type) or a new static <c>Reset()</c> belongs here too:
/// a test finds them all by reflection, sets each one, calls <see cref="ResetAll"/> and fails on any left as it was
/// set. The models' public data fields point into the save record and are bound again by
/// <see cref="PlayerPrefsManager.Init"/>; the loaded tables (<see cref="Services.Cfg.CfgManager.Store"/>) are not
/// session state and stay.
/// </remarks>
public static class GameStatics
{
    /// <summary>Puts every static seam back to its default and runs every static reset of the game.</summary>
    public static void ResetAll()
    {
        // State with its own reset.
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        ReportEvent.Reset();
        PlayerPrefsManager.Reset();
        Platform.Reset();
        NativeCallBack.Reset();
        Main.Reset();
        ViewManager.Reset();
        Framework.Reward.RewardWindow.Reset();
        GuideHooks.Reset();
        Progression.Guide.GuideView.Reset();
        Progression.Guide.GuideConfig.Reset();
        Engine.Hosting.NamedNodes.Reset();
        Town.Map.BuildingCtl.Reset();
        Town.Era.EraChangeView.Reset();
        CultureProxy.Reset();
        Town.MainScreen.CivilizationCtl.Reset();
        Exploration.MiniGames.Car.CarGameLogic.Reset();

        // Seams: hooks tests and hosts plug in.
        ReportEvent.Sink = null;
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(new SystemClock());
        PlayerPrefsManager.Version = "1.3";
        PlayerPrefsManager.ShippedSaveText = () => null;
        PlayerPrefsManager.ShippedSaveCode = Environment.GetEnvironmentVariable("ERAVILLE_SHIPPED_SAVE_CODE") ?? "";
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
        HttpManager.Timeout = TimeSpan.FromSeconds(3);
        LinkOpener.StartProcess = LinkOpener.DefaultStart;
        PlatformSettings.Current = PlatformSettings.FromEnvironment();
        TaskProxy.DailyCandidates = TaskProxy.CandidatesFromTables;
        SkeletonHelper.ReportGameGuide = null;
        ViewMaskTouch.ShowGuideStep = null;
        ViewManager.PrefabStore = null;
        ViewManager.PrefabRegistry = null;
        ViewParts.Reset();
        GameConfig.instance = new GameConfig();
        GameConfig.DebugRequested = false;
        GameConfig.Language = LangaugeEnum.Chs;
        TimeHelper.Clock = new SystemClock();
        OrderProxy.IsGuiding = () => false;
        OrderProxy.PlaceRandomReward = null;
        Rewards.WishProxy.Guide2012_DropId = 888;
        Town.Map.BuildingCtl.GuideMark = (ctl, step) => Engine.Diagnostics.Log.Info("guide target " + step + " on building " + ctl.BuildingId);
        Town.Map.BuildingCtl.AntiqueHouseHasWork = () => false;
        Town.Map.BuildingCtl.SignHasExtra = Rewards.SignProxy.GetHaveAnyExtraState;
        Town.Map.FlyMaterialMgr.DefaultTarget = null;
        Town.Map.MainView.LookAtTargetProvider = Town.Map.MainView.LostObjectLookAt;
        Town.MainScreen.CivilizationCtl.CultureCanUnlock = () => false;
        Town.Era.EraChangeView.ReturnToTown = () =>
            ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(ViewType.MainView, 0, 0));
        Town.Hud.TownHudCtl.UrgentCustomer = Town.Hud.TownHudCtl.UrgentCustomerOnMap;
        Progression.Tasks.UIDailyTaskItem.ShowGuide = step => GuideHooks.Show(step);
    }
}
