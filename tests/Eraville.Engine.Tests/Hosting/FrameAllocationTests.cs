/*
 * Measures the managed memory the engine allocates on the calling thread when nothing new happens.
 * One prefab scene with text, layout, a scrolling list and a spinner serves both tests: one runs
 * whole frames, the other only switches a subtree off and on. Each warms up first, then measures
 * up to five windows and passes on the first that allocates nothing. A renderer that only counts
 * calls keeps drawing costs out of the figures.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.Hosting;

public class FrameAllocationTests
{
    /// <summary>
    /// The tests look nodes up by path (List, Spinner, Bar, Bar/A/L, and Label inside a row), and
    /// the list's attributes name Viewport/Content/Row, so renaming or moving a node here breaks
    /// them. With rows 50 high and 10 apart, a 300-high list has room for about five of its 100
    /// rows.
    /// </summary>
    private const string Xml = """
        <Node name="Screen" anchorMin="0 0" anchorMax="1 1">
          <Node name="Title" y="560" w="600" h="60"><Text size="32">仓库 &lt;color=#FFD700FF&gt;金币 12345&lt;/color&gt;</Text></Node>
          <Node name="Bar" y="460" w="600" h="80">
            <HorizontalLayout spacing="10" padding="5"/>
            <Node name="A" w="100" h="60"><Image/><Node name="L" anchorMin="0 0" anchorMax="1 1"><Text>木材</Text></Node></Node>
            <Node name="B" w="100" h="60"><Image/></Node>
            <Node name="C" w="100" h="60"><Image/></Node>
          </Node>
          <Node name="List" w="400" h="300">
            <Image color="#00000000"/>
            <ScrollRect content="Viewport/Content" viewport="Viewport" movement="Clamped" inertia="false"/>
            <RecyclingList row="Viewport/Content/Row" spacing="10" count="100"/>
            <Node name="Viewport" anchorMin="0 0" anchorMax="1 1">
              <RectMask/>
              <Node name="Content">
                <Node name="Row" h="50" active="false"><Image/><Node name="Label" anchorMin="0 0" anchorMax="1 1"><Text>第一行</Text></Node></Node>
              </Node>
            </Node>
          </Node>
          <Node name="Spinner" y="-500" w="80" h="80"><Image/></Node>
        </Node>
        """;

    /// <summary>A renderer that takes every call and keeps nothing, so only the engine's own garbage is counted.</summary>
    private sealed class DiscardingRenderer : IRenderer
    {
        /// <summary>
        /// Created once and kept, so reading the property during a frame allocates nothing.
        /// </summary>
        public ITextMeasurer Text { get; } = new ApproximateTextMeasurer();
        /// <summary>
        /// BeginFrame sets it back to zero, so it holds the draws of the latest frame alone. Clip
        /// changes are not counted.
        /// </summary>
        public int Calls { get; private set; }
        public void BeginFrame(Color4 clear) => Calls = 0;
        public void EndFrame() { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color) => Calls++;
        public void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color) => Calls++;
        public void FillRect(in Matrix3x2 world, Rect local, Color4 color) => Calls++;
        public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color) => Calls++;
        public void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color) => Calls++;
        public void PushClip(Rect canvasRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void A_steady_frame_with_text_layout_scroll_list_and_tween_allocates_nothing()
    {
        var renderer = new DiscardingRenderer();
        var host = new HeadlessHost(renderer: renderer);
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = Prefab.Instantiate(Prefab.Parse(Xml, "AllocationScene"), canvas);
        // Building this string allocates, so the test also fails if the list refreshes its rows in
        // frames where nothing scrolled.
        screen.FindPath("List")!.GetComponent<RecyclingList>()!.OnUpdateRow += (i, row) =>
            row.FindPath("Label")!.GetComponent<Text>()!.Content = "第" + i + "行";
        // Endless, so a tween is at work in every measured frame. A turn takes one second and a
        // window of 120 frames at 1/60 s lasts two, so restarting the loop is measured as well.
        screen.FindPath("Spinner")!.RotateTo(360, 1f, Ease.Linear).SetLoops(-1);

        // Warm-up: first-time costs such as compiling methods and building the rows fall here,
        // outside the measured windows.
        host.RunFrames(60);
        // An empty scene would pass for the wrong reason, so the last warm-up frame must have
        // drawn more than eight things.
        Assert.True(renderer.Calls > 8, $"the scene drew only {renderer.Calls} things");
        // A steady per-frame allocation shows in every window. The runtime itself may allocate on this thread once
        // in a while (a method re-compiled at a higher tier, say), so one clean window out of a few is the pass.
        var windows = new List<long>();
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(120);
            // The counter is read before Add runs, and the next starting value is taken after it,
            // so growth of this list falls outside the windows.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (windows[^1] == 0) break;
        }

        // Shows the spinner was still turning at the end; a tween that had stopped would make the
        // clean window meaningless.
        Assert.Equal(1, TweenManager.Of(host.Loop).RunningCount);
        Assert.True(windows[^1] == 0, "every 120-frame window allocated: " + string.Join(", ", windows) + " bytes");
    }

    /// <summary>Showing and hiding a part of a screen (a customer coming out of the pool, a card's frame, a label)
    /// wakes or sleeps every component below it; the walk must not copy each node's lists to do so.</summary>
    [Fact]
    public void A_tree_switched_off_and_on_copying_its_lists_guarded()
    {
        var host = new HeadlessHost(renderer: new DiscardingRenderer());
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = Prefab.Instantiate(Prefab.Parse(Xml, "AllocationScene"), canvas);
        var bar = screen.FindPath("Bar")!;
        var label = screen.FindPath("Bar/A/L")!.GetComponent<Text>()!;
        host.RunFrames(2);
        // Warm-up again, this time of the switching path itself.
        for (var i = 0; i < 3; i++)
        {
            bar.SetActive(false);
            bar.SetActive(true);
        }

        var windows = new List<long>();
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // No frame runs between the switches, so the window holds the cost of SetActive alone,
            // including waking and sleeping the components below.
            for (var i = 0; i < 50; i++)
            {
                bar.SetActive(false);
                bar.SetActive(true);
            }
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (windows[^1] == 0) break;
        }

        // The label sits two levels below Bar. Finding it enabled shows that the last switch
        // reached down the tree and left it awake.
        Assert.True(label.IsActiveAndEnabled);
        Assert.True(windows[^1] == 0, "every window of 50 switches allocated: " + string.Join(", ", windows) + " bytes");
    }
}
