using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Demo;

/// <summary>A small scene that shows the drawing pipeline works end to end (SVG art, 9-slice, Chinese and Latin text,
/// a button); it stands in until the real start-up builds the main canvas.</summary>
public static class PlaceholderScene
{
    /// <summary>Path of the button, for scenarios and tests.</summary>
    public const string ButtonPath = "Canvas/Placeholder/Button";

    /// <summary>Path of the label the button changes.</summary>
    public const string StatusPath = "Canvas/Placeholder/Status";

    public const string StatusBefore = "还没有点按钮";

    /// <summary>Path of the button that opens the window demo.</summary>
    public const string DemoButtonPath = "Canvas/Placeholder/DemoButton";

    private const string Art = "Views/Common/Placeholder/";
    private static readonly Color4 Ink = new(0.31f, 0.2f, 0.12f);

    /// <summary>Builds the scene under a new "Canvas" root of the loop's scene.</summary>
    public static Node Build(EngineLoop loop)
    {
        loop.ClearColor = new Color4(0.55f, 0.78f, 0.6f);
        var canvas = loop.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new Node("Placeholder", canvas);
        root.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        root.Transform.SizeDelta = Vector2.Zero;

        AddImage(root, "Panel", "panel", top: 110, new Vector2(620, 660));
        var house = AddImage(root, "House", "house", top: 160, size: null);
        house.GetComponent<Image>()!.SetNativeSize();
        AddText(root, "Title", "远川镇 Eraville", 56, top: 420, Ink);
        AddText(root, "Subtitle", "小镇慢慢长大：金币 12.5W · 钻石 3.2B …", 28, top: 510, Ink);
        AddText(root, "Latin", "Build · Produce · Trade 0123456789", 28, top: 560, Ink);
        AddText(root, "Hint", "点下面的按钮试试", 24, top: 640, Ink.WithAlpha(0.7f));

        var button = AddImage(root, "Button", "button", top: 860, new Vector2(320, 110));
        var label = AddText(button, "Label", "点我", 44, top: 0, Color4.White);
        label.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        label.Transform.SizeDelta = new Vector2(0, -8);
        label.Transform.AnchoredPosition = new Vector2(0, 6);
        label.GetComponent<Text>()!.Alignment = TextAlignment.MiddleCenter;

        var status = AddText(root, "Status", StatusBefore, 36, top: 1010, new Color4(0.1f, 0.25f, 0.15f));
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            clicks++;
            status.GetComponent<Text>()!.Content = $"按钮点了 {clicks} 次";
        });

        // The window demo: the main canvas with the window manager, opened from its own button.
        WindowDemo.Install(loop);
        var demo = AddImage(root, "DemoButton", "button", top: 1110, new Vector2(300, 96));
        var demoLabel = AddText(demo, "Label", "窗口演示", 38, top: 0, Color4.White);
        demoLabel.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        demoLabel.Transform.SizeDelta = new Vector2(0, -8);
        demoLabel.Transform.AnchoredPosition = new Vector2(0, 6);
        demo.AddComponent<Button>().OnClick.AddListener(WindowDemo.Open);
        return canvas;
    }

    private static Node AddImage(Node parent, string name, string sprite, float top, Vector2? size)
    {
        var node = Place(new Node(name, parent), top, size ?? Vector2.Zero);
        node.AddComponent<Image>().Sprite = Engine.Assets.Resources.Load<Sprite>(Art + sprite);
        return node;
    }

    private static Node AddText(Node parent, string name, string content, float size, float top, Color4 color)
    {
        var node = Place(new Node(name, parent), top, new Vector2(640, size * 1.6f));
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return node;
    }

    // Anchored to the top centre of the parent, "top" units down from its top edge.
    private static Node Place(Node node, float top, Vector2 size)
    {
        var t = node.Transform;
        t.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        t.Pivot = new Vector2(0.5f, 1);
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(0, -top);
        return node;
    }
}
