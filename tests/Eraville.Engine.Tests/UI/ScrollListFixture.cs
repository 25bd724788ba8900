/*
 * Builds a ready-to-use vertical scroll list inside a headless host, so UI tests can drive it with
 * pointer input and read back offsets and clicks. The constructor creates a canvas, instantiates
 * the XML prefab under it, adds the rows in code and then runs the layout once. Each row's button
 * writes its index to Clicked, which lets a test tell a click from a scroll.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;

namespace Eraville.Engine.Tests.UI;

/// <summary>A 400x300 vertical scroll list centred on the canvas, 20 rows of 50 units, 10 apart, padding 5.</summary>
public sealed class ScrollListFixture
{
    /// <summary>
    /// Content is anchored and pivoted at the viewport's top edge, so its anchored Y is 0 at the
    /// top of the list and grows as the list scrolls down.
    /// </summary>
    public const string Xml = """
        <Node name="List" w="400" h="300">
          <Image color="#00000000"/>
          <ScrollRect content="Viewport/Content" viewport="Viewport" movement="Clamped" inertia="false"/>
          <Node name="Viewport" anchorMin="0 0" anchorMax="1 1">
            <RectMask/>
            <Node name="Content" anchorMin="0 1" anchorMax="1 1" pivot="0.5 1">
              <VerticalLayout spacing="10" padding="5" fit="true" expandWidth="true"/>
            </Node>
          </Node>
        </Node>
        """;

    public ScrollListFixture(int rows = 20, IRenderer? renderer = null)
    {
        Host = new HeadlessHost(renderer: renderer);
        var canvas = Host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        List = Prefab.Instantiate(Prefab.Parse(Xml, "ScrollList"), canvas);
        Scroll = List.GetComponent<ScrollRect>()!;
        Content = List.FindPath("Viewport/Content")!;
        for (var i = 0; i < rows; i++)
        {
            var row = new Node($"Row{i}", Content);
            row.Transform.Size = new Vector2(100, 50);
            row.AddComponent<Image>();
            var button = row.AddComponent<Button>();
            // A for loop has one shared variable, so without this copy each listener would add the
            // final value of i.
            var index = i;
            button.OnClick.AddListener(() => Clicked.Add(index));
        }
        // Laying out here gives Content its height before a test has stepped the host.
        Content.GetComponent<VerticalLayoutGroup>()!.Rebuild();
    }

    public HeadlessHost Host { get; }
    public Node List { get; }
    public ScrollRect Scroll { get; }
    public Node Content { get; }
    public List<int> Clicked { get; } = [];

    public float ContentY => Content.Transform.AnchoredPosition.Y;

    /// <summary>The list's centre in canvas units (y down): the canvas is 720x1280.</summary>
    public static Vector2 Centre => new(360, 640);
}
