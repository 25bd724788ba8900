/*
 * Opens the demo window through ViewManager on a view fixture and checks its list, toast, rig and
 * progress bar, then closes it with its button and opens it again. Open does the opening for both
 * passes.
 */
using Eraville.Engine.Animation;
using Eraville.Engine.Assets;
using Eraville.Demo;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Demo;

/// <summary>The shipped demo window builds from its real prefab and does what the placeholder scene shows.</summary>
[Collection(GameCollection.Name)]
public sealed class WindowDemoTests : IDisposable
{
    private readonly ViewFixture _f = new();

    /// <summary>
    /// The fixture is a field initialiser and so runs before this body, which lets the store set
    /// here replace whatever the fixture put in place.
    /// </summary>
    public WindowDemoTests() => ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void DemoWindowOpensWithItsListBarRigAndToastAndClosesWithItsButton()
    {
        var view = (WindowDemoView)Open();
        _f.Host.Advance(0.5f);
        var content = view.listContent!;
        Assert.Equal(WindowDemoView.RowCount, content.ChildCount);
        // Child indexes start at 0, so child 19 is the row labelled 20.
        Assert.Equal("第 20 行 · 金币 12.3W", content.GetChild(19).FindPath("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal("窗口演示：已打开", _f.Host.Find("MainCanvas/Tips/Toast/List")!.GetChild(0).GetChild(0).GetComponent<Text>()!.Content);
        var rig = view.Node.FindPath("Panel/Rig")!.GetComponent<RigGraphic>()!;
        Assert.Equal("idle", rig.AnimationState!.ToString());
        var before = view.progressBar!.progress;
        // The bar moves with time alone; half a second without input must change its value.
        _f.Host.Advance(0.5f);
        Assert.NotEqual(before, view.progressBar.progress);

        Assert.NotNull(_f.Host.Click("MainCanvas/Window/WindowDemoView/Panel/CloseBtn"));
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(WindowDemo.DemoView));
        Assert.False(_f.Mask.ActiveSelf);

        // Re-opened, the list is not filled twice.
        Open();
        // content is still the list node from the first opening, so rows added to it a second time
        // would show up here.
        Assert.Equal(WindowDemoView.RowCount, content.ChildCount);
    }

    /// <summary>
    /// One step runs between the request and the lookup. The indexer throws if the window is not
    /// registered by then, so a failed opening ends the test here.
    /// </summary>
    private BaseView Open()
    {
        ViewManager.OpenView(WindowDemo.DemoView, null);
        _f.Host.Step();
        return ViewManager.viewDictionary[WindowDemo.DemoView];
    }
}
