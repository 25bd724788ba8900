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

    // Each group registers the elements of one part of the game.
    private static readonly Action<ComponentRegistry>[] Groups =
    [
        ViewComponentTypes.RegisterAll,
        StartupComponentTypes.RegisterAll,
        Progression.ProgressionComponentTypes.RegisterAll,
        Framework.Reward.RewardComponentTypes.RegisterAll,
        Town.Manufacture.ManufactureComponentTypes.RegisterAll,
        Town.TownWindowComponentTypes.RegisterAll,
        DebugTools.DebugComponentTypes.RegisterAll,
        Commerce.CommerceComponentTypes.RegisterAll,
        Town.Map.TownScreenComponentTypes.RegisterAll,
        Progression.Guide.GuideComponentTypes.RegisterAll,
        Exploration.ExplorationComponentTypes.RegisterAll,
        Exploration.MiniGames.MiniGameComponentTypes.RegisterAll,
        Exploration.MiniGames.Bounce.BounceComponentTypes.RegisterAll,
        Exploration.Battle.BattleComponentTypes.RegisterAll,
        Rewards.RewardsComponentTypes.RegisterAll,
        Rewards.Hall.CollectionViewComponentTypes.RegisterAll,
        Rewards.Wish.WishViewComponentTypes.RegisterAll,
    ];

    /// <summary>Registers the game's prefab elements with <paramref name="r"/>.</summary>
    public static void RegisterComponentTypes(ComponentRegistry r)
    {
        foreach (var register in Groups) register(r);
    }

    /// <summary>Pays what the first registration costs (loading the types of the game's hundreds of elements, some
    /// 50 ms on one thread) into throw-away registries, a group per worker: for the time the window opens, before
    /// <see cref="Boot"/>.</summary>
    public static void WarmUp() => Parallel.ForEach(Groups, register => register(ComponentRegistry.WithEngineComponents()));
}
