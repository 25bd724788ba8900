using Eraville.Engine.Hosting;
using Eraville.Framework.Schedule;

namespace Eraville.Framework.Startup;

/// <summary>Builds what runs before and around <see cref="Main"/>: the persistent service objects, then the main
/// scene with its <see cref="GameConfig"/>, the loading screen and <see cref="Main"/> itself.</summary>
public static class GameStartup
{
    public const string MainSceneRoot = "Main";

    /// <summary>Creates the persistent objects ("[ScheduleHelper]", "[NativeCallBack]") and the main scene; the chain
    /// starts on the next frame, when <see cref="Main"/> starts.</summary>
    public static Main Boot(EngineLoop loop)
    {
        ScheduleHelper.Install(loop);
        NativeCallBack.Install(loop);

        var root = loop.Scene.CreateRoot(MainSceneRoot);
        root.AddComponent<GameConfig>();
        var main = new Main();
        var loading = LoadingScreen.Build(loop.Scene, () => main.OnAgeBtnClick());
        main.loadingCanvas = loading;
        root.AddComponent(main);
        return main;
    }
}
