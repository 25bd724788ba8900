using Eraville.Engine.Assets;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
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
        InstallServices(loop);
        var root = loop.Scene.CreateRoot(MainSceneRoot);
        root.AddComponent<GameConfig>();
        var main = new Main();
        var loading = LoadingScreen.Build(loop.Scene, () => main.OnAgeBtnClick());
        main.loadingCanvas = loading;
        root.AddComponent(main);
        return main;
    }

    /// <summary>What every frame of the game relies on: the persistent "[ScheduleHelper]", "[NativeCallBack]" and
    /// "[AudioManager]" objects, the game's prefab elements in the registry windows are built from, and the
    /// platform's toasts on the window manager's.</summary>
    public static void InstallServices(EngineLoop loop)
    {
        ScheduleHelper.Install(loop);
        NativeCallBack.Install(loop);
        if (AudioManager.instance is not { IsDestroyed: false } audio || audio.Node.Scene != loop.Scene) AudioManager.Create(loop.Scene);
        RegisterComponentTypes(ViewManager.PrefabRegistry ?? ComponentRegistry.Default);
        Platform.ShowToast = ToastManager.ShowToast;
    }

    /// <summary>Builds the main canvas, which holds the window manager and its layers, from the window manager's
    /// prefabs (or <paramref name="store"/>) and keeps it in the scene across scene loads; null when its prefab is
    /// missing.</summary>
    public static Node? AddMainCanvas(SceneRoot scene, ResourceStore? store = null)
    {
        if (Prefab.Instantiate(Main.MainCanvasPath, null, ViewManager.PrefabRegistry, store ?? ViewManager.PrefabStore) is not { } canvas)
            return null;
        scene.AddRoot(canvas);
        scene.DontDestroyOnLoad(canvas);
        return canvas;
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
}
