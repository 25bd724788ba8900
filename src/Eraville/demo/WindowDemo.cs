using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Demo;

/// <summary>Sets up what the placeholder scene's window demo needs until the real start-up does it: the framework's
/// prefab elements, the scheduler on the loop, the audio manager and the main canvas with the window manager.</summary>
public static class WindowDemo
{
    /// <summary>The view the demo opens.</summary>
    public const ViewType DemoView = ViewType.WindowDemoView;

    /// <summary>Builds the main canvas "Views/MainCanvas" as a root of the loop's scene; null (logged) when it is missing.</summary>
    public static Node? Install(EngineLoop loop)
    {
        ViewComponentTypes.RegisterAll(ComponentRegistry.Default);
        ViewManager.Reset();
        ScheduleHelper.Install(loop);
        if (AudioManager.instance is not { IsDestroyed: false } audio || audio.Node.Scene != loop.Scene) AudioManager.Create(loop.Scene);
        var canvas = Prefab.Instantiate("Views/MainCanvas");
        if (canvas is null)
        {
            Log.Warn("WindowDemo: the main canvas prefab \"Views/MainCanvas\" is missing");
            return null;
        }
        loop.Scene.AddRoot(canvas);
        loop.Scene.DontDestroyOnLoad(canvas);
        return canvas;
    }

    /// <summary>Opens the demo window.</summary>
    public static void Open() => ViewManager.OpenView(DemoView, null);
}
