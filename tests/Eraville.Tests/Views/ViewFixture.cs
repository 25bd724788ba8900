/*
 * Puts the main canvas in a headless host and opens test views on it through the static
 * ViewManager. The constructor resets the manager, registers component types and prefab sources,
 * hooks the scheduler to the loop, then adds the canvas and runs a frame. It does not start the
 * game session; a test that needs loaded user data calls Session.Start itself.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Tests.Views;

/// <summary>The game's real main canvas in a headless host, with the scheduler on its tick and the test windows'
/// prefabs (Views/TestResources) as the view source.</summary>
internal sealed class ViewFixture : IDisposable
{
    public static readonly string GameResources = Path.Combine(AppContext.BaseDirectory, "Resources");
    public static readonly string TestResources = Path.Combine(AppContext.BaseDirectory, "Views", "TestResources");

    public ViewFixture()
    {
        Session = new GameSession();
        ViewManager.Reset();
        Registry = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(Registry);
        Registry.TryRegisterView("ProbeView", () => new ProbeView());
        // Opened views load from the test folder, while the canvas below gets its own store on the
        // game's resources, so replacing PrefabStore later changes only the views.
        ViewManager.PrefabStore = new ResourceStore(TestResources);
        ViewManager.PrefabRegistry = Registry;
        Host = new HeadlessHost(Session.Clock);
        // Without this hook, frames would run but ScheduleHelper's timers would not advance with
        // them.
        Host.Loop.AddTickHook(TickOrder.Scheduler, ScheduleHelper.Tick);
        Canvas = Prefab.Instantiate("Views/MainCanvas", null, Registry, new ResourceStore(GameResources))
                 ?? throw new InvalidOperationException("the main canvas prefab is missing");
        Host.Scene.AddRoot(Canvas);
        Host.Step();
    }

    public GameSession Session { get; }

    public ComponentRegistry Registry { get; }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public ViewManager Manager => ViewManager.instance ?? throw new InvalidOperationException("no window manager");

    public Node Mask => Manager.windowsMask!;

    /// <summary>Opens a view and runs the frame, so the end-of-frame sort has run.</summary>
    public ProbeView Open(ViewType type, ViewOpenData? data = null)
    {
        ViewManager.OpenView(type, data);
        Host.Step();
        // The cast limits this to view types whose prefab carries a ProbeView; other windows need
        // ViewManager.OpenView directly.
        return (ProbeView)ViewManager.viewDictionary[type];
    }

    public void Dispose()
    {
        // These statics outlive the fixture, so they are cleared to keep its views and prefabs out
        // of the next test.
        ViewManager.Reset();
        ViewManager.PrefabStore = null;
        ViewManager.PrefabRegistry = null;
        Session.Dispose();
    }
}
