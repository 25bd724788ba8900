/*
 * Builds a headless host with one canvas for pointer tests, then leaves the pressing to them. The
 * constructor assembles the canvas tree while it is detached and hands it to the scene last. Each
 * button adds its own name to Clicks, so a test reads there which buttons fired and in what order.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.Input;

/// <summary>A canvas with a full-screen back button, a 200x100 front button 300 units above the centre (canvas point
/// 360,340) holding a label, and a full-screen overlay image that does not catch the pointer.</summary>
public sealed class UiFixture
{
    public HeadlessHost Host { get; }
    public Node Canvas { get; }
    public Node Back { get; }
    public Node Front { get; }
    public Node Label { get; }
    public Node Overlay { get; }
    public List<string> Clicks { get; } = [];

    /// <summary>
    /// The canvas centre is (360, 640). Canvas points count y downwards while AnchoredPosition
    /// counts it upwards, so +300 gives 640 - 300 = 340.
    /// </summary>
    public static readonly Vector2 FrontPoint = new(360, 340);

    public UiFixture(IRenderer? renderer = null)
    {
        Host = new HeadlessHost(renderer: renderer);
        Canvas = new Node("Canvas");
        Canvas.AddComponent<Canvas>();
        Back = AddButton(Canvas, "Back");
        Stretch(Back);
        Front = AddButton(Canvas, "Front");
        Front.Transform.Size = new Vector2(200, 100);
        Front.Transform.AnchoredPosition = new Vector2(0, 300);
        Label = new Node("Label", Front);
        Stretch(Label);
        Label.AddComponent<Text>().Content = "OK";
        Overlay = new Node("Overlay", Canvas);
        Stretch(Overlay);
        Overlay.AddComponent<Image>().RaycastTarget = false;
        Host.Scene.AddRoot(Canvas);
    }

    public Node AddButton(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(name));
        return node;
    }

    public static void Stretch(Node node)
    {
        // Anchors on opposite corners with no extra size make the node exactly as large as its
        // parent.
        node.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        node.Transform.SizeDelta = Vector2.Zero;
    }
}
