using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Platform;

namespace Eraville.Framework.Startup;

/// <summary>Builds what runs before and around <see cref="Main"/>: the persistent service objects, then the main
/// scene with its <see cref="GameConfig"/>, the loading screen and <see cref="Main"/> itself.</summary>
/// <remarks>Also registers the framework's and the first-run windows' prefab elements, and points the platform's
/// toasts at the window manager's.</remarks>
public static class GameStartup
{
    public const string MainSceneRoot = "Main";

    /// <summary>Creates the persistent objects ("[ScheduleHelper]", "[NativeCallBack]") and the main scene; the chain
    /// starts on the next frame, when <see cref="Main"/> starts.</summary>
    public static Main Boot(EngineLoop loop)
    {
        ScheduleHelper.Install(loop);
        NativeCallBack.Install(loop);
        if (AudioManager.instance is not { IsDestroyed: false } audio || audio.Node.Scene != loop.Scene) AudioManager.Create(loop.Scene);
        ViewComponentTypes.RegisterAll(ComponentRegistry.Default);
        StartupComponentTypes.RegisterAll(ComponentRegistry.Default);
        Progression.ProgressionComponentTypes.RegisterAll(ComponentRegistry.Default);
        Town.Reward.RewardComponentTypes.RegisterAll(ComponentRegistry.Default);
        Town.Manufacture.ManufactureComponentTypes.RegisterAll(ComponentRegistry.Default);
        Town.TownWindowComponentTypes.RegisterAll(ComponentRegistry.Default);
        DebugTools.DebugComponentTypes.RegisterAll(ComponentRegistry.Default);
        Commerce.CommerceComponentTypes.RegisterAll(ComponentRegistry.Default);
        Town.Map.TownScreenComponentTypes.RegisterAll(ComponentRegistry.Default);
        Progression.Guide.GuideComponentTypes.RegisterAll(ComponentRegistry.Default);
        Exploration.ExplorationComponentTypes.RegisterAll(ComponentRegistry.Default);
        Exploration.MiniGames.MiniGameComponentTypes.RegisterAll(ComponentRegistry.Default);
        Exploration.MiniGames.Bounce.BounceComponentTypes.RegisterAll(ComponentRegistry.Default);
        Exploration.Battle.BattleComponentTypes.RegisterAll(ComponentRegistry.Default);
        Rewards.RewardsComponentTypes.RegisterAll(ComponentRegistry.Default);
        Rewards.Hall.CollectionViewComponentTypes.RegisterAll(ComponentRegistry.Default);
        Rewards.Wish.WishViewComponentTypes.RegisterAll(ComponentRegistry.Default);
        Platform.ShowToast = ToastManager.ShowToast;

        var root = loop.Scene.CreateRoot(MainSceneRoot);
        root.AddComponent<GameConfig>();
        var main = new Main();
        var loading = LoadingScreen.Build(loop.Scene, () => main.OnAgeBtnClick());
        main.loadingCanvas = loading;
        root.AddComponent(main);
        return main;
    }
}
