using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Tests.Prefabs;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Startup;

/// <summary>The pager reads the other pages' files on a worker once the first frame is shown, so building them a few
/// frames later reads nothing and the first frame keeps its cores.</summary>
[Collection(GameCollection.Name)]
public sealed class ReadAheadTests : IDisposable
{
    private const string Page = "Views/PageView/Prefab/PageView";
    private readonly TempResources _res = new();
    private readonly Engine.Assets.ResourceStore? _store = ViewManager.PrefabStore;

    public ReadAheadTests()
    {
        _res.Write("Views/Common/panel.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>");
        _res.Write(Page + ".xml", "<Node name=\"PageView\" w=\"600\" h=\"800\"><Image sprite=\"Views/Common/panel\"/></Node>");
        ViewManager.PrefabStore = _res.Store;
    }

    public void Dispose()
    {
        AfterFirstFrame.Release();
        ViewManager.PrefabStore = _store;
        _res.Dispose();
    }

    [Fact]
    public async Task A_page_read_ahead_before_the_first_frame_or_read_again_at_its_build_guarded()
    {
        AfterFirstFrame.Hold();
        var reading = Main.ReadAhead(afterFirstFrame: true, Page);
        await Task.Delay(100);
        Assert.False(reading.IsCompleted);

        AfterFirstFrame.Release();
        await reading.WaitAsync(TimeSpan.FromSeconds(30));
        // Read once: the build finds prefab and picture in the cache, not on the disk.
        File.Delete(Path.Combine(_res.Root, Page + ".xml"));
        File.Delete(Path.Combine(_res.Root, "Views/Common/panel.svg"));
        var page = Prefab.Instantiate(Page, null, null, _res.Store);
        Assert.Equal(64, page!.GetComponent<Engine.UI.Image>()!.Sprite!.Source.Width);
    }
}
