using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Probes;

/// <summary>The reward-window kill tests' child: <c>--reward-window-probe DIR</c> loads the save in DIR with the
/// game's tables, opens the reward window on a trade run's list (which offers a video, so it never confirms by
/// itself), says "open" once the save holds it, and runs until killed. With <c>task</c> after DIR it pays the
/// save's main task instead, which opens the window on the task's reward; it then stops stepping, so the window's
/// auto-confirm never runs before the kill.</summary>
public static class RewardWindowProbe
{
    public static int Run(string folder, bool task = false)
    {
        var clock = new SystemClock();
        TimeHelper.Clock = clock;
        var host = new HeadlessHost(clock);
        ScheduleHelper.Install(host.Loop);
        PlayerPrefsManager.Store = PreferenceStore.Open(folder, clock);
        CfgManager.Init(() => { });
        GameStartup.RegisterComponentTypes(ComponentRegistry.Default);
        var canvas = Prefab.Instantiate("Views/MainCanvas") ?? throw new InvalidOperationException("no main canvas");
        host.Scene.AddRoot(canvas);
        PlayerPrefsManager.Init();
        host.Step();
        Console.WriteLine($"start {PlayerPrefsManager.userData.gold}");
        if (task) TaskProxy.ReceiveTaskReward(PlayerPrefsManager.userData.mainTaskInfo.id, "probe");
        else RewardWindow.Open("贸易完成", [new WarehouseItemInfo(1, 500), new WarehouseItemInfo(10001, 3)], AdRewardType.CarTrade);
        host.Advance(0.5f);
        // The save is on the disk once the store's writer thread has written what the writer handed it.
        PlayerPrefsManager.Store.WaitForWrites();
        Console.WriteLine(ViewManager.IsViewOpened(ViewType.ShowRewardView) && !PlayerPrefsManager.needSave ? "open" : "not open");
        if (task)
        {
            using var never = new ManualResetEventSlim();
            never.Wait();
        }
        while (true) host.Step();
    }
}
