/*
 * Checks the life of pooled nodes: where they wait, in what order they are reused, and what Clear
 * destroys. A pool is built from a template node, hands nodes out with Get under a given parent
 * and takes them back with Put. Waiting nodes are parked inactive under the main root, or under
 * the window manager's pool root for UI pools. Each test gets its own session, host and main root
 * from the constructor.
 */
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Framework.Utils;

namespace Eraville.Tests.Framework.Utils;

[Collection(GameCollection.Name)]
public sealed class ObjPoolTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly HeadlessHost _host;
    private readonly Node _main;

    public ObjPoolTests()
    {
        _host = new HeadlessHost(_session.Clock);
        // The pool is handed no reference to this node, so the root must carry this name and exist
        // before a pool is built.
        _main = _host.Scene.CreateRoot(ObjPool.MainRootName);
    }

    public void Dispose() => _session.Dispose();

    private Node Template()
    {
        var t = _host.Scene.CreateRoot("Customer");
        // A scale other than 1 shows whether reused nodes take the template's scale or a default
        // one.
        t.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        return t;
    }

    [Fact]
    public void TheTemplateHidesAndPreloadedObjectsWaitUnderMain()
    {
        var template = Template();
        var pool = new ObjPool(template, preloadAmount: 2);
        Assert.Same(template, pool.originalTransform);
        Assert.False(template.ActiveSelf);
        Assert.Same(_main, template.Parent);
        Assert.Equal(2, pool.transforms.Count);
        Assert.All(pool.transforms, n => Assert.False(n.ActiveSelf));
        Assert.All(pool.transforms, n => Assert.Same(_main, n.Parent));
    }

    /// <summary>Free objects come back in the order they were put back, at the template's scale.</summary>
    [Fact]
    public void GetReturnsTheObjectPutBackFirst()
    {
        // With nothing preloaded, both calls to Get below have to make new nodes.
        var pool = new ObjPool(Template(), isCopy: true, preloadAmount: 0);
        var parent = _host.Scene.CreateRoot("Map");
        var a = pool.Get(parent);
        var b = pool.Get(parent);
        Assert.NotSame(a, b);
        Assert.True(a.ActiveSelf);
        Assert.Same(parent, a.Parent);

        // Changed while handed out; the pool must have undone this by the time Get returns the
        // node again.
        b.Transform.LocalScale = new Vector2(3, 3);
        pool.Put(b);
        pool.Put(a);
        Assert.False(b.ActiveSelf);
        Assert.Same(b, pool.Get(parent));
        Assert.Equal(new Vector2(0.8f, 0.8f), b.Transform.LocalScale);
        // The caller can ask for the node inactive, for example to fill it before it shows.
        Assert.Same(a, pool.Get(parent, isActive: false));
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void ClearDestroysTemplateAndFreeObjectsOnly()
    {
        var pool = new ObjPool(Template(), preloadAmount: 2);
        var template = pool.originalTransform!;
        var handedOut = pool.Get(_host.Scene.CreateRoot("Map"));
        // Get took one of the two preloaded nodes, so the first in the list is the one still free.
        var free = pool.transforms[0];
        pool.Clear();
        // Clear leaves the destruction to the next frame, so the checks come after a step.
        _host.Step();
        Assert.True(template.IsDestroyed);
        Assert.True(free.IsDestroyed);
        // A node handed out belongs to its user and outlives the pool, while the pool itself can
        // no longer serve Get.
        Assert.False(handedOut.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => pool.Get());
    }

    [Fact]
    public void UiPoolsParkUnderTheWindowManagersPoolRoot()
    {
        // The window manager keeps static state, so it is reset before a new one is added.
        Eraville.Framework.Views.ViewManager.Reset();
        var canvas = _host.Scene.CreateRoot("MainCanvas");
        var vm = canvas.AddComponent<Eraville.Framework.Views.ViewManager>();
        // Set before the pool is built, because preloading already parks a node there.
        vm.UIPoolRoot = new Node("UIPoolRoot", canvas);
        var pool = new ObjPool(Template(), isCopy: true, isUINode: true, preloadAmount: 1);
        Assert.Same(vm.UIPoolRoot, pool.transforms[0].Parent);
        var row = pool.Get(canvas);
        pool.Put(row);
        Assert.Same(vm.UIPoolRoot, row.Parent);
        canvas.Destroy();
        _host.Step();
    }

    [Fact]
    public void NullTemplateLogsAndGivesAnUnusablePool()
    {
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            // The constructor logs the null template and returns; the exception comes at the first
            // Get.
            var pool = new ObjPool(null);
            Assert.Throws<InvalidOperationException>(() => pool.Get());
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.Contains("生成对象池错误:传入对象为null", lines);
    }
}
