using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

/// <summary>The game's real main canvas in a headless host, with the test windows' prefabs (framework/Views/TestResources) as
/// the view source.</summary>
internal sealed class ViewFixture : IDisposable
{
    public static readonly string GameResources = GameTestHost.GameResources;
    public static readonly string TestResources = Path.Combine(AppContext.BaseDirectory, "framework", "Views", "TestResources");

    private readonly GameTestHost _test = new(new GameTestOptions { Views = TestResources });

    public GameSession Session => _test.Game;

    public ComponentRegistry Registry => _test.Registry;

    public HeadlessHost Host => _test.Host;

    public Node Canvas => _test.Canvas!;

    public ViewManager Manager => ViewManager.instance ?? throw new InvalidOperationException("no window manager");

    public Node Mask => Manager.windowsMask!;

    /// <summary>Opens a view and runs the frame, so the end-of-frame sort has run.</summary>
    public ProbeView Open(ViewType type, ViewOpenData? data = null)
    {
        ViewManager.OpenView(type, data);
        Host.Step();
        return (ProbeView)ViewManager.viewDictionary[type];
    }

    public void Dispose() => _test.Dispose();
}
