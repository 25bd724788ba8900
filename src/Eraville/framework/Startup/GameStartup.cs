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
        RegisterComponentTypes(ComponentRegistry.Default);
        Platform.ShowToast = ToastManager.ShowToast;

        var root = loop.Scene.CreateRoot(MainSceneRoot);
        root.AddComponent<GameConfig>();
        var main = new Main();
        var loading = LoadingScreen.Build(loop.Scene, () => main.OnAgeBtnClick());
        main.loadingCanvas = loading;
        root.AddComponent(main);
        return main;
    }

    /// <summary>Registers the game's prefab elements with <paramref name="r"/>.</summary>
    public static void RegisterComponentTypes(ComponentRegistry r)
    {
        ViewComponentTypes.RegisterAll(r);
        StartupComponentTypes.RegisterAll(r);
        Progression.ProgressionComponentTypes.RegisterAll(r);
        Town.Reward.RewardComponentTypes.RegisterAll(r);
        Town.Manufacture.ManufactureComponentTypes.RegisterAll(r);
        Town.TownWindowComponentTypes.RegisterAll(r);
        DebugTools.DebugComponentTypes.RegisterAll(r);
        Commerce.CommerceComponentTypes.RegisterAll(r);
        Town.Map.TownScreenComponentTypes.RegisterAll(r);
        Progression.Guide.GuideComponentTypes.RegisterAll(r);
        Exploration.ExplorationComponentTypes.RegisterAll(r);
        Exploration.MiniGames.MiniGameComponentTypes.RegisterAll(r);
        Exploration.MiniGames.Bounce.BounceComponentTypes.RegisterAll(r);
        Exploration.Battle.BattleComponentTypes.RegisterAll(r);
        Rewards.RewardsComponentTypes.RegisterAll(r);
        Rewards.Hall.CollectionViewComponentTypes.RegisterAll(r);
        Rewards.Wish.WishViewComponentTypes.RegisterAll(r);
    }

    /// <summary>Pays what the first registration costs (loading the types of the game's hundreds of elements, some
    /// 25 ms) into a throw-away registry: for a worker while the window opens, before <see cref="Boot"/>.</summary>
    public static void WarmUp() => RegisterComponentTypes(ComponentRegistry.WithEngineComponents());
}
